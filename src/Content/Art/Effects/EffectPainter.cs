using Ferrox.Content.Art.Stage;
using VantorEngine;

namespace Ferrox.Content.Art.Effects;

/// <summary>
/// Paints the effects' pictures from the palette: dust puff frames (a run puff trailing behind the feet, a
/// jump puff spreading both ways, a double-jump ring), and the single particle pictures (droplet, spark,
/// star, streak, smoke, flame, leaf, drip).
/// </summary>
internal static class EffectPainter
{
    public const int DustFrames = 5;

    /// <summary>
    /// Frame <paramref name="frame"/> of a puff: clumps of dust that swell and thin out. A run puff trails
    /// to the left of its pivot (the effect is mirrored to face the run); a jump puff spreads to both sides.
    /// </summary>
    public static Sprite Puff(string name, int size, int variant, int frame, bool run)
    {
        var w = size * 2;
        var h = size;
        var c = new PixelCanvas(w, h, $"{name}_v{variant}_{frame}");
        var t = frame / (float)(DustFrames - 1);
        var clumps = 3 + variant;
        for (var k = 0; k < clumps; k++)
        {
            // Each clump has its own spot and size, fixed per variant.
            var along = (Noise.Pick(k, variant, 11, 100) / 100f) * 0.8f + 0.2f;
            var side = run ? -1f : (k % 2 == 0 ? -1f : 1f);
            var cx = w / 2f + side * along * (w / 2f - 2) * (0.5f + 0.5f * t);
            var rise = (Noise.Pick(k, variant, 23, 100) / 100f) * 0.4f;
            var r = (size / 4f + Noise.Pick(k, variant, 37, size / 5 + 1)) * (0.8f + 0.4f * t);
            var cy = h - 1 - r - rise * h * t;
            var thin = t * 0.8f;
            Clump(c, cx, cy, r, thin, k + variant * 7);
        }
        return c.ToSprite(0.5f, 0f);
    }

    /// <summary>Frame <paramref name="frame"/> of the double jump's ring: an oval that widens and breaks up.</summary>
    public static Sprite Ring(string name, int size, int variant, int frame)
    {
        var w = size * 2;
        var h = Math.Max(6, size / 2);
        var c = new PixelCanvas(w, h, $"{name}_v{variant}_{frame}");
        var t = frame / (float)(DustFrames - 1);
        var rx = (w / 2f - 1) * (0.35f + 0.65f * t);
        var ry = (h / 2f - 0.5f) * (0.5f + 0.5f * t);
        var steps = w * 3;
        for (var i = 0; i < steps; i++)
        {
            var a = i * MathF.Tau / steps;
            // Gaps grow as the ring fades; each variant breaks in its own places.
            if (Noise.Pick(i / 4, variant, 5, 100) < t * 70f) continue;
            var x = (int)MathF.Round(w / 2f + MathF.Cos(a) * rx);
            var y = (int)MathF.Round(h / 2f + MathF.Sin(a) * ry);
            c.Set(x, y, a < MathF.PI ? Palette.Bone : Palette.Steel);
        }
        return c.ToSprite(0.5f, 0f);
    }

    public static Sprite Droplet() => Dot("fx_droplet", 4, Palette.Bone);

    public static Sprite Spark()
    {
        var c = new PixelCanvas(5, 5, "fx_spark");
        c.Fill(2, 0, 2, 4, Palette.Sand);
        c.Fill(0, 2, 4, 2, Palette.Sand);
        c.Set(2, 2, Palette.Bone);
        return c.ToSprite(0.5f, 0.5f);
    }

    /// <summary>A four-pointed muzzle star with a white core.</summary>
    public static Sprite Star()
    {
        const int n = 15;
        var c = new PixelCanvas(n, n, "fx_star");
        var m = n / 2;
        for (var i = 0; i < n; i++)
        {
            var d = Math.Abs(i - m);
            var half = Math.Max(0, 2 - d / 3);
            c.Fill(i, m - half, i, m + half, d < 3 ? Palette.Bone : Palette.Sand);
            c.Fill(m - half, i, m + half, i, d < 3 ? Palette.Bone : Palette.Sand);
        }
        c.Oval(m - 2, m - 2, m + 2, m + 2, Palette.Bone);
        return c.ToSprite(0.5f, 0.5f);
    }

    /// <summary>A slanted claw streak, bright in the middle and thin at the ends.</summary>
    public static Sprite Streak()
    {
        const int w = 24, h = 24;
        var c = new PixelCanvas(w, h, "fx_streak");
        for (var i = 0; i < w; i++)
        {
            var y = h - 1 - i;
            var mid = 1f - MathF.Abs(i - w / 2f) / (w / 2f);
            var thick = (int)MathF.Round(mid * 2f);
            for (var k = -thick; k <= thick; k++) c.Set(i, y + k, k == 0 ? Palette.Bone : Palette.Berry);
        }
        return c.ToSprite(0.5f, 0.5f);
    }

    public static Sprite Smoke() => Blob("fx_smoke", 10, Palette.Bone, Palette.Steel);

    public static Sprite Flame() => Blob("fx_flame", 8, Palette.Sand, Palette.Ember);

    public static Sprite Leaf()
    {
        var c = new PixelCanvas(6, 4, "fx_leaf");
        c.Oval(0, 0, 5, 3, Palette.Grass);
        c.Fill(1, 2, 4, 2, Palette.Leaf);
        c.Set(0, 3, Palette.Bark);
        return c.ToSprite(0.5f, 0.5f);
    }

    public static Sprite Drip()
    {
        var c = new PixelCanvas(2, 4, "fx_drip");
        c.Fill(0, 1, 1, 3, Palette.Ice);
        c.Set(0, 0, Palette.Glint);
        return c.ToSprite(0.5f, 0.5f);
    }

    private static void Clump(PixelCanvas c, float cx, float cy, float r, float thin, int seed)
    {
        var x0 = (int)MathF.Floor(cx - r);
        var x1 = (int)MathF.Ceiling(cx + r);
        var y0 = (int)MathF.Floor(cy - r);
        var y1 = (int)MathF.Ceiling(cy + r);
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                var dx = x + 0.5f - cx;
                var dy = y + 0.5f - cy;
                var d = MathF.Sqrt(dx * dx + dy * dy) / MathF.Max(r, 0.5f);
                if (d > 1f) continue;
                // Thinning eats the clump from its edge inwards, in a fixed speckle.
                if (Noise.Pick(x, y, seed, 100) < thin * 100f * (0.4f + d)) continue;
                c.Set(x, y, dy < 0 && d < 0.7f ? Palette.Bone : Palette.Steel);
            }
    }

    private static Sprite Dot(string name, int n, Color color)
    {
        var c = new PixelCanvas(n, n, name);
        c.Oval(0, 0, n - 1, n - 1, color);
        return c.ToSprite(0.5f, 0.5f);
    }

    private static Sprite Blob(string name, int n, Color core, Color edge)
    {
        var c = new PixelCanvas(n, n, name);
        c.Oval(0, 0, n - 1, n - 1, edge);
        c.Oval(2, 2, n - 3, n - 3, core);
        return c.ToSprite(0.5f, 0.5f);
    }
}
