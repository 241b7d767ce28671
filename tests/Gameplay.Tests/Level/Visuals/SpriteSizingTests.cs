/*
 * Checks small visual components that resize, choose or clean up sprites: a strip stretched to a
 * target, a strip that grows while scrolling, a window that picks its sprite, and a follower that
 * removes itself. Each test builds its own engine host, adds the component to a bare object, steps
 * some frames and reads the renderer or the component list. Most tests share TiledRenderer, whose
 * strips have a height of 0.5 that the components must leave unchanged.
 */
using System.Numerics;
using com.qorvin.GamePlay;
using com.vellune.utils;
using VantorEngine;

namespace Gameplay.Tests.Level.Visuals;

public class SpriteSizingTests
{
    private const float Frame = 1f / 60f;

    private static SpriteRenderer TiledRenderer(GameObject go, float width) =>
        go.Add(new SpriteRenderer
        {
            Sprite = Sprite.Create(new Texture2D(32, 16), "strip", 0f, 0.5f),
            DrawMode = SpriteDrawMode.Tiled,
            Size = new Vector2(width, 0.5f),
        });

    [Theory]
    [InlineData(-6.5f)]
    [InlineData(6.5f)]
    public void TilingExtender_WidthIsTheDistanceToItsTargetOnEitherSide(float targetX)
    {
        using var host = new EngineHost();
        var go = new GameObject("rope");
        go.Transform.Position = new Vector3(2f, 1f, 0f);
        var rdr = TiledRenderer(go, 1f);
        var target = new GameObject("anchor");
        // The target is also 3 units higher, so the check tells horizontal distance from
        // straight-line distance, which would be about 7.16 instead of 6.5.
        target.Transform.Position = new Vector3(2f + targetX, 4f, 0f);
        go.Add(new TilingExtender { _target = target.Transform, _rdr = rdr });
        host.Step(Frame);
        Assert.Equal(6.5f, rdr.Size.X, 4);
        Assert.Equal(0.5f, rdr.Size.Y, 4);
    }

    [Fact]
    public void TilingExtender_WithoutATarget_LeavesTheRendererAlone()
    {
        using var host = new EngineHost();
        var go = new GameObject("rope");
        var rdr = TiledRenderer(go, 3f);
        // The width must stay at 3 when there is no target to measure to, and the frame must pass
        // without an exception.
        go.Add(new TilingExtender { _rdr = rdr });
        host.Step(Frame);
        Assert.Equal(3f, rdr.Size.X);
    }

    [Fact]
    public void ShifterSprite_GrowsPerFrameWhileScrolling_AndStandsStillAtTimeScaleZero()
    {
        using var host = new EngineHost();
        var go = new GameObject("strip");
        var rdr = TiledRenderer(go, 9f);
        var shifter = go.Add(new StandaloneShifterSprite { _startSize = 1f, _normalizedSpeed = 0.25f });
        host.Step(Frame);
        // The first frame replaces the renderer's own width of 9 with the start size; with Scroll
        // off, four more frames leave it there.
        Assert.Equal(1f, rdr.Size.X, 4);
        host.Run(4, Frame);
        Assert.Equal(1f, rdr.Size.X, 4);

        shifter.Scroll = true;
        // Per frame, not per second: two long frames grow it as much as two short ones.
        host.Step(0.1f);
        host.Step(0.001f);
        // Two frames at 0.25 each take the width from 1 to 1.5.
        Assert.Equal(1.5f, rdr.Size.X, 4);
        Assert.Equal(0.5f, rdr.Size.Y, 4);

        Time.TimeScale = 0f;
        try
        {
            host.Run(5, Frame);
            Assert.Equal(1.5f, rdr.Size.X, 4);
        }
        finally
        {
            // TimeScale is static, so it is restored even when an assertion fails; otherwise later
            // tests would run with time stopped.
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void ShifterSprite_ReEnabled_RestoresTheStartWidth()
    {
        using var host = new EngineHost();
        var go = new GameObject("strip");
        var rdr = TiledRenderer(go, 9f);
        var shifter = go.Add(new StandaloneShifterSprite { _startSize = 2f, Scroll = true });
        host.Run(3, Frame);
        // Growth already counts in the first frame: 2 plus three frames of 1 each makes 5.
        Assert.Equal(5f, rdr.Size.X, 4);
        shifter.Enabled = false;
        // Turning the component on again resets the width at once, with no frame in between.
        shifter.Enabled = true;
        Assert.Equal(2f, rdr.Size.X, 4);
    }

    [Fact]
    public void ShifterSprite_WithoutAStartSize_KeepsItsWidthWhenReset()
    {
        using var host = new EngineHost();
        var go = new GameObject("strip");
        var rdr = TiledRenderer(go, 4f);
        var shifter = go.Add(new StandaloneShifterSprite());
        host.Step(Frame);
        // The width is changed by hand so that a reset to the width of 4 seen at start-up would
        // show. Without a start size there is nothing to restore, and 6 stays.
        rdr.Size = new Vector2(6f, 0.5f);
        shifter.ResetSize();
        Assert.Equal(6f, rdr.Size.X);
    }

    [Fact]
    public void ShifterSprite_WithoutARenderer_StaysIdle()
    {
        using var host = new EngineHost();
        var shifter = new GameObject("bare").Add(new StandaloneShifterSprite { Scroll = true });
        // ResetSize is called before the first frame and then scrolling runs for three; neither
        // may throw when there is no renderer to size.
        shifter.ResetSize();
        host.Run(3, Frame);
        Assert.True(shifter.Scroll);
    }

    [Fact]
    public void WindowManager_ShowsTheFirstSprite()
    {
        using var host = new EngineHost();
        var sprites = new[] { Sprite.Create(new Texture2D(2, 2), "lit"), Sprite.Create(new Texture2D(2, 2), "dark") };
        var go = new GameObject("window");
        var rdr = go.Add(new SpriteRenderer());
        go.Add(new WindowManager { _sps = sprites, _ig = rdr });
        host.Step(Frame);
        Assert.Same(sprites[0], rdr.Sprite);
    }

    [Fact]
    public void EditorFollower_IsGoneAfterTheFirstFrame()
    {
        using var host = new EngineHost();
        var character = new GameObject("Character");
        var backdrop = new GameObject("backdrop");
        backdrop.Add(new EditorFollower { _character = character.Transform });
        var late = new GameObject("late backdrop");
        // Disabled before its first frame and given no character, this one shows that the removal
        // depends neither on the component being enabled nor on its target.
        late.Add(new EditorFollower()).Enabled = false;
        host.Step(Frame);
        Assert.Null(backdrop.GetComponent<EditorFollower>());
        Assert.Null(late.GetComponent<EditorFollower>());
    }
}
