/*
 * Paints boss sprites in code: a method makes its own PixelCanvas, lays shapes on it from back to
 * front and returns the sprite. Nothing is kept between calls, so a repeated call paints again.
 * Outlines come from laying an ink shape first and a smaller coloured one over it, so the order of
 * the calls matters. Row 0 is the top of a canvas, while pivots count from the bottom left.
 */
using Ferrox.Content.Art.Stage;
using VantorEngine;

namespace Ferrox.Content.Art.Boss;

/// <summary>
/// Paints the boss and its props at 32 pixels per unit: a horned brute of about 4 by 4 units facing left
/// (pivot between its feet), its cleaver, hook, tongue, shield, egg, warning mark and landing preview.
/// </summary>
internal static class BossPainter
{
    public const int Size = 128;

    public static Sprite Body(BossPose pose, string name)
    {
        var c = new PixelCanvas(Size, Size, name);
        // A fallen pose returns early, so its crouch, arm, jaw, glow and step have no effect.
        if (pose.Fallen)
        {
            c.Oval(14, 92, 116, 127, Palette.Ink);
            c.Oval(17, 95, 113, 124, Palette.Berry);
            c.Fill(24, 104, 34, 108, Palette.Bone);
            return c.ToSprite();
        }

        // Crouch lowers the head, horns and arm, but the legs and the lower edge of the body keep
        // fixed rows. A crouch of 6 moves the body's top from row 36 to 42 while its bottom stays
        // at 112, so the body is squashed and the feet stay on the ground.
        var top = 14 + pose.Crouch;
        // Legs, then the hulking body, then the head leaning forward (to the left).
        c.Fill(38 + pose.Step, 104, 54 + pose.Step, 127, Palette.Ink);
        // Step has the opposite sign here, so a positive step brings the legs together: each moves
        // by the full step and the gap closes by twice that.
        c.Fill(76 - pose.Step, 104, 92 - pose.Step, 127, Palette.Ink);
        c.Fill(40 + pose.Step, 106, 52 + pose.Step, 125, Palette.Peat);
        c.Fill(78 - pose.Step, 106, 90 - pose.Step, 125, Palette.Peat);
        c.Oval(22, top + 22, 112, 112, Palette.Ink);
        c.Oval(25, top + 25, 109, 109, Palette.Plum);
        c.Oval(40, top + 44, 96, 100, Palette.Berry);
        c.Oval(8, top, 54, top + 42, Palette.Ink);
        c.Oval(11, top + 3, 51, top + 39, Palette.Plum);
        // Horns, eyes and the jaw.
        c.Fill(16, top - 10, 20, top + 4, Palette.Bone);
        c.Fill(42, top - 10, 46, top + 4, Palette.Bone);
        var eye = pose.Glow ? Palette.Sand : Palette.Ember;
        c.Fill(18, top + 14, 24, top + 19, eye);
        c.Fill(34, top + 14, 40, top + 19, eye);
        if (pose.Jaw) c.Fill(14, top + 28, 44, top + 38, Palette.Deep);
        else c.Fill(16, top + 30, 42, top + 32, Palette.Deep);
        // Four teeth, at x = 18, 24, 30 and 36. They come after the mouth because the open jaw
        // starts on the same row and would cover them.
        for (var x = 18; x <= 40; x += 6) c.Fill(x, top + 28, x + 1, top + 30, Palette.Bone);

        // The arm: hanging (0), forward (1), raised (2).
        var (ax, ay) = pose.Arm switch { 1 => (2, top + 52), 2 => (14, top + 16), _ => (22, top + 70) };
        // Drawn last so that the arm lies over the body and head.
        c.Box(ax, ay, ax + 22, ay + 16, Palette.Ink, Palette.Plum);
        c.Fill(ax, ay + 4, ax + 3, ay + 12, Palette.Bone);
        return c.ToSprite();
    }

    public static Sprite Cleaver()
    {
        var c = new PixelCanvas(40, 24, "boss_cleaver");
        c.Box(0, 0, 29, 17, Palette.Ink, Palette.Steel);
        c.Fill(2, 2, 27, 4, Palette.Bone);
        c.Box(28, 6, 39, 12, Palette.Ink, Palette.Bark);
        return c.ToSprite(0.5f, 0.5f);
    }

