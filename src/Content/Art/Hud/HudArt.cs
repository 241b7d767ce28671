/*
 * Builds the display's sprites and animators in code, pixel by pixel. The static properties are
 * built on first read through ??= and kept in private fields, while Button paints a new sprite per
 * call, so its caller has to hold on to the result. Most drawings go through Paint, which makes a
 * texture, hands it to a callback such as Heart, Mark or Disc, and applies it. ItemSprite instead
 * crops a gun out of a character frame. Rows count downwards from the top.
 */
using System.Numerics;
using Ferrox.Content.Art.Character;
using VantorEngine;

namespace Ferrox.Content.Art.Hud;

/// <summary>
/// The heads-up display's art: the four "Item_" gun sprites and the empty slot, the hp icon with its
/// die animation (bool "IsDie"; the clip's end calls "DestroyHp"), the alert marker ("Idle", "Idle2",
/// each played once), and the round and square button faces of the touch pad, normal and pressed.
/// </summary>
public static class HudArt
{
    public const string ItemPrefix = "Item_";

    private static Sprite[]? _items;
    private static Sprite? _emptySlot;
    private static AnimatorController? _hpIcon;
    private static AnimatorController? _alert;

    /// <summary>One sprite per gun, named "Item_" and the weapon name.</summary>
    public static IReadOnlyList<Sprite> Items => _items ??= Enum.GetValues<CharacterGun>().Select(ItemSprite).ToArray();

    public static Sprite EmptySlot => _emptySlot ??= Sprite.Create(Paint(16, 8, _ => { }), "Item_Empty");

    public static AnimatorController HpIcon => _hpIcon ??= BuildHpIcon();

    public static AnimatorController Alert => _alert ??= BuildAlert();

    /// <summary>A round button face with its caption: its colour, darker while pressed.</summary>
    public static Sprite Button(Color face, string caption, bool pressed) =>
        Sprite.Create(Paint(16, 16, c =>
        {
            // Pressing scales the face to 70 percent and then sets alpha to 1, so the button
            // darkens without turning see-through.
            Disc(c, 16, pressed ? (face * 0.7f).WithAlpha(1f) : face, pressed);
            // Drawn after the disc so the letters lie on top. Two letters take 11 of the 16
            // columns; three would need 17.
            PixelGlyphs.Draw(c, caption, Palette.Bone);
        }), (pressed ? "button_down_" : "button_up_") + caption);

    private static Sprite ItemSprite(CharacterGun gun)
    {
        // The gun as the character holds it, cut out of a character frame to its drawn pixels and a margin.
        var frame = new FrameCanvas();
        GunPainter.Level(frame, 8, 8, gun);
        frame.Outline(Palette.Ink);
        // The bounds start inverted so that the first drawn pixel sets all four. They stay
        // inverted if nothing is drawn, so GunPainter.Level has to leave at least one pixel for
        // the size below to be positive.
        int x0 = FrameCanvas.Width, y0 = FrameCanvas.Height, x1 = -1, y1 = -1;
        for (var y = 0; y < FrameCanvas.Height; y++)
            for (var x = 0; x < FrameCanvas.Width; x++)
            {
                if (frame.Pixels[y * FrameCanvas.Width + x] >> 24 == 0) continue;
                x0 = Math.Min(x0, x);
                y0 = Math.Min(y0, y);
                x1 = Math.Max(x1, x);
                y1 = Math.Max(y1, y);
            }

        // The bounds are inclusive, so the span is x1 - x0 + 1, plus one empty column on either
        // side. Columns 10 to 20 give a width of 13, and column 10 lands in column 1 of the
        // texture.
        var w = x1 - x0 + 3;
        var h = y1 - y0 + 3;
        var t = new Texture2D(w, h, ItemPrefix + gun);
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
                t.Pixels[(y - y0 + 1) * w + x - x0 + 1] = frame.Pixels[y * FrameCanvas.Width + x];
        t.Apply();
        return Sprite.Create(t, ItemPrefix + gun);
    }

