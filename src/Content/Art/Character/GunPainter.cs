using Ferrox.Content.Art;

namespace Ferrox.Content.Art.Character;

/// <summary>
/// Draws each gun from a hand, ahead or along an aim: a short steel pistol, a submachine gun with its
/// magazine, a long rifle with a stock and a thick green grenade launcher.
/// </summary>
internal static class GunPainter
{
    /// <summary>Pixels from the hand to the muzzle.</summary>
    public static int Length(CharacterGun gun) => gun switch
    {
        CharacterGun.Pistol => 3,
        CharacterGun.SMG => 5,
        CharacterGun.Assault => 8,
        _ => 6,
    };

    /// <summary>The gun held level, its grip at (x, y), pointing right.</summary>
    public static void Level(FrameCanvas c, int x, int y, CharacterGun gun)
    {
        var end = x + Length(gun);
        switch (gun)
        {
            case CharacterGun.Pistol:
                c.Fill(x, y - 1, end, y, Palette.Steel);
                c.Set(x, y + 1, Palette.Slate);
                break;
            case CharacterGun.SMG:
                c.Fill(x, y - 1, end, y, Palette.Slate);
                c.Fill(x, y - 1, end, y - 1, Palette.Steel);
                c.Fill(x + 2, y + 1, x + 3, y + 3, Palette.Ink);
                break;
            case CharacterGun.Assault:
                c.Fill(x - 3, y - 1, end, y, Palette.Slate);
                c.Fill(x - 1, y - 1, end - 2, y - 1, Palette.Steel);
                c.Fill(x - 3, y, x - 2, y + 1, Palette.Timber);
                c.Fill(x + 2, y + 1, x + 3, y + 2, Palette.Ink);
                break;
            default:
                c.Fill(x, y - 2, end, y, Palette.Moss);
                c.Fill(x + 1, y - 1, end - 1, y - 1, Palette.Leaf);
                c.Fill(end, y - 2, end, y, Palette.Ink);
                break;
        }
    }

    /// <summary>The gun along a unit direction (canvas y down) from the hand.</summary>
    public static void Aimed(FrameCanvas c, int x, int y, float dx, float dy, CharacterGun gun)
    {
        var length = Length(gun);
        var thickness = gun == CharacterGun.GrenadeLauncher ? 3 : 2;
        var body = gun switch
        {
            CharacterGun.Pistol => Palette.Steel,
            CharacterGun.GrenadeLauncher => Palette.Moss,
            _ => Palette.Slate,
        };
        var ex = x + (int)MathF.Round(dx * length);
        var ey = y + (int)MathF.Round(dy * length);
        c.Limb(x, y, ex, ey, thickness, body);
        c.Set(ex, ey, Palette.Ink);
    }
}
