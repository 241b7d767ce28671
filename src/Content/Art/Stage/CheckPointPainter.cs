using VantorEngine;

namespace Ferrox.Content.Art.Stage;

/// <summary>
/// Paints the checkpoint at 32 pixels per unit, two units square, standing on its bottom edge: a glass pod
/// on a stone plinth under a gold crest. Asleep the glass is dark; waking fills it with light from the
/// bottom up; a save slides a steel shutter over it from one side, hums behind it, opens it from the
/// middle and lets the light settle.
/// </summary>
internal static class CheckPointPainter
{
    public const int Size = 64;

    // The glass of the pod, both edges included.
    private const int GlassLeft = 18;
    private const int GlassRight = 45;
    private const int GlassTop = 10;
    private const int GlassBottom = 49;

    public static Sprite Asleep() => Pod("checkpoint_inactive", Palette.Deep, 0f, Palette.Shade);

    /// <summary>Waking: the glass lit from the bottom up to <paramref name="fill"/> (0 to 1).</summary>
    public static Sprite Waking(int frame, float fill) => Pod("checkpoint_on_" + frame, Palette.Deep, fill, Palette.Sand);

    public static Sprite Awake(bool bright) => Pod(bright ? "checkpoint_idle_bright" : "checkpoint_idle", Palette.Ice, 1f, Palette.Sand, bright);

    /// <summary>The shutter closing over the glass, <paramref name="closed"/> from 0 to 1, from the left or from the right.</summary>
    public static Sprite Closing(int frame, float closed, bool fromLeft) =>
        Shuttered((fromLeft ? "checkpoint_savep1_" : "checkpoint_savep2_") + frame, fromLeft ? closed : 0f, fromLeft ? 0f : closed, false);

    public static Sprite Saving(bool bright) => Shuttered(bright ? "checkpoint_saving_bright" : "checkpoint_saving", 1f, 0f, bright);

    /// <summary>The shutter opening from the middle: <paramref name="open"/> from 0 (shut) to 1.</summary>
    public static Sprite Opening(int frame, float open) => Shuttered("checkpoint_saveout_" + frame, (1f - open) / 2f, (1f - open) / 2f, false);

    /// <summary>The light after a save, from white (<paramref name="glare"/> 1) back to the awake blue.</summary>
    public static Sprite Settling(int frame, float glare) =>
        Pod("checkpoint_saveout2_" + frame, Color.Lerp(Palette.Ice, Palette.Bone, glare), 1f, Palette.Sand, glare > 0.5f);

    private static Sprite Pod(string name, Color glass, float lit, Color rune, bool bright = false)
    {
        var c = Frame(name);
        c.Fill(GlassLeft, GlassTop, GlassRight, GlassBottom, glass);
        var litTop = GlassBottom - (int)MathF.Round(lit * (GlassBottom - GlassTop + 1)) + 1;
        if (lit > 0f && glass == Palette.Deep) c.Fill(GlassLeft, litTop, GlassRight, GlassBottom, Palette.Ice);
        if (lit > 0f)
        {
            // A glint streak down the glass, and the light's rim where it ends.
            c.Fill(GlassLeft + 3, Math.Max(litTop, GlassTop + 3), GlassLeft + 4, GlassBottom - 3, bright ? Palette.Bone : Palette.Glint);
            if (litTop > GlassTop) c.Fill(GlassLeft, litTop, GlassRight, litTop, Palette.Glint);
        }
        Rune(c, rune);
        return c.ToSprite();
    }

    private static Sprite Shuttered(string name, float fromLeft, float fromRight, bool bright)
    {
        var c = Frame(name);
        c.Fill(GlassLeft, GlassTop, GlassRight, GlassBottom, Palette.Ice);
        var width = GlassRight - GlassLeft + 1;
        var left = (int)MathF.Round(fromLeft * width);
        var right = (int)MathF.Round(fromRight * width);
        if (left > 0) Shutter(c, GlassLeft, GlassLeft + left - 1);
        if (right > 0) Shutter(c, GlassRight - right + 1, GlassRight);
        if (left + right >= width)
        {
            // Shut: the light behind the shutter shows through its seam.
            c.Fill(GlassLeft + width / 2 - 1, GlassTop + 4, GlassLeft + width / 2, GlassBottom - 4, bright ? Palette.Bone : Palette.Sand);
        }
        Rune(c, Palette.Sand);
        return c.ToSprite();
    }

    private static void Shutter(PixelCanvas c, int x0, int x1)
    {
        c.Fill(x0, GlassTop, x1, GlassBottom, Palette.Steel);
        for (var y = GlassTop + 4; y < GlassBottom; y += 6) c.Fill(x0, y, x1, y, Palette.Slate);
    }

    // The plinth, the pod's rim and the crest, around an empty glass.
    private static PixelCanvas Frame(string name)
    {
        var c = new PixelCanvas(Size, Size, name);
        c.Box(6, 54, 57, 63, Palette.Ink, Palette.Slate);
        c.Fill(7, 55, 56, 55, Palette.Steel);
        c.Box(10, 50, 53, 55, Palette.Ink, Palette.Shade);
        c.Box(GlassLeft - 4, GlassTop - 4, GlassRight + 4, GlassBottom + 2, Palette.Ink, Palette.Slate);
        c.Fill(GlassLeft - 3, GlassTop - 3, GlassRight + 3, GlassTop - 2, Palette.Steel);
        c.Box(GlassLeft - 1, GlassTop - 1, GlassRight + 1, GlassBottom + 1, Palette.Ink, Palette.Deep);
        c.Box(26, 0, 37, 6, Palette.Ink, Palette.Sand);
        c.Fill(30, 2, 33, 4, Palette.Ember);
        return c;
    }

    private static void Rune(PixelCanvas c, Color color)
    {
        c.Fill(29, 57, 34, 58, color);
        c.Fill(31, 56, 32, 60, color);
    }
}
