using System.Numerics;
using com.qorvin.Character;
using VantorEngine;

namespace com.qorvin.Vantor.Character;

/// <summary>
/// The body of a checkpoint save, posted to "info". Its JSON is the wire form the server reads: these keys
/// in this order, compact, every field written (an absent text as null), the position in whole units.
/// </summary>
[Serializable]
public class InfoGameSaveData
{
    public const string UserIdPreference = "userId";

    public string? user;
    public string? itemR;
    public int hp;
    public int bulletNowItemR;
    public SavePosition position = new();

    /// <summary>The record of <paramref name="info"/> at <paramref name="position"/>, for the account kept in the preferences.</summary>
    public static InfoGameSaveData From(CharacterInfo info, Vector3 position) => new()
    {
        user = Preferences.GetString(UserIdPreference, ""),
        itemR = info.itemR,
        hp = info.hp,
        bulletNowItemR = info.bulletNowItemR,
        position = SavePosition.Truncated(position),
    };
}
