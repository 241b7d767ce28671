/*
 * Checks what UI elements draw and how layout places them. A UiRig sets up a host with a root
 * canvas; the drawing tests add elements to it, collect the draw commands and compare source
 * rectangles, positions and colours. The slider, layout and canvas placement tests read the
 * resulting rectangles instead. Element positions are given from the parent's centre with y up,
 * while screen quads and texture sources are measured from the top left with y down, so many
 * expected numbers involve a flip.
 */
using System.Numerics;
using VantorEngine;

namespace VantorEngine.Tests.UI;

public class ElementTests
{
    /// <summary>
    /// Matching on the texture leaves out whatever else is drawn, so a test sees just the quads of
    /// its own image.
    /// </summary>
    private static DrawCommand[] Quads(UiRig ui, Texture2D texture) =>
        ui.Host.CollectDrawing().Items.ToArray().Where(c => c.Kind == DrawKind.Quad && c.Texture == texture).ToArray();

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0, 0, 16, 64, 0f, 0f, 100f, 200f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 48, 0, 16, 64, 300f, 0f, 100f, 200f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 0, 32, 64, 32, 0f, 100f, 400f, 100f)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 0, 0, 64, 32, 0f, 0f, 400f, 100f)]
    public void ALinearFillShowsTheMatchingPartOfTheSprite(FillMethod method, int origin, float amount,
        int sx, int sy, int sw, int sh, float x, float y, float w, float h)
    {
        using var ui = new UiRig();
        var texture = new Texture2D(64, 64);
        // Half the size up and left of this centre is (-960, 540), the screen's top left corner,
        // so the expected positions are simply offsets inside the image.
        var image = ui.Element<Image>("bar", new Vector2(-760, 440), new Vector2(400, 200));
        image.Sprite = Sprite.Create(texture);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        var quad = Assert.Single(Quads(ui, texture));
        Assert.Equal(new RectInt(sx, sy, sw, sh), quad.Source);
        Assert.Equal(new Vector2(x, y), quad.Position);
        // Scale is screen pixels per texel, so it is multiplied by the source size: 400 / 64 =
        // 6.25, and 16 texels make 100 pixels.
        Assert.Equal(new Vector2(w, h), quad.Scale * new Vector2(sw, sh));
    }

    [Theory]
    [InlineData(0.25f, 0)]
    [InlineData(0.5f, 2)]
    [InlineData(0.75f, 1)]
    public void ARadialFillCoversItsShareOfTheImage(float amount, int origin)
    {
        using var ui = new UiRig();
        var texture = new Texture2D(32, 32);
        var image = ui.Element<Image>("dial", Vector2.Zero, new Vector2(320, 320));
        image.Sprite = Sprite.Create(texture);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        var quads = Quads(ui, texture);
        // The fill may be cut into many quads, so the test adds up their texels rather than
        // expecting a certain number of pieces.
        var area = quads.Sum(q => q.Source.Width * q.Source.Height);
        // The slanted edges of a radial fill cannot follow whole texels exactly; 0.03 allows about
        // 30 of the 1024.
        Assert.InRange(area / (32f * 32f), amount - 0.03f, amount + 0.03f);
        // 320 pixels over 32 texels is 10 for each piece, so a partial fill must not stretch the
        // picture.
        foreach (var q in quads) Assert.Equal(10f, q.Scale.X, 3);
    }

    [Fact]
    public void AClockwiseQuarterFromTheBottomIsTheLowerLeftQuadrant()
    {
        using var ui = new UiRig();
        var texture = new Texture2D(32, 32);
        var image = ui.Element<Image>("dial", Vector2.Zero, new Vector2(320, 320));
        image.Sprite = Sprite.Create(texture);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        // Origin and direction are left alone, so this also pins their defaults: starting at the
        // bottom and turning clockwise, the first quarter sweeps to the left.
        image.FillAmount = 0.25f;

        foreach (var q in Quads(ui, texture))
        {
            Assert.True(q.Source.X + q.Source.Width <= 16, $"{q.Source} is right of the centre");
            // Source rows count downwards, so the lower half of the 32 texel picture begins at row
            // 16.
            Assert.True(q.Source.Y >= 16, $"{q.Source} is above the centre");
        }
    }

    [Fact]
    public void GlowOnTheMaterialAddsTheImagesShapeOnTopAdditively()
    {
        using var ui = new UiRig();
        var texture = new Texture2D(8, 8);
        var image = ui.Element<Image>("gauge", Vector2.Zero, new Vector2(80, 80));
        image.Sprite = Sprite.Create(texture);
        var glow = Material.PropertyToId("_Glow");

        image.Material.SetFloat(glow, 0.5f);
        // The order of the commands matters below: the image comes first and its glow is painted
        // over it.
        var drawn = ui.Host.CollectDrawing().Items.ToArray().Where(c => c.Space == DrawSpace.Screen).ToArray();
        Assert.Equal(2, drawn.Length);
        Assert.Same(texture, drawn[0].Texture);
        Assert.Equal(BlendMode.Additive, drawn[1].Blend);
        // The glow draws the image's shape from another texture, not the sprite's own, tinted by
        // the glow strength in all four channels.
        Assert.NotSame(texture, drawn[1].Texture);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), drawn[1].Color);
        Assert.Equal(drawn[0].Position, drawn[1].Position);

        // Back at zero the extra command must disappear altogether, not be drawn invisibly.
        image.Material.SetFloat(glow, 0f);
        Assert.Single(ui.Host.CollectDrawing().Items.ToArray(), c => c.Space == DrawSpace.Screen);
    }

    [Fact]
    public void GroupsFadeTheirSubtreeAndInnerGroupsMultiply()
    {
        using var ui = new UiRig();
        ui.Root.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var panel = UiRig.Rect("panel", ui.Root, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = ui.Element<Image>("dot", Vector2.Zero, new Vector2(10, 10), panel);
        image.Color = new Color(1, 0, 0, 0.8f);

        var quad = ui.Host.CollectDrawing().Items.ToArray().Single(c => c.Space == DrawSpace.Screen);
        // The image's own alpha is multiplied by both groups: 0.8 * 0.5 * 0.5 = 0.2.
        Assert.Equal(0.2f, quad.Color.A, 4);
    }

    [Fact]
    public void ARawImageShowsItsTextureOnlyWhereItsUvRectSays()
    {
        using var ui = new UiRig();
        var texture = new Texture2D(240, 180);
        var map = ui.Element<RawImage>("map", Vector2.Zero, new Vector2(240, 180));
        map.Texture = texture;
        // V runs upwards from the bottom, so this is the lower right quarter. In texels from the
        // top it starts at x = 0.5 * 240 = 120 and y = 180 - 0.5 * 180 = 90.
        map.UvRect = new Rect(0.5f, 0f, 0.5f, 0.5f);

        var quad = Assert.Single(Quads(ui, texture));
        Assert.Equal(new RectInt(120, 90, 120, 90), quad.Source);
    }

    [Fact]
    public void ASliderHoldsItsValueInRangeAndStretchesItsFill()
    {
        using var ui = new UiRig();
        var slider = ui.Element<Slider>("hp", Vector2.Zero, new Vector2(400, 40));
        var fill = UiRig.Rect("fill", slider.Transform, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        slider.FillRect = fill;
        slider.MinValue = 0;
        slider.MaxValue = 200;

        // 50 of 200 is a quarter, so the fill's right anchor moves to 0.25 and its width becomes a
        // quarter of 400. The fill has no size of its own, so its anchors alone decide its width.
        slider.Value = 50;
        Assert.Equal(new Vector2(0.25f, 1f), fill.AnchorMax);
        Assert.Equal(100f, fill.Rect.Width);

        slider.Value = 300;
        Assert.Equal(200f, slider.Value);
        // Lowering the maximum must pull the current value of 200 down with it, without a new
        // assignment to Value.
        slider.MaxValue = 100;
        Assert.Equal(100f, slider.Value);
        slider.Value = -5;
        Assert.Equal(0f, slider.NormalizedValue);
    }

    [Fact]
    public void AGridFillsRowsFromTheTopLeftAndSkipsHiddenChildren()
    {
        using var ui = new UiRig();
        var grid = UiRig.Rect("grid", ui.Root, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(350, 300));
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100, 50);
        layout.Spacing = new Vector2(10, 5);
        // 20 units on the left and 10 at the top. That leaves 330 across, where three cells and
        // two gaps take 320; a fourth cell would need 430.
        layout.Padding = new RectOffset(20, 0, 10, 0);
        var cells = Enumerable.Range(0, 5).Select(i => UiRig.Rect($"c{i}", grid, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.One)).ToArray();
        // Hidden before the frame that lays out the grid, so the third child should move into the
        // second cell.
        cells[1].GameObject.SetActive(false);
        ui.Frame();

        // Three columns fit in 330 units; the hidden child takes no cell.
        Vector2 TopLeft(RectTransform rt) => rt.LocalPosition.ToVector2() + new Vector2(-50, 25) - new Vector2(0, 300);
        // TopLeft steps from a cell's central pivot to its corner and then subtracts the grid's
        // height of 300, since the grid's own pivot is at its bottom left. Results are thus
        // measured from the top edge, downwards negative.
        Assert.Equal(new Vector2(20, -10), TopLeft(cells[0]));
        Assert.Equal(new Vector2(130, -10), TopLeft(cells[2]));
        Assert.Equal(new Vector2(240, -10), TopLeft(cells[3]));
        // The second row starts one cell and one gap lower: -10 - 50 - 5 = -65.
        Assert.Equal(new Vector2(20, -65), TopLeft(cells[4]));
        // The children were made 1 by 1 unit, so the grid must set their size as well as their
        // place.
        Assert.Equal(new Vector2(100, 50), cells[4].Rect.Size);
    }

    [Fact]
    public void AHorizontalGroupLinesChildrenUpAtTheirSizesAndAlignsTheBlock()
    {
        using var ui = new UiRig();
        var row = UiRig.Rect("row", ui.Root, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(500, 100));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // Anchors and pivots are at the bottom left, so LocalPosition is directly the child's
        // lower left corner within the row.
        var a = UiRig.Rect("a", row, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 40));
        var b = UiRig.Rect("b", row, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(180, 60));
        ui.Frame();

        // 290 wide in 500: 105 on each side; each child centred vertically.
        Assert.Equal(new Vector2(105, 30), a.LocalPosition.ToVector2());
        // The second child follows the first and the gap: 105 + 100 + 10 = 215, and (100 - 60) / 2
        // = 20 from the bottom.
        Assert.Equal(new Vector2(215, 20), b.LocalPosition.ToVector2());
    }

    [Fact]
    public void ACanvasAddedAndThenMadeAWorldCanvasKeepsItsObjectsPlacement()
    {
        using var ui = new UiRig(1280, 1024);
        var holder = new GameObject("chest");
        holder.Transform.Position = new Vector3(3, 2, 0);
        var go = GameObject.WithTransform("label", new RectTransform(), holder.Transform);
        var rt = (RectTransform)go.Transform;
        rt.SizeDelta = new Vector2(200, 50);
        rt.AnchoredPosition = new Vector2(0, 1.5f);

        var canvas = go.AddComponent<Canvas>();
        // A newly added canvas takes over the rectangle to suit the screen. Without this check the
        // test could pass with nothing to restore.
        Assert.NotEqual(new Vector3(0, 1.5f, 0), rt.LocalPosition);
        // Switching to world space must give back the position, scale and size set before the
        // canvas was added.
        canvas.RenderMode = CanvasRenderMode.WorldSpace;

        Assert.Equal(new Vector3(0, 1.5f, 0), rt.LocalPosition);
        Assert.Equal(Vector3.One, rt.LocalScale);
        Assert.Equal(new Vector2(200, 50), rt.Rect.Size);
    }

    [Fact]
    public void AWorldCanvasDrawsItsElementsAmongTheSpritesInWorldUnits()
    {
        using var ui = new UiRig();
        var holder = new GameObject("monster");
        holder.Transform.Position = new Vector3(10, 4, 0);
        var label = GameObject.WithTransform("label", new RectTransform(), holder.Transform);
        var canvas = label.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortingLayerName = "Effects";
        canvas.SortingOrder = 3;
        var rt = (RectTransform)label.Transform;
        rt.SizeDelta = new Vector2(200, 50);
        rt.LocalScale = new Vector3(0.01f, 0.01f, 1);
        rt.AnchoredPosition = new Vector2(0, 1.5f);
        label.AddComponent<Image>().Color = Color.Green;

        var quad = ui.Host.CollectDrawing().Items.ToArray().Single(c => c.Color == Color.Green);
        Assert.Equal(DrawSpace.World, quad.Space);
        Assert.Equal(SortingLayers.IndexOf("Effects"), quad.Layer);
        Assert.Equal(3, quad.Order);
        // The label's centre is at (10, 4 + 1.5) and it measures 200 * 0.01 = 2 by 0.5 units, so
        // its top left corner is (10 - 1, 5.5 + 0.25). The small tolerance absorbs the rounding of
        // 0.01.
        Assert.True(Vector2.Distance(new Vector2(9f, 5.75f), quad.Position) < 1e-4f, quad.Position.ToString());
        // With no sprite set, Scale is the full size of the quad in world units.
        Assert.Equal(new Vector2(2f, 0.5f), quad.Scale);
    }
}
