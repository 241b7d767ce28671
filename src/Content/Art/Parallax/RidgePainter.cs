using VantorEngine;

namespace Ferrox.Content.Art.Parallax;

/// <summary>Far mountain ridges: a cold silhouette with sharp peaks and a thin moonlit rim on their tops.</summary>
public static class RidgePainter
{
    public static Sprite Paint(int width, int height)
    {
        var c = new StripCanvas(width, height);
        var body = Color.Lerp(Palette.Shade, Palette.Night, 0.55f);
        var rim = Color.Lerp(Palette.Slate, Palette.Steel, 0.3f);
        for (var x = 0; x < width; x++)
        {
            // Peaks with straight flanks: two triangle waves of different periods give an uneven range.
            var peaks = Triangle(x, width, 3, 0.1f);
            var small = Triangle(x, width, 7, 0.35f);
            var lift = 0.5f + 0.5f * c.Wave(x, 1, 2.2f);
            var rise = 0.7f * peaks * (0.65f + 0.35f * lift) + 0.12f * small;
            var top = height * (0.32f - 0.3f * rise);
            c.Column(x, (int)MathF.Round(top), body, rim, 2);
            // Snow on the highest tops.
            if (peaks > 0.85f) c.Column(x, (int)MathF.Round(top), body, Color.Lerp(rim, Palette.Bone, 0.3f), 4 + (int)(Noise.Hash(x, 0, 5) % 4));
        }
        return c.ToSprite("parallax-ridges");
    }

    // 0 at the valleys, 1 at the peaks, whole periods across the strip so it meets itself at the edge.
    private static float Triangle(int x, int width, int periods, float phase)
    {
        var f = x * periods / (float)width + phase;
        f -= MathF.Floor(f);
        return 1f - 2f * MathF.Abs(f - 0.5f);
    }
}
