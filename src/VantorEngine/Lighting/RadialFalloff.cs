namespace VantorEngine;

/// <summary>
/// Round light textures made in code: full inside the inner radius, fading smoothly to nothing at the edge.
/// One texture per inner-to-outer ratio, quantised to <see cref="Steps"/> steps and made on first use.
/// Texels are white with the strength in alpha, like every engine texture (hosts premultiply on upload).
/// </summary>
internal static class RadialFalloff
{
    public const int Size = 64;
    public const int Steps = 32;
    private static readonly Texture2D?[] Textures = new Texture2D?[Steps + 1];

    public static Texture2D For(float innerRatio)
    {
        var step = (int)MathF.Round(Math.Clamp(innerRatio, 0f, 1f) * Steps);
        return Textures[step] ??= Make(step / (float)Steps);
    }

    private static Texture2D Make(float inner)
    {
        var t = new Texture2D(Size, Size, $"light falloff {inner:0.00}");
        const float half = Size * 0.5f;
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var dx = (x + 0.5f - half) / half;
                var dy = (y + 0.5f - half) / half;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                var k = r <= inner ? 1f : r >= 1f ? 0f : 1f - (r - inner) / (1f - inner);
                k = k * k * (3f - 2f * k);
                t.Pixels[y * Size + x] = new Color(1f, 1f, 1f, k).ToRgba32();
            }
        t.Apply();
        return t;
    }
}
