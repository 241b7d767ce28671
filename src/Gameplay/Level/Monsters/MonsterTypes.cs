namespace com.qorvin.Vantor.Character.Monster;

/// <summary>The values of <see cref="Monster.type"/> that route a hit to its behaviour.</summary>
public static class MonsterTypes
{
    public const string Ground = "monster";
    public const string Archer = "monster-archer";
    public const string Fly = "monster-fly";
    public const string Boss = "monster-boss";
}
