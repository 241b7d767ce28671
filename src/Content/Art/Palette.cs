/*
 * Parses fixed hex strings into shared colours once, when the type is initialised. Painters use
 * them as they are or derive tones with Color.Lerp and WithAlpha, so changing one entry shifts the
 * blends made from it too.
 */
using VantorEngine;

namespace Ferrox.Content.Art;

/// <summary>The one palette every piece of drawn art takes its colours from.</summary>
public static class Palette
{
    public static readonly Color Ink = Hex("1a1c2c");
    public static readonly Color Plum = Hex("5d275d");
    public static readonly Color Berry = Hex("b13e53");
    public static readonly Color Ember = Hex("ef7d57");
    public static readonly Color Sand = Hex("ffcd75");
    public static readonly Color Leaf = Hex("a7f070");
    public static readonly Color Grass = Hex("38b764");
    public static readonly Color Moss = Hex("257179");
    public static readonly Color Night = Hex("29366f");
    public static readonly Color Sky = Hex("3b5dc9");
    public static readonly Color Ice = Hex("41a6f6");
    public static readonly Color Glint = Hex("73eff7");
    public static readonly Color Bone = Hex("f4f4f4");
    public static readonly Color Steel = Hex("94b0c2");
    public static readonly Color Slate = Hex("566c86");
    public static readonly Color Shade = Hex("333c57");
    public static readonly Color Loam = Hex("8b5a2b");
    public static readonly Color Soil = Hex("6b4420");
    public static readonly Color Peat = Hex("3b2a1e");
    public static readonly Color Bark = Hex("5d3a1a");
    public static readonly Color Timber = Hex("a8693a");
    /// <summary>
    /// CheckPointPainter also compares its glass colour with this one to decide whether to paint
    /// the rising light, so it must stay distinct from Ice.
    /// </summary>
    public static readonly Color Deep = Hex("221f33");

    /// <summary>
    /// A string that fails to parse becomes white instead of throwing, so a bad entry shows in the
    /// art.
    /// </summary>
    private static Color Hex(string rgb) => Color.TryParseHtml(rgb, out var c) ? c : Color.White;
}