    public static Sprite Hook()
    {
        var c = new PixelCanvas(24, 24, "boss_hook");
        c.Box(8, 0, 13, 16, Palette.Ink, Palette.Steel);
        c.Box(0, 14, 13, 23, Palette.Ink, Palette.Steel);
        c.Fill(0, 8, 3, 15, Palette.Ink);
        return c.ToSprite(0.5f, 0.5f);
    }

    public static Sprite Chain()
    {
        var c = new PixelCanvas(32, 8, "boss_chain");
        // Links are 7 pixels wide on a step of 8, so the last column stays empty and copies laid
        // end to end keep the same gap.
        for (var x = 0; x < 32; x += 8) c.Box(x, 1, x + 6, 6, Palette.Ink, Palette.Slate);
        return c.ToSprite(0f, 0.5f);
    }

    public static Sprite Tongue()
    {
        var c = new PixelCanvas(96, 16, "boss_tongue");
        c.Fill(0, 4, 95, 11, Palette.Ink);
        // Runs to the right edge without an ink end, since the pivot there is where the tongue is
        // anchored; the rounded tip is on the left.
        c.Fill(1, 5, 95, 10, Palette.Berry);
        c.Oval(0, 0, 16, 15, Palette.Ink);
        c.Oval(1, 1, 15, 14, Palette.Berry);
        return c.ToSprite(1f, 0.5f);
    }

    public static Sprite Shield()
    {
        var c = new PixelCanvas(192, 192, "boss_shield");
        c.Oval(0, 0, 191, 191, Palette.Bone);
        c.Oval(10, 10, 181, 181, Palette.Glint);
        c.Oval(24, 24, 167, 167, Palette.Ice);
        return c.ToSprite(0.5f, 0.5f);
    }

    public static Sprite Egg(bool cracked)
    {
        var c = new PixelCanvas(24, 28, cracked ? "boss_egg_cracked" : "boss_egg");
        c.Oval(0, 0, 23, 27, Palette.Ink);
        c.Oval(2, 2, 21, 25, Palette.Sand);
        c.Fill(6, 8, 9, 11, Palette.Loam);
        c.Fill(14, 16, 17, 19, Palette.Loam);
        // The row alternates with x % 8, which is 2, 6, 2, 6, 2, so the pieces start at rows 12,
        // 16, 12, 16, 12 and form a zigzag.
        if (cracked)
            for (var x = 2; x < 22; x += 4) c.Fill(x, 10 + x % 8, x + 2, 11 + x % 8, Palette.Ink);
        return c.ToSprite(0.5f, 0f);
    }

    public static Sprite Warning()
    {
        var c = new PixelCanvas(16, 32, "boss_warning");
        c.Box(4, 0, 11, 21, Palette.Ink, Palette.Berry);
        c.Box(4, 24, 11, 31, Palette.Ink, Palette.Berry);
        return c.ToSprite(0.5f, 0f);
    }

    /// <summary>White, so the preview's own colour tints it; tiled to the preview's width.</summary>
    public static Sprite PreviewStrip()
    {
        var c = new PixelCanvas(32, 8, "boss_preview");
        c.Fill(0, 0, 31, 7, Palette.Bone);
        return c.ToSprite(0.5f, 0f);
    }

    public static Sprite PreviewArrow()
    {
        var c = new PixelCanvas(32, 32, "boss_preview_back");
        // Two passes share each row and the first is the wider, so the head narrows by 4 pixels a
        // row, from 32 at row 16 to 4 at row 23. The arrow points down, with 8 empty rows between
        // its tip and the pivot.
        for (var i = 0; i < 16; i++) c.Fill(i, 16 + i / 2, 31 - i, 16 + i / 2, Palette.Bone);
        c.Fill(12, 0, 19, 15, Palette.Bone);
        return c.ToSprite(0.5f, 0f);
    }

    public static Sprite Speck()
    {
        var c = new PixelCanvas(4, 4, "boss_speck");
        c.Fill(0, 0, 3, 3, Palette.Bone);
        return c.ToSprite();
    }
}
