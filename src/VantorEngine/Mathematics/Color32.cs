namespace VantorEngine;

/// <summary>An RGBA colour with 8 bits a channel, as textures hold it.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color32 Clear = new(0, 0, 0, 0);

    /// <summary>Packs to RGBA8 in memory order (R in the lowest byte), the layout of <see cref="Texture2D.Pixels"/>.</summary>
    public uint ToRgba32() => R | ((uint)G << 8) | ((uint)B << 16) | ((uint)A << 24);

    public static Color32 FromRgba32(uint p) => new((byte)p, (byte)(p >> 8), (byte)(p >> 16), (byte)(p >> 24));

    public override string ToString() => $"({R}, {G}, {B}, {A})";
}
