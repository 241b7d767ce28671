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
    public string? fullname;
    public string? emailGg;
    public bool isGmail;
    public bool isApple;
    public string? emailApple;
    public int coin;
    public int win;
    public int lose;
    public int winRate;
}
