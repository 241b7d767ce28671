/*
 * Draws single frames of the walking monsters and the archer's bolt; MonsterArt calls the body
 * methods through its Painter delegate and turns the sprites into clips. Beast, Archer and Brute
 * derive offsets from pose and frame number, then paint back to front, so later calls cover
 * earlier ones. Rows count downwards from the top while the pivot's y counts from the bottom,
 * which makes (0.5, 0) the feet. The coordinates given to Fill, Oval and Box include both corners.
 */
using Ferrox.Content.Art.Stage;
using VantorEngine;

namespace Ferrox.Content.Art.Monsters;

/// <summary>
/// Paints the monsters on foot, facing left (the unmirrored facing): a crawling beast 32 px square, the archer
/// 32 by 64 with its bow, the boss-type brute 64 square. Pivots sit at the feet.
/// </summary>
internal static class MonsterPainter
{
    public static Sprite Beast(MonsterLook look, MonsterPose pose, int frame)
    {
        var c = new PixelCanvas(32, 32, $"{look.Name}_{pose}_{frame}");
        var lift = pose switch { MonsterPose.Stretch => 6, MonsterPose.Stand => frame % 2, _ => 0 };
        var squash = pose is MonsterPose.Crouch ? 4 : pose is MonsterPose.Fallen ? 10 : 0;
        // Stand spans rows 12 to 28 in even frames and 11 to 27 in odd ones, Stretch 6 to 22,
        // Crouch 16 to 28 and Fallen 22 to 28.
        var top = 12 + squash - lift;
        var bottom = 28 - lift;
        var left = pose is MonsterPose.Strike or MonsterPose.Stretch ? 1 : 4;
        var body = pose is MonsterPose.Hurt ? Palette.Bone : look.Body;
        if (pose is MonsterPose.Fallen) body = look.Dark;

        // Comes first so that the body covers the upper ends of the legs.
        Legs(c, pose, frame, bottom, look.Dark);
        c.Oval(left, top, 29, bottom, Palette.Ink);
        c.Oval(left + 1, top + 1, 28, bottom - 1, body);
        c.Oval(left + 6, top + (bottom - top) / 2, 24, bottom - 2, look.Belly);
        if (look.Spikes) for (var x = 12; x <= 26; x += 4) c.Fill(x, top - 3, x + 1, top, look.Dark);
        if (look.Horns)
        {
            c.Fill(left + 4, top - 4, left + 5, top, Palette.Bone);
            c.Fill(left + 10, top - 4, left + 11, top, Palette.Bone);
        }

        if (pose is not MonsterPose.Fallen)
        {
            var eyeY = top + 4;
            c.Fill(left + 4, eyeY, left + 7, eyeY + 3, Palette.Bone);
            c.Fill(left + 4, eyeY + 1, left + 5, eyeY + 2, look.Eye);
        }
        else
        {
            c.Fill(left + 4, top + 3, left + 8, top + 3, Palette.Ink);
        }

        // In these poses left is 1, so the mouth starts at column 0, just inside the canvas, and
        // the teeth fall on columns 1, 3, 5, 7 and 9.
        if (pose is MonsterPose.Strike or MonsterPose.Stretch)
        {
            c.Fill(left - 1, top + 9, left + 8, top + 13, Palette.Ink);
            for (var x = left; x <= left + 8; x += 2) c.Set(x, top + 10, Palette.Bone);
        }

        // Comes last because the mark's dot, in rows 8 to 10, shares pixels with the spikes and
        // horns, which begin at rows 9 and 8 in this pose.
        if (pose is MonsterPose.Alert) Exclaim(c, 14, 0);
        return c.ToSprite(0.5f, 0f);
    }

