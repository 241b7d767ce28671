using VantorEngine;

namespace Ferrox.Content.Art;

/// <summary>
/// Far hills in the open air: a dim blue mass with a lit ridge. Where the skyline steps to a neighbouring
/// column, the higher column's top cell slopes down to it, so the ridge rolls instead of climbing in stairs.
/// </summary>
public static class HillsPainter
{
    private const int S = TileCanvas.Size;

    private static readonly Color Body = Color.Lerp(Palette.Night, Palette.Ink, 0.55f);
    private static readonly Color Dusk = Color.Lerp(Palette.Night, Palette.Ink, 0.7f);
    private static readonly Color Ridge = Color.Lerp(Palette.Night, Palette.Sky, 0.25f);

    public static void Paint(TileCanvas c, TileEdges e, int variant)
    {
        for (var y = 0; y < S; y++)
            for (var x = 0; x < S; x++)
                c.Set(x, y, Noise.Hash(x, y, variant + 90) % 11 == 0 ? Dusk : Body);
        if (e.Up) return;

        for (var x = 0; x < S; x++)
        {
            var top = Top(e, x);
            if (top >= S) continue;
            for (var y = 0; y < top; y++) c.Set(x, y, Color.Clear);
            c.Set(x, top, Ridge);
            if (top + 1 < S) c.Set(x, top + 1, Color.Lerp(Ridge, Body, 0.5f));
        }
    }

    // The ridge's height in a column: flat between hill cells, sloping down toward an open side, domed between two.
    private static int Top(TileEdges e, int x)
    {
        var t = x / (S - 1f);
        var fall = (S - 1) * (e.Left, e.Right) switch
        {
            (true, true) => 0f,
            (false, true) => 1f - Mathf.SmoothStep(0f, 1f, t),
            (true, false) => Mathf.SmoothStep(0f, 1f, t),
            _ => 1f - 0.8f * MathF.Sin(MathF.PI * t),
        };
        return (int)MathF.Round(fall);
    }
}
