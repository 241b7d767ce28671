/*
 * Carries an account in public fields whose names are the JSON keys, so renaming one changes what
 * is read. Times stay as text, and a key the reply lacks leaves its field null, zero or false.
 */
using com.qorvin.Common;

namespace com.qorvin.GamePlay;

/// <summary>The player account, as "createPlayer", "account/link" and "user/delete" return it.</summary>
[Serializable]
public class User
{
    public string? createdAt;
    public string? updatedAt;
    public string? _id;
    public string? username;
    public string? version;
    [AccessorNotify("")] public string? fullname;
    [AccessorNotify("")] public string? emailGg;
    [AccessorNotify("")] public bool isGmail;
    [AccessorNotify("")] public bool isApple;
    [AccessorNotify("")] public string? emailApple;
    [AccessorNotify("")] public int coin;
    [AccessorNotify("")] public int win;
    [AccessorNotify("")] public int lose;
    [AccessorNotify("")] public int winRate;
}
