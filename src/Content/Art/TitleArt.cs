/*
 * Turns letter-coded rows and small formulas into textures. FromRows and Ground look their colours
 * up in one shared palette, while Glow and Dot compute or fill theirs directly. The builders write
 * all pixels first and call Apply last, just before returning. Nothing is cached: each call makes
 * a new texture, so a caller that needs one repeatedly should keep it.
 */
using VantorEngine;

namespace Ferrox.Content;

/// <summary>The title screen's stand-in pixel art, drawn from one small palette at start-up.</summary>
internal static class TitleArt
{
    /// <summary>
    /// Keys are case-sensitive: 'g' and 'G' are different greens. Lookups index the dictionary
    /// directly, so a letter used in a drawing but absent here throws KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<char, Color> Palette = new()
    {
        ['.'] = Color.Clear,
        ['k'] = Hex("1a1c2c"),
        ['s'] = Hex("f4c29a"),
        ['h'] = Hex("8b4a2b"),
        ['r'] = Hex("b13e53"),
        ['b'] = Hex("5d3a1a"),
        ['E'] = Hex("3b2a1e"),
        ['g'] = Hex("38b764"),
        ['G'] = Hex("257179"),
        ['l'] = Hex("a7f070"),
        ['e'] = Hex("8b5a2b"),
        ['d'] = Hex("6b4420"),
        ['p'] = Hex("94a3b8"),
        ['w'] = Hex("f4f4f4"),
    };

    public static readonly string[] Hero =
    [
        ".....kkkkkk.....",
        "....khhhhhhk....",
        "....khhssssk....",
        "....khsssksk....",
        "....khsssssk....",
        "....kssssssk....",
        ".....kkkkkk.....",
        "....krrrrrrk....",
        "...krrrrrrrrk...",
        "..ksrrrrrrrrsk..",
        "..ksrrbbbbrrsk..",
        "...krrrrrrrrk...",
        "...krrrrrrrrk...",
        "....kbbkkbbk....",
        "....kbbkkbbk....",
        "...kEEEkkEEEk...",
        "...kkkkkkkkkk...",
    ];

    public static readonly string[] Slime =
    [
        "......kkkk......",
        "....kkggggkk....",
        "...kggllggggk...",
        "..kgglgggggggk..",
        "..kggggggwkwkk..",
        ".kgggggggkkkkgk.",
        ".kggggggggggggk.",
        ".kgggggggggggGk.",
        "kgggggggggggGGGk",
        "kGggggggggggGGGk",
        "kGGGGGGGGGGGGGGk",
        ".kkkkkkkkkkkkkk.",
    ];

    /// <summary>
    /// Ground indexes these rows with x from 0 to 15, so they must stay at least 16 characters
    /// long. Adding a row deepens the grass, since Ground reads the row count.
    /// </summary>
    private static readonly string[] GrassTop =
    [
        "llglllglllllgllg",
        "gggggggggggggggg",
        "gGgggGggggGggggG",
        "GdGGGdGGgGdGGGdG",
    ];

    /// <summary>
    /// The first row sets the width and the row count sets the height, one pixel per character. An
    /// empty array fails on the first lookup.
    /// </summary>
    public static Texture2D FromRows(string name, string[] rows)
    {
        var width = rows[0].Length;
        var texture = new Texture2D(width, rows.Length, name);
        for (var y = 0; y < rows.Length; y++)
        {
            if (rows[y].Length != width) throw new InvalidOperationException($"Row {y} of '{name}' is {rows[y].Length} wide, not {width}.");
            for (var x = 0; x < width; x++) texture.SetPixel(x, y, Palette[rows[y][x]]);
        }
        texture.Apply();
        return texture;
    }

    /// <summary>A 16 x 16 earth tile, with a grass top when asked; the speckle follows a fixed hash so every run looks the same.</summary>
    public static Texture2D Ground(bool grass)
    {
        var texture = new Texture2D(16, 16, grass ? "grass" : "earth");
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
            {
                // Row 6 shows the spread: the hash there is 7 + x, so x = 0 gives 'd', x = 6 gives
                // 'E' and x = 14 gives 21, a 'p'. In rows 0 to 5 a 21 falls through to 'e', which
                // keeps 'p' out of the upper rows.
                var hash = (x * 73 + y * 151 + x * y * 17) % 29;
                var c = hash switch
                {
                    0 or 7 => 'd',
                    13 => 'E',
                    21 when y > 5 => 'p',
                    _ => 'e',
                };
                if (grass && y < GrassTop.Length) c = GrassTop[y][x];
                texture.SetPixel(x, y, Palette[c]);
            }
        texture.Apply();
        return texture;
    }

    /// <summary>A soft round glow, bright in the middle and gone at the rim, for additive light.</summary>
    public static Texture2D Glow(int size, Color color)
    {
        var texture = new Texture2D(size, size, "glow");
        var r = size * 0.5f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Measured from the pixel's centre, so the glow is symmetric: at size 4 the
                // columns lie at -0.75, -0.25, 0.25 and 0.75. Corners are farther than 1 from the
                // middle, and the clamp below turns their negative falloff into 0.
                var dx = (x + 0.5f - r) / r;
                var dy = (y + 0.5f - r) / r;
                var falloff = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                // Squaring makes the light fade faster near the middle: halfway to the rim alpha
                // is 0.25, not 0.5.
                texture.SetPixel(x, y, color.WithAlpha(falloff * falloff));
            }
        texture.Apply();
        return texture;
    }

    public static Texture2D Dot()
    {
        var texture = new Texture2D(1, 1, "dot");
        texture.Fill(Color.White);
        texture.Apply();
        return texture;
    }

    private static Color Hex(string rgb) => Color.TryParseHtml(rgb, out var c) ? c : Color.White;
}
