namespace VantorEngine;

/// <summary>The sprites that labels show for &lt;sprite name="..."&gt;, by name, for the whole run of the program.</summary>
public static class InlineSprites
{
    private static readonly Dictionary<string, Sprite> ByName = new(StringComparer.Ordinal);

    /// <summary>Registers the sprite under its own name.</summary>
    public static void Register(Sprite sprite) => Register(sprite.Name, sprite);

    public static void Register(string name, Sprite sprite) => ByName[name] = sprite;

    public static Sprite? Find(string name) => ByName.GetValueOrDefault(name);
}
