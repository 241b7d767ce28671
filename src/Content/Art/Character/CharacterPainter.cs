/*
 * Composes one character frame from a pose and a gun on a new FrameCanvas. Paint turns the pose
 * into shared offsets, then calls the part painters from back to front, and the arm hands over to
 * GunPainter. The outline pass comes last because it works from whatever pixels are already
 * filled.
 */
using Ferrox.Content.Art;
using VantorEngine;

namespace Ferrox.Content.Art.Character;

/// <summary>
/// Paints the player's stand-in figure facing right: boots, legs, a blue jacket with a belt, an orange
/// scarf, a head with dark hair and a gun in the front hand, held ahead or along the aim; the feet rest on
/// the bottom row.
/// </summary>
internal static class CharacterPainter
{
    private const int Hip = 33;
    private const int FootRow = FrameCanvas.Height - 1;
    private const int CrouchDrop = 9;

    public static FrameCanvas Paint(CharacterPose pose, CharacterGun gun)
    {
        var c = new FrameCanvas();
        // Drop moves the hip and upper body but not the feet, so the legs shorten as the body
        // sinks. A crouch with Drop 1 lowers the hip by 10, from row 33 to 43.
        var drop = pose.Drop + (pose.Crouched ? CrouchDrop : 0);
        // Added to the x of the legs as well as the upper body, so a lean shifts the whole figure
        // sideways rather than tilting it; only the streaks stay put.
        var lean = pose.Lean;
        var hip = Hip + drop;

        if (pose.Streaks) Streaks(c, hip);
        Leg(c, 12 + lean, hip, pose.BackStep, pose.BackLift, Palette.Shade, pose.Crouched);
        Scarf(c, 11 + lean, 19 + drop, pose.ScarfLift);
        Torso(c, 11 + lean, 20 + drop, hip);
        Leg(c, 16 + lean, hip, pose.FrontStep, pose.FrontLift, Palette.Slate, pose.Crouched);
        Head(c, 11 + lean, 8 + drop);
        Arm(c, 17 + lean, 22 + drop, pose, gun);
        // One pass over the finished figure inks its outer edge only, with no lines where parts
        // overlap. Anything drawn after this would have no outline.
        c.Outline(Palette.Ink);
        return c;
    }

    private static void Leg(FrameCanvas c, int x, int hip, int step, int lift, Color cloth, bool crouched)
    {
        var footX = x + step;
        // The boot is two rows tall, so with no lift it fills rows 46 and 47, the last of the
        // frame.
        var footY = FootRow - 1 - lift;
        if (crouched)
        {
            // Knees forward, shins back down to the feet.
            var knee = (x + 4, (hip + footY) / 2);
            // The knee sits 4 pixels ahead of the hip, halfway down to the foot: with the hip at
            // 42 and the foot at 46 it is at row 44.
            c.Limb(x, hip, knee.Item1, knee.Item2, 4, cloth);
            c.Limb(knee.Item1, knee.Item2, footX, footY - 1, 4, cloth);
        }
        else
        {
            c.Limb(x, hip, footX, footY - 1, 4, cloth);
        }

        c.Fill(footX, footY, footX + 4, footY + 1, Palette.Ink);
        c.Fill(footX + 1, footY, footX + 3, footY, Palette.Peat);
    }

    private static void Torso(FrameCanvas c, int x, int top, int hip)
    {
        c.Fill(x, top, x + 9, hip, Palette.Sky);
        c.Fill(x, top, x + 1, hip, Palette.Night);
        c.Fill(x + 8, top + 1, x + 9, hip - 2, Palette.Ice);
        c.Fill(x, hip - 2, x + 9, hip - 1, Palette.Peat);
        c.Set(x + 6, hip - 2, Palette.Sand);
    }

    private static void Scarf(FrameCanvas c, int x, int y, int lift)
    {
        c.Fill(x, y, x + 9, y + 1, Palette.Ember);
        c.Fill(x - 4, y + 1 - lift, x, y + 2 - lift, Palette.Ember);
        // The tail's end moves twice as far as its root, so the scarf slopes: a lift of 2 raises
        // the root by 2 rows and the end by 4, and a negative lift makes it droop.
        c.Fill(x - 6, y + 2 - lift * 2, x - 4, y + 3 - lift * 2, Palette.Berry);
    }

    private static void Head(FrameCanvas c, int x, int top)
    {
        c.Fill(x, top + 1, x + 10, top + 10, Palette.Sand);
        c.Fill(x, top, x + 9, top + 3, Palette.Bark);
        c.Fill(x, top + 3, x + 3, top + 8, Palette.Bark);
        c.Fill(x + 1, top, x + 7, top, Palette.Peat);
        c.Fill(x + 8, top + 5, x + 8, top + 6, Palette.Ink);
        c.Fill(x + 6, top + 9, x + 8, top + 9, Palette.Loam);
    }

    private static void Arm(FrameCanvas c, int shoulderX, int shoulderY, CharacterPose pose, CharacterGun gun)
    {
        // An aim of 0 takes the level path below; any other aim ignores ArmSwing and ArmsUp.
        if (pose.Aim != 0)
        {
            // The arm reaches along the aim and the gun carries on from the hand.
            var a = pose.Aim * MathF.PI / 180f;
            var dx = MathF.Cos(a);
            // Negated because canvas rows grow downwards. At 45 degrees the hand lands 4 pixels
            // right of and 4 above the shoulder.
            var dy = -MathF.Sin(a);
            var hx = shoulderX + (int)MathF.Round(dx * 6);
            var hy = shoulderY + (int)MathF.Round(dy * 6);
            c.Limb(shoulderX, shoulderY, hx, hy, 3, Palette.Ice);
            c.Fill(hx, hy, hx + 1, hy + 1, Palette.Sand);
            GunPainter.Aimed(c, hx + (int)MathF.Round(dx * 2), hy + (int)MathF.Round(dy * 2), dx, dy, gun);
            return;
        }

        var swing = pose.ArmSwing;
        var handX = shoulderX + 3 + swing;
        // A wide swing lifts the hand slightly: a swing of 3 or -3 gives 6 rows below the shoulder
        // instead of 7.
        var handY = pose.ArmsUp ? shoulderY - 4 : shoulderY + 7 - Math.Abs(swing) / 2;
        c.Limb(shoulderX, shoulderY, handX, handY, 3, Palette.Ice);
        c.Fill(handX, handY, handX + 2, handY + 1, Palette.Sand);
        GunPainter.Level(c, handX + 2, handY, gun);
    }

    private static void Streaks(FrameCanvas c, int hip)
    {
        c.Fill(0, hip - 12, 6, hip - 12, Palette.Glint);
        c.Fill(1, hip - 6, 8, hip - 6, Palette.Ice);
        c.Fill(0, hip + 2, 5, hip + 2, Palette.Glint);
    }
}
