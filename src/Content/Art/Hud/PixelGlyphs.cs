using VantorEngine;

namespace Ferrox.Content.Art.Hud;

/// <summary>
/// A 5 x 7 pixel font for the few captions on the touch buttons, painted into the button's own sprite so
/// the pad carries no text elements to lay out and draw every frame.
/// </summary>
internal static class PixelGlyphs
{
    private const int Width = 5;
    private const int Height = 7;

    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['B'] = ["####.", "#...#", "#...#", "####.", "#...#", "#...#", "####."],
        ['X'] = ["#...#", "#...#", ".#.#.", "..#..", ".#.#.", "#...#", "#...#"],
        ['Y'] = ["#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.."],
        ['L'] = ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        ['R'] = ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
        ['P'] = ["####.", "#...#", "#...#", "####.", "#....", "#....", "#...."],
        ['1'] = ["..#..", ".##..", "..#..", "..#..", "..#..", "..#..", ".###."],
        ['<'] = ["...#.", "..#..", ".#...", "#....", ".#...", "..#..", "...#."],
        ['>'] = [".#...", "..#..", "...#.", "....#", "...#.", "..#..", ".#..."],
        ['^'] = [".....", "..#..", ".#.#.", "#...#", ".....", ".....", "....."],
        ['v'] = [".....", ".....", "#...#", ".#.#.", "..#..", ".....", "....."],
    };

    /// <summary>Draws <paramref name="text"/> centred in the texture, one pixel between letters.</summary>
    public static void Draw(Texture2D t, string text, Color color)
    {
        if (text.Length == 0) return;
        var x0 = (t.Width - (text.Length * (Width + 1) - 1)) / 2;
        var y0 = (t.Height - Height) / 2;
        for (var i = 0; i < text.Length; i++)
        {
            if (!Glyphs.TryGetValue(text[i], out var rows)) continue;
            for (var y = 0; y < Height; y++)
                for (var x = 0; x < Width; x++)
                    if (rows[y][x] == '#') t.SetPixel(x0 + i * (Width + 1) + x, y0 + y, color);
        }
    }
}
