/*
 * Runs small visual components for an exact number of frames and checks the property they animate:
 * outline width, light radii, scale, anchors or rotation. Each test creates an engine host first,
 * adds the component to a new object and then advances time through the host. Most timings are
 * whole multiples of a sixteenth of a second, while the spinner tests are counted in fixed steps.
 * Several tests also disable a component and enable it again, to pin whether it stops where it is
 * or starts over.
 */
using System.Numerics;
using com.vellune.ferrox.Utils;
using com.vellune.utils;
using VantorEngine;

namespace Integration.Tests.Visuals;

public class VisualHelperTests
{
    // Sixteenth-second frames add up without rounding, so they land exactly on the helpers' steps.
    private const float Frame = 1f / 16f;

    private static int Outline(SpriteRenderer r) => r.Material.GetInt(OutlineMatFlash.OUTLINE_PIXEL_WIDTH);

    /// <summary>
    /// The interval is half a second, or eight frames. A width of 0 becomes 2 and any other width
    /// becomes 0, so a start of 5 gives 5, 0, 2, 0.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 2, 0, 2 })]
    [InlineData(5, new[] { 5, 0, 2, 0 })]
    public void OutlineFlash_TogglesEveryIntervalFromOneIntervalAfterEnabling(int start, int[] perInterval)
    {
        using var host = new EngineHost();
        var go = new GameObject("checkpoint");
        var rdr = go.Add(new SpriteRenderer { Sprite = Sprite.Create(new Texture2D(4, 4)) });
        rdr.Material.SetInt(OutlineMatFlash.OUTLINE_PIXEL_WIDTH, start);
        go.Add(new OutlineMatFlash());
        for (var i = 0; i < perInterval.Length; i++)
        {
            // Just before the toggle the width is still the last interval's.
            host.Run(7, Frame);
            Assert.Equal(perInterval[i], Outline(rdr));
            // The eighth frame completes the interval, so the new width must show right after it.
            host.Step(Frame);
            if (i + 1 < perInterval.Length) Assert.Equal(perInterval[i + 1], Outline(rdr));
        }
    }

    [Fact]
    public void OutlineFlash_WithoutARenderer_DoesNothing()
    {
        using var host = new EngineHost();
        var flash = new GameObject("bare").Add(new OutlineMatFlash());
        host.Run(30, Frame);
        Assert.Null(flash._rdr);
        Assert.Null(flash._mat);
    }

    [Fact]
    public void OutlineFlash_Disabled_StopsToggling()
    {
        using var host = new EngineHost();
        var go = new GameObject("checkpoint");
        var rdr = go.Add(new SpriteRenderer { Sprite = Sprite.Create(new Texture2D(4, 4)) });
        var flash = go.Add(new OutlineMatFlash());
        // Eleven frames are past the toggle at frame 8 and short of the one at 16, so the width is
        // 2.
        host.Run(11, Frame);
        Assert.Equal(2, Outline(rdr));
        flash.Enabled = false;
        // If it were still running, five more toggles would fall in these 40 frames and leave the
        // width at 0, so a 2 cannot be a coincidence.
        host.Run(40, Frame);
        Assert.Equal(2, Outline(rdr));
    }

    /// <summary>
    /// The inner and outer radii differ, so the checks can tell that both are scaled by the same
    /// factor.
    /// </summary>
    private static Light2D Torch(GameObject go, Light2DType type = Light2DType.Point) =>
        go.Add(new Light2D { LightType = type, InnerRadius = 1f, OuterRadius = 4f });

    [Fact]
    public void Flicker_BreathesAndReturnsToTheCreatedRadiiAtTheBottom()
    {
        using var host = new EngineHost();
        var go = new GameObject("torch");
        var light = Torch(go);
        go.Add(new StandaloneFlicker());
        // A quarter interval in: half way up the in-out-sine rise.
        host.Run(2, Frame);
        // Two frames are a quarter of the half-second interval. The rise takes half of it, so the
        // easing is at 0.5 and the outer radius is 4 × 1.125 = 4.5.
        Assert.Equal(4f * (1f + 0.25f * 0.5f), light.OuterRadius, 3);
        Assert.Equal(1f * (1f + 0.25f * 0.5f), light.InnerRadius, 3);
        // The top of the breath at half an interval.
        host.Run(2, Frame);
        Assert.Equal(5f, light.OuterRadius, 3);
        Assert.Equal(1.25f, light.InnerRadius, 3);
        // Back at the bottom after the whole interval, and again after the next.
        host.Run(4, Frame);
        Assert.Equal(4f, light.OuterRadius, 3);
        Assert.Equal(1f, light.InnerRadius, 3);
        host.Run(4, Frame);
        Assert.Equal(5f, light.OuterRadius, 3);
        host.Run(4, Frame);
        Assert.Equal(4f, light.OuterRadius, 3);
    }

    [Fact]
    public void Flicker_LeavesALightThatIsNotAPointAlone()
    {
        using var host = new EngineHost();
        var go = new GameObject("sun");
        var light = Torch(go, Light2DType.Global);
        var flicker = go.Add(new StandaloneFlicker());
        // Seven frames stop short of the eight-frame cycle, where a running flicker would be back
        // at its starting radii and the check would prove nothing.
        host.Run(7, Frame);
        Assert.Null(flicker._flickerTween);
        Assert.Equal(4f, light.OuterRadius);
        Assert.Equal(1f, light.InnerRadius);
    }

