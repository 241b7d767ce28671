using System.Numerics;
using VantorEngine;

namespace Ferrox.Content.Art.Dressing;

/// <summary>
/// The small sprites that dress the levels, drawn on first use from the palette: a rope's strand (one tiled
/// repeat) and its post, three states of a ruin window, a repeat of the end road's light strip, and a wall torch.
/// </summary>
public static class DressingArt
{
    private static Sprite? _rope;
    private static Sprite? _post;
    private static Sprite[]? _windows;
    private static Sprite? _strip;
    private static Sprite? _torch;
    private static Sprite? _swirl;

    /// <summary>Twisted strand, 16 x 4 texels, pivot at its left middle so it grows to the right.</summary>
    public static Sprite Rope => _rope ??= Paint(16, 4, "rope", 0f, 0.5f, static (x, y) =>
        y is 0 or 3 ? Color.Clear : (x + y) % 4 < 2 ? Palette.Timber : Palette.Bark);

    /// <summary>A short wooden post, 6 x 28 texels, standing on its foot.</summary>
    public static Sprite Post => _post ??= Paint(6, 28, "rope-post", 0.5f, 0f, static (x, y) =>
        y < 2 ? Palette.Timber : x == 0 || x == 5 ? Palette.Peat : y % 9 == 4 ? Palette.Soil : Palette.Bark);

    /// <summary>Lit, dimmed and dark, in that order; 20 x 36 texels centred.</summary>
    public static Sprite[] Windows => _windows ??=
    [
        Window("window-lit", Palette.Sand, Palette.Ember),
        Window("window-dim", Color.Lerp(Palette.Ember, Palette.Plum, 0.4f), Palette.Plum),
        Window("window-dark", Palette.Shade, Palette.Ink),
    ];

    /// <summary>A glowing band, 32 x 6 texels, bright at its core; pivot at its left middle.</summary>
    public static Sprite Strip => _strip ??= Paint(32, 6, "end-strip", 0f, 0.5f, static (x, y) => y switch
    {
        2 or 3 => x % 16 == 15 ? Palette.Ice : Palette.Glint,
        1 or 4 => Palette.Ice.WithAlpha(0.7f),
        _ => Palette.Sky.WithAlpha(0.35f),
    });

    /// <summary>An iron bracket with a flame, 8 x 20 texels, standing on the bracket's foot.</summary>
    public static Sprite Torch => _torch ??= Paint(8, 20, "torch", 0.5f, 0f, static (x, y) =>
    {
        if (y >= 12) return x is 3 or 4 ? Palette.Slate : y == 12 && x is > 0 and < 7 ? Palette.Shade : Color.Clear;
        var dx = MathF.Abs(x - 3.5f);
        var reach = 3.5f * (y + 1) / 12f;
        if (dx > reach) return Color.Clear;
        return y > 8 ? Palette.Berry : dx < reach * 0.45f ? Palette.Sand : Palette.Ember;
    });

    /// <summary>Three arms winding out from a bright eye, 24 x 24 texels centred: turned, it reads as a vortex.</summary>
    public static Sprite Swirl => _swirl ??= Paint(24, 24, "portal-swirl", 0.5f, 0.5f, static (x, y) =>
    {
        var dx = x - 11.5f;
        var dy = y - 11.5f;
        var r = MathF.Sqrt(dx * dx + dy * dy);
        if (r > 11.5f) return Color.Clear;
        if (r < 2f) return Palette.Bone;
        // On an arm where the angle, less a turn that grows with the radius, falls near one of three directions.
        var arm = (MathF.Atan2(dy, dx) - r * 0.45f) * 3f / (2f * MathF.PI);
        var near = MathF.Abs(arm - MathF.Round(arm));
        if (near > 0.16f) return Color.Clear;
        var fade = 1f - r / 11.5f;
        return Color.Lerp(Palette.Plum, Palette.Glint, fade).WithAlpha(0.35f + 0.65f * fade);
    });

    private static Sprite Window(string name, Color glass, Color glow) => Paint(20, 36, name, 0.5f, 0.5f, (x, y) =>
    {
        // Stone frame with an arched top, two panes split by a mullion.
        var arch = y < 10 && MathF.Pow((x - 9.5f) / 10f, 2) + MathF.Pow((10 - y) / 10f, 2) > 1f;
        if (arch) return Color.Clear;
        var frame = x < 2 || x > 17 || y > 32 || (y < 12 && MathF.Pow((x - 9.5f) / 8f, 2) + MathF.Pow((11 - y) / 9f, 2) > 1f);
        if (frame) return Color.Lerp(Palette.Slate, Palette.Shade, (x + y) % 3 == 0 ? 0.6f : 0.2f);
        if (x is 9 or 10 || y == 20) return Palette.Peat;
        return y > 26 ? glow : glass;
    });

    private static Sprite Paint(int w, int h, string name, float pivotX, float pivotY, Func<int, int, Color> at)
    {
        var t = new Texture2D(w, h, name);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++) t.Pixels[y * w + x] = at(x, y).ToRgba32();
        t.Apply();
        return new Sprite(t, new RectInt(0, 0, w, h), new Vector2(pivotX, pivotY), Sprite.DefaultPixelsPerUnit, name);
    }
}
