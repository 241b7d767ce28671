/*
 * Checks that a following camera centres on its target plus FollowOffset. The virtual camera has
 * no dead zone, damping or confiner set, so a single step must bring it exactly to the target's x
 * of 4 and to the offset's y, for offsets above, below and at zero.
 */
using System.Numerics;
using VantorEngine;

namespace VantorEngine.Tests.Cameras;

public class FollowOffsetTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(-2f, -2f)]
    public void FollowingCamera_CentresOnTheTargetMovedByTheOffset(float offsetY, float expectedY)
    {
        using var host = new EngineHost();
        var target = new GameObject("target");
        target.Transform.Position = new Vector3(4, 0, 0);
        var camera = new GameObject("CharacterCamera").Add(new VirtualCamera { Follow = target.Transform, FollowOffset = new Vector2(0, offsetY) });

        host.Step(1f / 60f);

        Assert.Equal(new Vector3(4, expectedY, 0), camera.Transform.Position);
    }
}
