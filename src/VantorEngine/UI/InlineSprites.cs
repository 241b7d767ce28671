namespace VantorEngine;

/// <summary>The sprites that labels show for &lt;sprite name="..."&gt;, by name, for the whole run of the program.</summary>
public static class InlineSprites
{
    private static readonly Dictionary<string, Sprite> ByName = new(StringComparer.Ordinal);

    /// <summary>Counts the registrations, so labels laid out before a sprite arrived or changed lay out again.</summary>
    internal static int Version { get; private set; }

    /// <summary>Registers the sprite under its own name.</summary>
    public static void Register(Sprite sprite) => Register(sprite.Name, sprite);

    public static void Register(string name, Sprite sprite)
    {
        ByName[name] = sprite;
        Version++;
    }

    public static Sprite? Find(string name) => ByName.GetValueOrDefault(name);
}
