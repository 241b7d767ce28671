/*
 * Checks how a tiled sprite renderer turns its Size into a draw command and how TiledQuads splits
 * that command into repeats. The helpers build a strip and fetch the frame's single command; the
 * tests then read its texel width, origin and scale, or ask which repeats a view covers.
 */
using System.Numerics;
using VantorEngine;

namespace VantorEngine.Tests.Rendering;

public class TiledSpriteTests
{
    // 64 x 32 texels at 32 per unit: one repeat is 2 x 1 world units.
    private static Sprite Strip(float pivotX = 0f) =>
        Sprite.Create(new Texture2D(64, 32, "strip"), "strip", pivotX, 0.5f);

    private static SpriteRenderer Tiled(float width, float pivotX = 0f, float x = 0f)
    {
        var go = new GameObject("strip");
        go.Transform.Position = new Vector3(x, 0, 0);
        return go.Add(new SpriteRenderer { Sprite = Strip(pivotX), DrawMode = SpriteDrawMode.Tiled, Size = new Vector2(width, 1f) });
    }

    /// <summary>
    /// Fails unless the frame holds exactly one command, so the callers can examine it without
    /// searching.
    /// </summary>
    private static DrawCommand Only(EngineHost host)
    {
        var list = host.CollectDrawing();
        Assert.Equal(1, list.Count);
        return list[0];
    }

    [Fact]
    public void TiledRenderer_SpansItsSizeAtTheSpriteDensity()
    {
        using var host = new EngineHost();
        var r = Tiled(5f, pivotX: 0.5f, x: 3f);
        r.Size = new Vector2(5f, 2f);
        host.Step(1f / 60f);
        var c = Only(host);
        // 5 units at 32 texels make 160, and the middle pivot puts the origin at 80. Height is
        // stretched, not tiled: 2 units over 32 texels. The 160 texels split into repeats of 64,
        // 64 and a cut last one of 32.
        Assert.Equal(160f, c.TiledWidth);
        Assert.Equal(80f, c.Origin.X);
        Assert.Equal(1f / 32f, c.Scale.X, 6);
        Assert.Equal(2f / 32f, c.Scale.Y, 6);
        Assert.Equal(3, TiledQuads.RepeatCount(in c));
        Assert.Equal(32, TiledQuads.RepeatWidth(in c, 2));

        var b = r.Bounds;
        Assert.Equal(0.5f, b.XMin, 5);
        Assert.Equal(5.5f, b.XMax, 5);
        Assert.Equal(-1f, b.YMin, 5);
        Assert.Equal(1f, b.YMax, 5);
    }

    [Fact]
    public void SimpleRenderer_IgnoresTheSize()
    {
        using var host = new EngineHost();
        var r = Tiled(5f);
        r.DrawMode = SpriteDrawMode.Simple;
        host.Step(1f / 60f);
        var c = Only(host);
        Assert.Equal(0f, c.TiledWidth);
        // The width is the sprite's own 64 / 32 = 2 units, not the 5 of Size.
        Assert.Equal(2f, r.Bounds.Width, 5);
    }

    [Fact]
    public void TiledRenderer_DrawsNothingAtZeroWidth()
    {
        using var host = new EngineHost();
        Tiled(0f);
        host.Step(1f / 60f);
        Assert.Equal(0, host.CollectDrawing().Count);
    }

    // A 10-unit strip (5 repeats of 2 units) from x 0; a view 4 units wide (half 2) centred at the given x.
    [Theory]
    [InlineData(1f, false, 0, 1)]
    [InlineData(5f, false, 1, 3)]
    [InlineData(9.5f, false, 3, 4)]
    [InlineData(-3f, false, -1, -1)]
    [InlineData(13f, false, -1, -1)]
    [InlineData(5f, true, 1, 3)]
    public void VisibleRepeats_AreThoseTheViewCovers(float viewX, bool mirrored, int first, int last)
    {
        using var host = new EngineHost();
        var r = Tiled(10f);
        if (mirrored)
        {
            // Mirrored about its own x, so the strip runs left from x 10.
            r.Transform.Position = new Vector3(10f, 0, 0);
            r.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        }
        host.Step(1f / 60f);
        var c = Only(host);
        // The view at 5 covers x 3 to 7, which touches repeats 1 (2 to 4), 2 and 3 (6 to 8).
        var seen = TiledQuads.VisibleRepeats(in c, new Vector2(viewX, 0f), new Vector2(2f, 2f), out var a, out var b);
        // A first of -1 in the data stands for a view that sees no repeat.
        Assert.Equal(first >= 0, seen);
        if (!seen) return;
        // Mirrored, repeat 0 lies at the right end, so the indices are flipped to count from the
        // left as in the other rows.
        if (mirrored) (a, b) = (4 - b, 4 - a);
        Assert.Equal((first, last), (a, b));
    }

    [Fact]
    public void VisibleRepeats_FollowARotatedStrip()
    {
        using var host = new EngineHost();
        var r = Tiled(10f);
        r.Transform.Rotation = 90f;
        host.Step(1f / 60f);
        var c = Only(host);
        // Turned to run up the y axis: a view around y 7 sees repeats 2 to 4, one off to the side sees none.
        Assert.True(TiledQuads.VisibleRepeats(in c, new Vector2(0f, 7f), new Vector2(1f, 2f), out var a, out var b));
        // The view spans y 5 to 9; repeat 2 covers 4 to 6 and repeat 4 covers 8 to 10.
        Assert.Equal((2, 4), (a, b));
        // The turned strip is only 1 unit across, about x 0, while this view starts at x 5.
        Assert.False(TiledQuads.VisibleRepeats(in c, new Vector2(6f, 7f), new Vector2(1f, 2f), out _, out _));
    }
}
