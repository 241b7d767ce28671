using System.Numerics;

namespace VantorEngine;

/// <summary>
/// Which repeats of a tiled world quad a view shows, so a host draws those and skips the rest: the view's
/// corners are taken into the quad's texel space (rotation, scale and mirroring included) and the texel
/// range they cover picks the repeats.
/// </summary>
public static class TiledQuads
{
    /// <summary>How many repeats the quad has in all (the last may be cut short).</summary>
    public static int RepeatCount(in DrawCommand c)
    {
        var w = c.Source.Width;
        if (c.TiledWidth <= 0f || w <= 0) return 1;
        return Math.Max(1, (int)MathF.Ceiling(c.TiledWidth / w - 1e-4f));
    }

    /// <summary>
    /// The first and last repeat inside the view centred on <paramref name="viewCentre"/> with the half sizes given
    /// (world units); false when none is.
    /// </summary>
    public static bool VisibleRepeats(in DrawCommand c, Vector2 viewCentre, Vector2 viewHalfSize, out int first, out int last)
    {
        var count = RepeatCount(c);
        first = 0;
        last = count - 1;
        var w = c.Source.Width;
        if (c.TiledWidth <= 0f || w <= 0) return true;
        if (c.Scale.X == 0f || c.Scale.Y == 0f) return false;

        var cos = MathF.Cos(-c.Rotation);
        var sin = MathF.Sin(-c.Rotation);
        var uMin = float.MaxValue;
        var uMax = float.MinValue;
        var vMin = float.MaxValue;
        var vMax = float.MinValue;
        for (var i = 0; i < 4; i++)
        {
            var corner = viewCentre + new Vector2((i & 1) == 0 ? -viewHalfSize.X : viewHalfSize.X, (i & 2) == 0 ? -viewHalfSize.Y : viewHalfSize.Y);
            var d = corner - c.Position;
            var local = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
            // World y runs up, texel v runs down.
            var u = local.X / c.Scale.X + c.Origin.X;
            var v = -local.Y / c.Scale.Y + c.Origin.Y;
            uMin = MathF.Min(uMin, u);
            uMax = MathF.Max(uMax, u);
            vMin = MathF.Min(vMin, v);
            vMax = MathF.Max(vMax, v);
        }
        if (vMax < 0f || vMin > c.Source.Height || uMax < 0f || uMin > c.TiledWidth) return false;
        first = Math.Clamp((int)MathF.Floor(uMin / w), 0, count - 1);
        last = Math.Clamp((int)MathF.Floor(uMax / w), 0, count - 1);
        return true;
    }

    /// <summary>The texel width of repeat <paramref name="index"/>: the source's, or what is left of the span for the last.</summary>
    public static int RepeatWidth(in DrawCommand c, int index)
    {
        var w = c.Source.Width;
        if (c.TiledWidth <= 0f) return w;
        var left = c.TiledWidth - index * (float)w;
        return Math.Clamp((int)MathF.Ceiling(left - 1e-4f), 0, w);
    }
}
