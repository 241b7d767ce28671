namespace VantorEngine;

/// <summary>What a tilemap cell shows: a sprite (stretched over the cell) or, without one, a solid colour.</summary>
public sealed class Tile
{
    public Tile(Sprite? sprite, Color color, bool flipX = false, bool flipY = false, string name = "")
    {
        Sprite = sprite;
        Color = color;
        FlipX = flipX;
        FlipY = flipY;
        Name = name;
    }

    public static Tile Solid(Color color, string name = "") => new(null, color, name: name);

    /// <summary>A cell that counts as occupied but draws nothing.</summary>
    public static Tile Invisible(string name = "") => new(null, Color.Clear, name: name);

    public Sprite? Sprite { get; }
    public Color Color { get; }
    public bool FlipX { get; }
    public bool FlipY { get; }
    public string Name { get; }

    public override string ToString() => Name;
}