    private static AnimatorController BuildHpIcon()
    {
        var full = Sprite.Create(Paint(9, 8, c => Heart(c, Palette.Berry, Palette.Ember)), "hp_full");
        var pale = Sprite.Create(Paint(9, 8, c => Heart(c, Palette.Plum, Palette.Berry)), "hp_pale");
        var small = Sprite.Create(Paint(9, 8, c => Fill(c, 9, 3, 2, 5, 4, Palette.Plum)), "hp_small");
        var gone = Sprite.Create(Paint(9, 8, _ => { }), "hp_gone");
        var controller = new AnimatorController("HpIcon");
        controller.AddParameter("IsDie", AnimatorParameterType.Bool);
        controller.AddState("Idle", AnimationClip.FromSprites("Idle", [full], 1f));
        // One second, so the game's finished rule and the end event agree.
        var die = AnimationClip.FromSprites("Die", [pale, small, gone, gone], 4f, loop: false);
        // Four frames at 4 per second put the clip's end at 1 s; the second blank frame is there
        // to fill that time. Changing the frame count without the rate moves the event.
        die.AddEvent(new AnimationEvent(die.Length, "DestroyHp"));
        controller.AddAnyStateTransition(controller.AddState("Die", die)).When(AnimatorConditionMode.If, "IsDie");
        return controller;
    }

    private static AnimatorController BuildAlert()
    {
        var controller = new AnimatorController("Alert");
        foreach (var (state, colour) in new[] { ("Idle", Palette.Berry), ("Idle2", Palette.Sand) })
        {
            var frames = new Sprite[4];
            for (var i = 0; i < frames.Length; i++)
            {
                // The mark's top edge starts at row 3, jumps up to row 1 and settles at row 2 for
                // the last two frames.
                var lift = i == 0 ? 2 : i == 1 ? 0 : 1;
                frames[i] = new Sprite(Paint(8, 14, c => Mark(c, colour, lift)), new RectInt(0, 0, 8, 14), new Vector2(0.5f, 0f), Sprite.DefaultPixelsPerUnit, state + i);
            }

            controller.AddState(state, AnimationClip.FromSprites(state, frames, 4f, loop: false));
        }

        return controller;
    }

    private static Texture2D Paint(int w, int h, Action<Texture2D> draw)
    {
        var t = new Texture2D(w, h, "hud");
        draw(t);
        t.Apply();
        return t;
    }

    private static void Fill(Texture2D t, int w, int x0, int y0, int x1, int y1, Color c)
    {
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++) t.SetPixel(x, y, c);
    }

    private static void Heart(Texture2D t, Color body, Color shine)
    {
        string[] rows = [".##.##...", "#######..", "#######..", ".#####...", "..###....", "...#.....", ".........", "........."];
        for (var y = 0; y < rows.Length; y++)
            for (var x = 0; x < rows[y].Length; x++)
                if (rows[y][x] == '#') t.SetPixel(x + 1, y + 1, body);
        t.SetPixel(2, 2, shine);
        t.SetPixel(3, 2, Palette.Bone);
    }

    /// <summary>
    /// Painted back to front: outline, coloured bar, then the light bar and dot. With the largest
    /// lift, 2, the outline ends at row 12 of the 14-row texture.
    /// </summary>
    private static void Mark(Texture2D t, Color colour, int lift)
    {
        var top = 1 + lift;
        Fill(t, 8, 1, top, 6, top + 9, Palette.Ink);
        Fill(t, 8, 2, top + 1, 5, top + 8, colour);
        Fill(t, 8, 3, top + 2, 4, top + 5, Palette.Bone);
        Fill(t, 8, 3, top + 7, 4, top + 7, Palette.Bone);
    }

    private static void Disc(Texture2D t, int size, Color face, bool pressed)
    {
        var r = size / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Measured from the pixel's centre, hence the 0.5. With size 16, r is 8: in row 8,
                // column 0 is 7.52 away and becomes rim, column 2 is 5.52 away and takes the face,
                // and the corner at 10.6 is left untouched.
                var d = new Vector2(x + 0.5f - r, y + 0.5f - r).Length();
                if (d > r) continue;
                var rim = d > r - 1.5f;
                // Lightens rows 0 to 4 of a 16-pixel button, and only while it is up, so a pressed
                // one looks flat.
                var top = !pressed && y < size / 3;
                t.SetPixel(x, y, rim ? Palette.Ink : top ? Color.Lerp(face, Color.White, 0.25f) : face);
            }
    }
}
