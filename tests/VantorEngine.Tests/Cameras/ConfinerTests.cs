/*
 * Checks that a virtual camera keeps its view inside a confining rectangle and that damping closes
 * the gap to its target at the right rate. There is no real camera or brain: the virtual camera
 * moves its own transform when the host steps, and the tests read that.
 */
using System.Numerics;
using VantorEngine;

namespace VantorEngine.Tests.Cameras;

/// <summary>A 1280 x 720 screen: a view of half height 5 is 17.78 units wide.</summary>
public class ConfinerTests
{
    private const float HalfHeight = 5f;
    private const float HalfWidth = HalfHeight * 1280f / 720f;

    /// <summary>
    /// Covers x from 0 to 100 and y from -24 to 0, as the rectangle is given by its lower corner
    /// and its size.
    /// </summary>
    private static readonly Rect World = new(0, -24, 100, 24);

    /// <summary>
    /// The centre must stay half a view away from each edge, so x is held between 8.89 and 91.11
    /// and y between -19 and -5. The last case lies inside both ranges and is left as it is.
    /// </summary>
    [Theory]
    [InlineData(3f, -12f, HalfWidth, -12f)]
    [InlineData(99f, -12f, 100f - HalfWidth, -12f)]
    [InlineData(50f, 2f, 50f, -HalfHeight)]
    [InlineData(50f, -30f, 50f, -24f + HalfHeight)]
    [InlineData(50f, -12f, 50f, -12f)]
    public void AFollowingCamera_KeepsItsViewInsideTheRectangle(float targetX, float targetY, float x, float y)
    {
        using var host = new EngineHost();
        var target = new GameObject("target");
        target.Transform.Position = new Vector3(targetX, targetY, 0);
        var camera = new GameObject("camera").Add(new VirtualCamera { Follow = target.Transform, OrthographicSize = HalfHeight, Confiner = World });

        host.Step(1f / 60f);

        Assert.Equal(x, camera.Transform.Position.X, 4);
        Assert.Equal(y, camera.Transform.Position.Y, 4);
    }

    [Fact]
    public void ARectangleNarrowerThanTheView_CentresItAndACameraWithoutTargetIsConfinedToo()
    {
        using var host = new EngineHost();
        // The rectangle is 10 wide and the view 17.78, so no x can satisfy both edges and the
        // middle, 5, is taken. The height does fit, so y is clamped from 3 to -5 as usual.
        var camera = new GameObject("camera").Add(new VirtualCamera { OrthographicSize = HalfHeight, Confiner = new Rect(0, -24, 10, 24) });
        camera.Transform.Position = new Vector3(40, 3, 0);

        host.Step(1f / 60f);

        Assert.Equal(new Vector3(5, -HalfHeight, 0), camera.Transform.Position);
    }

    [Fact]
    public void Damping_ClosesAbout63PercentOfTheGapPerDampingTime()
    {
        using var host = new EngineHost();
        var target = new GameObject("target");
        var camera = new GameObject("camera").Add(new VirtualCamera { Follow = target.Transform, Damping = new Vector2(0, 0.5f) });
        // The first step settles the camera on the target at the origin, so the gap measured below
        // is exactly 10.
        host.Step(1f / 60f);
        target.Transform.Position = new Vector3(2, 10, 0);

        // Thirty frames make 0.5 s, one damping time, which leaves 1/e of the gap: y stands at
        // about 6.32. A damping of 0 lets x arrive at once.
        host.Run(30, 1f / 60f);

        Assert.Equal(2f, camera.Transform.Position.X, 4);
        Assert.Equal(10f * (1f - MathF.Exp(-1f)), camera.Transform.Position.Y, 3);
        host.Run(600, 1f / 60f);
        Assert.Equal(10f, camera.Transform.Position.Y, 3);
    }
}
