using VantorEngine;

namespace Ferrox.Content.Art.Stage;

/// <summary>
/// Paints the chest (one unit square, standing on its bottom edge) shut and open, and the life pickup: a
/// heart in a glass bubble, drawn at its centre.
/// </summary>
internal static class ChestPainter
{
    public const int Size = 32;

    public static Sprite Closed()
    {
        var c = new PixelCanvas(Size, Size, "chest_closed");
        Body(c);
        c.Box(3, 10, 28, 19, Palette.Ink, Palette.Timber);
        c.Fill(4, 11, 27, 12, Palette.Loam);
        Bands(c, 10, 19);
        c.Box(13, 16, 18, 23, Palette.Ink, Palette.Sand);
        c.Fill(15, 19, 16, 21, Palette.Ink);
        return c.ToSprite();
    }

    public static Sprite Open()
    {
        var c = new PixelCanvas(Size, Size, "chest_open");
        // The lid thrown back above the box, its inside showing.
        c.Box(3, 2, 28, 9, Palette.Ink, Palette.Bark);
        c.Fill(4, 3, 27, 4, Palette.Peat);
        Bands(c, 2, 9);
        Body(c);
        c.Fill(4, 19, 27, 21, Palette.Sand);
        c.Fill(8, 17, 23, 18, Palette.Ember.WithAlpha(0.8f));
        c.Fill(12, 15, 19, 16, Palette.Sand.WithAlpha(0.6f));
        return c.ToSprite();
    }

    /// <summary>The life pickup, named as its kind.</summary>
    public static Sprite Life(string name)
    {
        var c = new PixelCanvas(16, 16, name);
        c.Oval(0, 0, 15, 15, Palette.Ink);
        c.Oval(1, 1, 14, 14, Palette.Glint.WithAlpha(0.55f));
        // The heart.
        c.Fill(3, 5, 6, 8, Palette.Berry);
        c.Fill(9, 5, 12, 8, Palette.Berry);
        c.Fill(4, 4, 5, 4, Palette.Berry);
        c.Fill(10, 4, 11, 4, Palette.Berry);
        c.Fill(4, 9, 11, 9, Palette.Berry);
        c.Fill(5, 10, 10, 10, Palette.Berry);
        c.Fill(6, 11, 9, 11, Palette.Berry);
        c.Fill(7, 12, 8, 12, Palette.Berry);
        c.Fill(4, 5, 5, 6, Palette.Ember);
        c.Set(4, 5, Palette.Bone);
        c.Set(11, 2, Palette.Bone);
        c.Set(12, 3, Palette.Bone);
        return c.ToSprite(0.5f, 0.5f);
    }

    // The box below the lid, on the ground.
    private static void Body(PixelCanvas c)
    {
        c.Box(3, 19, 28, 31, Palette.Ink, Palette.Timber);
        c.Fill(4, 29, 27, 30, Palette.Bark);
        Bands(c, 19, 31);
    }

    private static void Bands(PixelCanvas c, int top, int bottom)
    {
        c.Fill(7, top + 1, 8, bottom - 1, Palette.Steel);
        c.Fill(23, top + 1, 24, bottom - 1, Palette.Steel);
    }
}
