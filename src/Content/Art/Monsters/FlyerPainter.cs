using Ferrox.Content.Art.Stage;
using VantorEngine;

namespace Ferrox.Content.Art.Monsters;

/// <summary>Paints the flyers, 32 px square, facing left, pivot at the centre: a round body on beating wings.</summary>
internal static class FlyerPainter
{
    public static Sprite Flyer(MonsterLook look, MonsterPose pose, int frame)
    {
        var c = new PixelCanvas(32, 32, $"{look.Name}_{pose}_{frame}");
        var body = pose is MonsterPose.Hurt ? Palette.Bone : look.Body;
        if (pose is MonsterPose.Fallen)
        {
            // Burst apart: scattered pieces, fewer each frame.
            for (var i = 0; i < 6 - frame; i++) c.Fill(4 + i * 4, 4 + (i * 7 + frame * 5) % 22, 6 + i * 4, 6 + (i * 7 + frame * 5) % 22, look.Dark);
            return c.ToSprite(0.5f, 0.5f);
        }

        var up = frame % 2 == 0;
        for (var i = 0; i < 10; i++)
        {
            var y = up ? 6 + i / 2 : 18 - i / 2;
            c.Fill(1 + i, y, 1 + i, 16, look.Dark);
            c.Fill(30 - i, y, 30 - i, 16, look.Dark);
        }

        c.Oval(8, 8, 23, 23, Palette.Ink);
        c.Oval(9, 9, 22, 22, body);
        c.Oval(11, 15, 20, 22, look.Belly);
        c.Fill(10, 12, 13, 15, Palette.Bone);
        c.Fill(10, 13, 11, 14, look.Eye);
        if (look.Stinger) c.Fill(20, 22, 22, pose is MonsterPose.Strike ? 31 : 27, Palette.Sand);
        if (look.Horns) c.Fill(12, 4, 13, 8, Palette.Bone);
        if (pose is MonsterPose.Strike) c.Fill(6, 18, 12, 20, Palette.Ink);
        if (pose is MonsterPose.Alert) MonsterPainter.Exclaim(c, 14, 0);
        return c.ToSprite(0.5f, 0.5f);
    }

    /// <summary>The off-screen warning: an ember disc with the noticed mark, read the same on either edge.</summary>
    public static Sprite Warning()
    {
        var c = new PixelCanvas(32, 32, "monster_warning");
        c.Oval(0, 0, 31, 31, Palette.Ink);
        c.Oval(2, 2, 29, 29, Palette.Berry);
        c.Fill(14, 7, 17, 19, Palette.Bone);
        c.Fill(14, 22, 17, 25, Palette.Bone);
        return c.ToSprite(0.5f, 0.5f);
    }
}