    [Fact]
    public void Flicker_ReEnabled_RestartsFromTheBottom()
    {
        using var host = new EngineHost();
        var go = new GameObject("torch");
        var light = Torch(go);
        var flicker = go.Add(new StandaloneFlicker());
        host.Run(3, Frame);
        flicker.Enabled = false;
        var stopped = light.OuterRadius;
        host.Run(3, Frame);
        // Disabling freezes the radius where it is, at about 4.85, and does not restore the
        // created one.
        Assert.Equal(stopped, light.OuterRadius);
        flicker.Enabled = true;
        host.Run(2, Frame);
        // The result is 4.5 again, so the new breath is measured from the created radius of 4 and
        // not from the radius at which it was stopped.
        Assert.Equal(4f * (1f + 0.25f * 0.5f), light.OuterRadius, 3);
    }

    [Fact]
    public void Scaler_PulsesAndRestartsFromItsBeginningWhenReEnabled()
    {
        using var host = new EngineHost();
        var go = new GameObject("hint");
        var scaler = go.Add(new StandaloneScaler());
        // The pass opens with a rest: after 20 frames (1.25 s) the scale is still 1, eight more
        // bring it to 1.3, and by frame 56 (3.5 s) it is back at 1.
        host.Run(20, Frame);
        Assert.Equal(1f, go.Transform.LocalScale.X, 4);
        host.Run(8, Frame);
        Assert.Equal(1.3f, go.Transform.LocalScale.X, 3);
        Assert.Equal(1.3f, go.Transform.LocalScale.Y, 3);
        host.Run(28, Frame);
        Assert.Equal(1f, go.Transform.LocalScale.X, 3);

        host.Run(24, Frame);
        scaler.Enabled = false;
        // The scale is put back by hand before enabling, so the rest checked below starts from a
        // known size.
        go.Transform.LocalScale = Vector3.One;
        scaler.Enabled = true;
        // From the top: the first rest again, not the rest of the old pass.
        host.Run(20, Frame);
        Assert.Equal(1f, go.Transform.LocalScale.X, 4);
        host.Run(8, Frame);
        Assert.Equal(1.3f, go.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Shifter_StretchesTheLowerLeftAnchorByFrameTime()
    {
        using var host = new EngineHost();
        var go = GameObject.WithTransform("stripe", new RectTransform());
        var rect = (RectTransform)go.Transform;
        rect.AnchorMin = new Vector2(0.3f, 0.3f);
        rect.AnchorMax = new Vector2(0.6f, 0.6f);
        go.Add(new StandaloneShifter { _direction = new Vector2(-1f, 0.5f), _normalizedSpeed = 2f });
        // Adding the component has already replaced the 0.3 and 0.6 anchors with the full stretch,
        // before a frame has run.
        Assert.Equal(Vector2.Zero, rect.AnchorMin);
        Assert.Equal(Vector2.One, rect.AnchorMax);
        // Four frames are 0.25 s, and at speed 2 that gives a factor of 0.5, so (-1, 0.5) moves
        // the anchor to (-0.5, 0.25). The direction is used at its own length; normalised, X would
        // be about -0.447.
        host.Run(4, Frame);
        Assert.Equal(-0.5f, rect.AnchorMin.X, 4);
        Assert.Equal(0.25f, rect.AnchorMin.Y, 4);
        Assert.Equal(Vector2.One, rect.AnchorMax);
    }

    [Fact]
    public void Spinner_AddsSpeedTimesTheFixedStepOnlyWhileSpinning()
    {
        using var host = new EngineHost();
        var go = new GameObject("swirl");
        go.Transform.LocalRotation = 45f;
        var spinner = go.Add(new StandaloneSpinner { _speed = 120f, _autoSpin = true });
        // Enabling resets the angle, so the 45 degrees set beforehand are gone.
        Assert.Equal(0f, go.Transform.LocalRotation);
        host.Run(6, 1f / 60f);
        // Twelve fixed steps of 1/120 s.
        Assert.Equal(12f, go.Transform.LocalRotation, 3);

        // Even an explicit Spin does not turn a disabled component, so the angle stays at 12.
        spinner.Spin();
        spinner.Enabled = false;
        host.Run(6, 1f / 60f);
        Assert.Equal(12f, go.Transform.LocalRotation, 3);

        // Enabling again zeroes the angle and spins by itself: three frames are six fixed steps of
        // one degree each.
        spinner.Enabled = true;
        Assert.Equal(0f, go.Transform.LocalRotation);
        host.Run(3, 1f / 60f);
        Assert.Equal(6f, go.Transform.LocalRotation, 3);
    }

    [Fact]
    public void Spinner_WithoutAutoSpin_StaysUpright()
    {
        using var host = new EngineHost();
        var go = new GameObject("swirl");
        var spinner = go.Add(new StandaloneSpinner());
        spinner.Spin();
        host.Run(10, 1f / 60f);
        Assert.Equal(0f, go.Transform.LocalRotation);
    }

    [Fact]
    public void Spinner_MakesANegativeAngleNonNegativeFirst()
    {
        using var host = new EngineHost();
        var go = new GameObject("swirl");
        var spinner = go.Add(new StandaloneSpinner { _speed = 120f, _autoSpin = true });
        // Set after the component is added, because enabling would reset it. The single step then
        // turns -30 into 330 and adds one degree, which gives 331.
        go.Transform.LocalRotation = -30f;
        host.Step(1f / 120f);
        Assert.Equal(331f, go.Transform.LocalRotation, 3);
        Assert.NotNull(spinner);
    }
}
