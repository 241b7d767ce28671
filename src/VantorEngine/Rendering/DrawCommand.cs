using System.Numerics;

namespace VantorEngine;

public enum DrawKind : byte
{
    Quad,
    Text,
}

public enum DrawSpace : byte
{
    /// <summary>World units, y up, seen through the main camera.</summary>
    World,
    /// <summary>Window pixels, origin top-left, y down.</summary>
    Screen,
}

public enum BlendMode : byte
{
    Alpha,
    Additive,
}

/// <summary>
/// One thing to draw. A quad maps the texels of <see cref="Source"/> so that texel
/// <see cref="Origin"/> (top-left based) lands on <see cref="Position"/>, each texel
/// <see cref="Scale"/> big (world units or pixels; a negative component mirrors along that axis),
/// turned by <see cref="Rotation"/> radians (counter-clockwise on screen as seen by the player).
/// A quad with a <see cref="TiledWidth"/> spans that many texels across instead of the source's width,
/// the source repeating along it (the last repeat cut short); <see cref="Origin"/> is then in that span.
/// A text draws <see cref="Text"/> with its top-left at <see cref="Position"/>, <see cref="FontSize"/> high.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public DrawSpace Space;
    public BlendMode Blend;
    public bool Bold;
    public Texture2D? Texture;
    public RectInt Source;
    public Vector2 Position;
    public Vector2 Scale;
    public Vector2 Origin;
    public float Rotation;
    public Color Color;
    public string? Text;
    public float FontSize;
    public int Layer;
    public int Order;
    /// <summary>Texels across a tiled quad; 0 draws the source once.</summary>
    public float TiledWidth;
    internal int Sequence;
}