    public static Sprite Archer(MonsterLook look, MonsterPose pose, int frame)
    {
        var c = new PixelCanvas(32, 64, $"{look.Name}_{pose}_{frame}");
        var body = pose is MonsterPose.Hurt ? Palette.Bone : look.Body;
        if (pose is MonsterPose.Fallen)
        {
            c.Box(2, 50, 29, 61, Palette.Ink, look.Dark);
            c.Fill(6, 54, 10, 54, Palette.Ink);
            return c.ToSprite(0.5f, 0f);
        }

        // The legs swing in opposite directions: frame 0 brings them together at columns 14 to 17
        // and 15 to 18, frame 1 spreads them to 8 to 11 and 21 to 24.
        var stride = pose is MonsterPose.Step ? (frame % 2 == 0 ? 3 : -3) : 0;
        c.Fill(11 + stride, 48, 14 + stride, 63, Palette.Ink);
        c.Fill(18 - stride, 48, 21 - stride, 63, Palette.Ink);
        c.Box(8, 24, 24, 50, Palette.Ink, body);
        c.Fill(10, 36, 22, 48, look.Belly);
        c.Box(9, 8, 23, 24, Palette.Ink, body);
        c.Fill(11, 13, 14, 16, Palette.Bone);
        c.Fill(11, 14, 12, 15, look.Eye);
        // The bow is held ahead (to the left); drawn back while charging, loosed while shooting.
        var draw = pose switch { MonsterPose.Crouch => 6, MonsterPose.Stretch => 0, _ => 2 };
        for (var y = 18; y <= 46; y++)
        {
            // Half a sine wave, 0 at rows 18 and 46 and 4 at row 32, so the wood runs from column
            // 8 at the tips to column 4 in the middle.
            var bend = (int)(4 * MathF.Sin((y - 18) / 28f * MathF.PI));
            c.Set(4 - bend + 4, y, Palette.Timber);
        }

        // The string stands at column 14 in Crouch, 8 in Stretch and 10 otherwise, painted over
        // the body.
        for (var y = 19; y <= 45; y++) c.Set(8 + draw, y, Palette.Bone);
        if (pose is MonsterPose.Strike) c.Fill(0, 30, 8, 33, Palette.Steel);
        if (pose is MonsterPose.Alert) Exclaim(c, 14, 0);
        return c.ToSprite(0.5f, 0f);
    }

    public static Sprite Brute(MonsterLook look, MonsterPose pose, int frame)
    {
        var c = new PixelCanvas(64, 64, $"{look.Name}_{pose}_{frame}");
        var body = pose is MonsterPose.Hurt ? Palette.Bone : look.Body;
        if (pose is MonsterPose.Fallen)
        {
            c.Oval(2, 44, 61, 63, Palette.Ink);
            c.Oval(3, 45, 60, 62, look.Dark);
            return c.ToSprite(0.5f, 0f);
        }

        var stride = pose is MonsterPose.Step ? (frame % 2 == 0 ? 4 : -4) : 0;
        c.Box(16 + stride, 50, 26 + stride, 63, Palette.Ink, look.Dark);
        c.Box(38 - stride, 50, 48 - stride, 63, Palette.Ink, look.Dark);
        c.Oval(8, 12, 56, 56, Palette.Ink);
        c.Oval(9, 13, 55, 55, body);
        c.Oval(18, 30, 48, 54, look.Belly);
        c.Fill(14, 4, 17, 14, Palette.Bone);
        c.Fill(30, 4, 33, 14, Palette.Bone);
        c.Fill(14, 22, 20, 27, Palette.Bone);
        c.Fill(14, 23, 16, 25, look.Eye);
        // A strike moves the arm from columns 10 to 24 out to 0 to 14, ahead of the body, whose
        // outline starts at column 8.
        var arm = pose is MonsterPose.Strike ? 0 : 10;
        c.Box(arm, 30, arm + 14, 40, Palette.Ink, body);
        return c.ToSprite(0.5f, 0f);
    }

    /// <summary>The archer's shot: a bolt with its head to the left, 16 by 6 px, pivot at the centre.</summary>
    public static Sprite Bolt()
    {
        var c = new PixelCanvas(16, 6, "monster_b_bolt");
        c.Fill(3, 2, 15, 3, Palette.Timber);
        c.Fill(0, 1, 3, 4, Palette.Steel);
        c.Fill(13, 0, 15, 5, Palette.Ember);
        return c.ToSprite(0.5f, 0.5f);
    }

    /// <summary>The noticed mark: a short bar and a dot, in ember.</summary>
    public static void Exclaim(PixelCanvas c, int x, int y)
    {
        // The bar is 7 rows high, then one row is left empty, then the dot takes 3.
        c.Fill(x, y, x + 3, y + 6, Palette.Ember);
        c.Fill(x, y + 8, x + 3, y + 10, Palette.Ember);
    }

    /// <summary>
    /// The feet stay on row 31 whatever the lift: bottom moves only the upper end, so a standing
    /// beast bobs on planted legs. Fallen and Stretch show no legs.
    /// </summary>
    private static void Legs(PixelCanvas c, MonsterPose pose, int frame, int bottom, Color colour)
    {
        if (pose is MonsterPose.Fallen or MonsterPose.Stretch) return;
        var stride = pose is MonsterPose.Step ? (frame % 2 == 0 ? 2 : -2) : 0;
        c.Fill(8 + stride, bottom - 2, 11 + stride, 31, colour);
        c.Fill(20 - stride, bottom - 2, 23 - stride, 31, colour);
    }
}
