/*
 * Draws one cell of chain by alternating two link shapes, each repeating every 16 rows and offset
 * by 8, so that neighbours overlap. Links start above the cell and run past its bottom, which lets
 * the pattern carry on between stacked cells.
 */
using VantorEngine;

namespace Ferrox.Content.Art;

/// <summary>Iron links hanging down the cell's middle, face-on and edge-on in turn; the top link hangs from a bolted plate.</summary>
public static class ChainPainter
{
    private const int S = TileCanvas.Size;
    private const int Mid = 16;

    public static void Paint(TileCanvas c, TileEdges e)
    {
        // Face-on links must come first: their cleared holes cover the same four columns as the
        // edge-on links and would erase them.
        for (var top = -4; top < S; top += 16) FaceLink(c, top);
        for (var top = 4; top < S + 8; top += 16) EdgeLink(c, top);
        // Painted last, over the cut-off link at the top.
        if (!e.Up) Plate(c);
    }

    private static void FaceLink(TileCanvas c, int top)
    {
        c.Oval(Mid - 6, top, Mid + 5, top + 13, Palette.Ink);
        c.Oval(Mid - 5, top + 1, Mid + 4, top + 12, Palette.Slate);
        c.Oval(Mid - 3, top + 3, Mid + 2, top + 10, Palette.Ink);
        c.Oval(Mid - 2, top + 4, Mid + 1, top + 9, Color.Clear);
        c.Set(Mid - 4, top + 4, Palette.Steel);
        c.Set(Mid - 4, top + 5, Palette.Steel);
        c.Set(Mid - 3, top + 2, Palette.Steel);
    }

    private static void EdgeLink(TileCanvas c, int top)
    {
        for (var y = top; y < top + 14; y++)
        {
            // The first and last of the 14 rows are solid ink, closing the outline.
            var end = y == top || y == top + 13;
            c.Set(Mid - 2, y, Palette.Ink);
            c.Set(Mid - 1, y, end ? Palette.Ink : Palette.Steel);
            c.Set(Mid, y, end ? Palette.Ink : Palette.Slate);
            c.Set(Mid + 1, y, Palette.Ink);
        }
    }

    private static void Plate(TileCanvas c)
    {
        c.Fill(8, 0, 23, 4, Palette.Shade);
        c.Fill(8, 5, 23, 5, Palette.Ink);
        c.Fill(9, 0, 22, 0, Palette.Slate);
        c.Set(10, 2, Palette.Steel);
        c.Set(21, 2, Palette.Steel);
    }
}
