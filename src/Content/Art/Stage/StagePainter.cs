using Ferrox.Content.Art;
using VantorEngine;

namespace Ferrox.Content.Art.Stage;

/// <summary>
/// Paints the stand-ins of the stage objects at 32 pixels per unit: the two-sided door closed, swung open and
/// broken; the trap door's switch and its barred gate; a portal lit and dark; the hint bubble; and the frames
/// of the screen panels.
/// </summary>
internal static class StagePainter
{
    public const int DoorWidth = 32;
    public const int DoorHeight = 96;

    public static Sprite DoorClosed()
    {
        var c = new PixelCanvas(DoorWidth, DoorHeight, "door_closed");
        Frame(c);
        c.Box(6, 6, 25, 95, Palette.Ink, Palette.Timber);
        for (var x = 11; x <= 21; x += 5) c.Fill(x, 7, x, 94, Palette.Bark);
        foreach (var y in new[] { 20, 50, 80 }) c.Fill(7, y, 24, y + 2, Palette.Slate);
        c.Fill(20, 56, 22, 58, Palette.Sand);
        return c.ToSprite();
    }

    /// <summary>The door swung back against the right post (a mirror puts it at the left).</summary>
    public static Sprite DoorOpen()
    {
        var c = new PixelCanvas(DoorWidth, DoorHeight, "door_open");
        Frame(c);
        c.Box(22, 6, 27, 95, Palette.Ink, Palette.Bark);
        foreach (var y in new[] { 20, 50, 80 }) c.Fill(23, y, 26, y + 2, Palette.Slate);
        return c.ToSprite();
    }

    /// <summary>Splinters left at the hinges and a heap of planks; the passage itself is clear.</summary>
    public static Sprite DoorBroken()
    {
        var c = new PixelCanvas(DoorWidth, DoorHeight, "door_broken");
        Frame(c);
        c.Fill(6, 6, 25, 9, Palette.Bark);
        for (var x = 6; x <= 25; x += 3) c.Fill(x, 10, x + 1, 10 + (x * 7 % 9), Palette.Timber);
        c.Fill(2, 88, 29, 95, Palette.Bark);
        c.Fill(4, 85, 14, 87, Palette.Timber);
        c.Fill(17, 86, 27, 88, Palette.Loam);
        return c.ToSprite();
    }

    public static Sprite Switch(bool on)
    {
        var c = new PixelCanvas(32, 32, on ? "switch_on" : "switch_off");
        c.Box(6, 20, 25, 31, Palette.Ink, Palette.Slate);
        c.Fill(8, 22, 23, 23, Palette.Steel);
        var tip = on ? 24 : 7;
        for (var i = 0; i <= 12; i++)
        {
            var x = 16 + (tip - 16) * i / 12;
            c.Fill(x, 20 - i, x + 1, 20 - i, Palette.Ink);
        }
        c.Fill(tip - 2, 5, tip + 2, 9, on ? Palette.Grass : Palette.Berry);
        return c.ToSprite();
    }

    public static Sprite Gate(bool open)
    {
        var c = new PixelCanvas(DoorWidth, DoorHeight, open ? "gate_open" : "gate_closed");
        c.Fill(0, 0, 31, 5, Palette.Shade);
        var bottom = open ? 14 : 95;
        for (var x = 3; x <= 28; x += 5) c.Box(x, 4, x + 2, bottom, Palette.Ink, Palette.Steel);
        c.Fill(2, bottom - 3, 29, bottom, Palette.Slate);
        return c.ToSprite();
    }

    public static Sprite Portal(bool lit)
    {
        var c = new PixelCanvas(32, 64, lit ? "portal_lit" : "portal_dark");
        c.Oval(2, 2, 29, 63, Palette.Ink);
        c.Oval(4, 4, 27, 61, lit ? Palette.Ice : Palette.Shade);
        c.Oval(8, 10, 23, 55, lit ? Palette.Glint : Palette.Deep);
        if (lit) c.Oval(12, 18, 19, 47, Palette.Bone);
        return c.ToSprite();
    }

    /// <summary>A round key cap that the hint's label sits on.</summary>
    public static Sprite Hint()
    {
        var c = new PixelCanvas(16, 16, "hint");
        c.Oval(0, 0, 15, 15, Palette.Ink);
        c.Oval(1, 1, 14, 13, Palette.Bone);
        return c.ToSprite(0.5f, 0.5f);
    }

    /// <summary>A panel frame of <paramref name="width"/> by <paramref name="height"/> pixels, stretched over a screen panel.</summary>
    public static Sprite PanelFrame(int width, int height, string name)
    {
        var c = new PixelCanvas(width, height, name);
        c.Box(0, 0, width - 1, height - 1, Palette.Ink, Palette.Deep.WithAlpha(0.9f));
        c.Fill(1, 1, width - 2, 1, Palette.Slate);
        c.Fill(1, height - 2, width - 2, height - 2, Palette.Shade);
        foreach (var (x, y) in new[] { (1, 1), (width - 2, 1), (1, height - 2), (width - 2, height - 2) }) c.Set(x, y, Palette.Sand);
        return c.ToSprite(0.5f, 0.5f);
    }

    private static void Frame(PixelCanvas c)
    {
        c.Box(0, 0, 5, DoorHeight - 1, Palette.Ink, Palette.Shade);
        c.Box(DoorWidth - 6, 0, DoorWidth - 1, DoorHeight - 1, Palette.Ink, Palette.Shade);
        c.Box(0, 0, DoorWidth - 1, 5, Palette.Ink, Palette.Slate);
    }
}
