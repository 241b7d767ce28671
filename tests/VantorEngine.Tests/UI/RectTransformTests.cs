/*
 * Checks how anchors, pivot, anchored position and size delta combine into a rectangle, both as
 * values on the transform and as what is drawn. Each test opens a UiRig first, since its window
 * size and canvas root are what the rectangles are measured against, and builds its elements with
 * UiRig.Rect. Transform coordinates have Y pointing up, while drawn items are placed by their
 * top-left corner with Y pointing down, so the expected drawing positions convert between the two.
 */
using System.Numerics;
using VantorEngine;

namespace VantorEngine.Tests.UI;

public class RectTransformTests
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    /// <summary>
    /// Collects a fresh drawing and returns the first screen item whose colour matches exactly, so
    /// elements looked up this way need distinct colours. Throwing on no match keeps a missing
    /// element from passing as an empty rectangle.
    /// </summary>
    private static (Vector2 TopLeft, Vector2 Size) Drawn(EngineHost host, Color color)
    {
        var list = host.CollectDrawing();
        foreach (var c in list.Items)
            if (c.Space == DrawSpace.Screen && c.Color == color) return (c.Position, c.Scale);
        throw new Xunit.Sdk.XunitException($"Nothing drawn in {color}.");
    }

    /// <summary>
    /// Allows a distance below 0.01, because products with a scale of 2/3 carry rounding that exact
    /// equality would reject.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"Expected {expected}, got {actual}.");

    private static Image Paint(RectTransform rt, Color color)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    [Fact]
    public void AnchorsAndPivotsPlaceElementsAtBothWindowSizes()
    {
        using var ui = new UiRig(1920, 1080);
        var corner = UiRig.Rect("corner", ui.Root, Vector2.One, Vector2.One, Vector2.One, new Vector2(-20, -30), new Vector2(200, 100));
        var inset = UiRig.Rect("inset", ui.Root, Vector2.Zero, Vector2.One, Half, Vector2.Zero, Vector2.Zero);
        // With the anchors on opposite corners, the offsets count from the canvas edges: a margin
        // of 10 on each side, hence a size of the canvas minus 20.
        inset.OffsetMin = new Vector2(10, 10);
        inset.OffsetMax = new Vector2(-10, -10);
        var low = UiRig.Rect("low", ui.Root, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(50, 60), new Vector2(100, 100));
        var turned = UiRig.Rect("turned", ui.Root, Half, Half, new Vector2(0, 1), new Vector2(0, 0), new Vector2(40, 20));
        Paint(corner, Color.Red);
        Paint(inset, Color.Green);
        Paint(low, Color.Blue);
        Paint(turned, Color.Yellow);

        // The second window takes the width ratio, 1280 / 1920 = 2/3, and not 1024 / 1080, so its
        // canvas measures 1920 by 1536 units.
        foreach (var (w, h, scale) in new[] { (1920, 1080, 1f), (1280, 1024, 2f / 3f) })
        {
            Screen.SetSize(w, h);
            ui.Frame();
            var canvas = new Vector2(w, h) / scale;
            Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
            Near(canvas, ui.Root.Rect.Size);

            var (pos, size) = Drawn(ui.Host, Color.Red);
            // The pivot is the top-right corner, 20 in from the right; a width of 200 puts the
            // left edge at 220.
            Near(new Vector2((canvas.X - 220) * scale, 30 * scale), pos);
            Near(new Vector2(200, 100) * scale, size);

            (pos, size) = Drawn(ui.Host, Color.Green);
            Near(new Vector2(10, 10) * scale, pos);
            Near((canvas - new Vector2(20, 20)) * scale, size);

            (pos, size) = Drawn(ui.Host, Color.Blue);
            // The bottom edge is 60 up and the height is 100, so the top edge lies 160 units above
            // the window's bottom.
            Near(new Vector2(50 * scale, h - 160 * scale), pos);

            // Pivot at the top-left corner: the rectangle hangs right and down from the centre.
            (pos, _) = Drawn(ui.Host, Color.Yellow);
            Near(new Vector2(w / 2f, h / 2f), pos);
        }
    }

    [Fact]
    public void AChangeOfTheParentsRectangleMovesAndResizesChildrenByTheirAnchors()
    {
        using var ui = new UiRig();
        var panel = UiRig.Rect("panel", ui.Root, Half, Half, Half, Vector2.Zero, new Vector2(400, 200));
        var right = UiRig.Rect("right", panel, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(50, 50));
        var fill = UiRig.Rect("fill", panel, Vector2.Zero, Vector2.One, Half, Vector2.Zero, new Vector2(-20, -20));

        panel.SizeDelta = new Vector2(600, 300);

        Assert.Equal(new Vector2(-10, 0), right.AnchoredPosition);
        // The anchor sits on the panel's right edge, 600 / 2 = 300 from its centre, and the offset
        // of -10 gives 290.
        Assert.Equal(new Vector3(290, 0, 0), right.LocalPosition);
        Assert.Equal(new Vector2(580, 280), fill.Rect.Size);
        Assert.Equal(new Vector2(960 + 290, 540), right.Position.ToVector2());
    }

    [Fact]
    public void WritingThePositionIsReadBackIntoTheAnchoredPosition()
    {
        using var ui = new UiRig();
        var button = UiRig.Rect("link", ui.Root, Vector2.One, Vector2.One, Half, new Vector2(-100, -100), new Vector2(80, 80));

        button.Position -= new Vector3(0, 180, 0);
        Assert.Equal(new Vector2(-100, -280), button.AnchoredPosition);

        // Local zero is the centre of the root, and the anchor is its top-right corner at (960,
        // 540), so the offset back is the negative of that.
        button.LocalPosition = new Vector3(0, 0, 0);
        Assert.Equal(new Vector2(-960, -540), button.AnchoredPosition);
    }

    [Fact]
    public void AReparentKeepsTheWorldPositionOrTheAnchoredPositionAsAsked()
    {
        using var ui = new UiRig();
        var a = UiRig.Rect("a", ui.Root, Vector2.Zero, Vector2.Zero, Half, new Vector2(300, 300), new Vector2(200, 200));
        var b = UiRig.Rect("b", ui.Root, Vector2.One, Vector2.One, Half, new Vector2(-300, -300), new Vector2(400, 100));
        var item = UiRig.Rect("item", a, Vector2.One, Vector2.One, Half, new Vector2(-10, -10), new Vector2(20, 20));
        var world = item.Position;

        item.SetParent(b, worldPositionStays: true);
        Assert.Equal(world, item.Position);
        // The item stays at 300 + 100 - 10 = 390 on both axes. The top-right corner of b is (1820,
        // 830), which leaves (-1430, -440).
        Assert.Equal(new Vector2(300 + 90, 300 + 90) - new Vector2(1920 - 300 + 200, 1080 - 300 + 50), item.AnchoredPosition);

        item.SetParent(a, worldPositionStays: false);
        // Sets a known offset again, since the move that kept the world position rewrote it.
        item.AnchoredPosition = new Vector2(-10, -10);
        item.SetParent(b, worldPositionStays: false);
        Assert.Equal(new Vector2(-10, -10), item.AnchoredPosition);
        Assert.Equal(new Vector3(190, 40, 0), item.LocalPosition);
    }

    [Fact]
    public void SizeWithCurrentAnchorsAccountsForWhatTheAnchorsSpan()
    {
        using var ui = new UiRig();
        var bar = UiRig.Rect("bar", ui.Root, new Vector2(0, 0.5f), new Vector2(1, 0.5f), Half, Vector2.Zero, new Vector2(-100, 40));

        bar.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 500);
        bar.SetSizeWithCurrentAnchors(RectAxis.Vertical, 60);

        // The anchors span the full 1920 horizontally, so the delta is -1420; vertically they
        // coincide, so the delta is the size itself.
        Assert.Equal(new Vector2(500 - 1920, 60), bar.SizeDelta);
        Assert.Equal(new Vector2(500, 60), bar.Rect.Size);
    }

    [Fact]
    public void ACopyUnderAnotherParentKeepsItsAnchoredPlacement()
    {
        using var ui = new UiRig();
        var small = UiRig.Rect("small", ui.Root, Half, Half, Half, Vector2.Zero, new Vector2(100, 100));
        var large = UiRig.Rect("large", ui.Root, Half, Half, Half, Vector2.Zero, new Vector2(500, 300));
        var icon = UiRig.Rect("icon", small, Vector2.One, Vector2.One, Vector2.One, new Vector2(-5, -5), new Vector2(10, 10));

        var copy = (RectTransform)EngineObject.Instantiate(icon.GameObject, large).Transform;

        Assert.Equal(new Vector2(-5, -5), copy.AnchoredPosition);
        // Half of the large parent is (250, 150), less 5 on each axis; under the small one the
        // same offset gives (45, 45).
        Assert.Equal(new Vector3(245, 145, 0), copy.LocalPosition);
    }
}
