namespace VantorEngine;

/// <summary>The tag names the game uses; any string is a valid tag, these are the shared ones.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string MainCamera = "MainCamera";
    public const string Player = "Player";
    public const string Monster = "Monster";
    public const string BossHitBox = "BossHitBox";
    public const string NoSounds = "NoSounds";
    public const string Shield = "shield";
}
