/*
 * Checks how a CameraBrain drives the real camera from the virtual cameras in the scene: which one
 * it picks, when it blends or cuts, and how following and dead zones place the view. The helpers
 * build a tagged main camera with a brain, and virtual cameras that differ in priority, position
 * and size. Changes to priority or target reach the real camera only when the host steps, so tests
 * set things up, step and then read the transform.
 */
using System.Numerics;
using VantorEngine;

namespace VantorEngine.Tests.Cameras;

public class CameraBrainTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The camera stands at z -10 while the virtual cameras stand at z 0, so a brain that copied z
    /// as well would be noticed.
    /// </summary>
    private static (Camera Camera, CameraBrain Brain) MainCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        go.Transform.Position = new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        var brain = go.AddComponent<CameraBrain>();
        return (cam, brain);
    }

    /// <summary>
    /// Priority and size are set before the component joins its object, so it never takes part with
    /// default values.
    /// </summary>
    private static VirtualCamera Virtual(string name, int priority, float x, float size = 7f)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, 0, 0);
        return go.Add(new VirtualCamera { Priority = priority, OrthographicSize = size });
    }

    [Fact]
    public void TheBrainCutsToTheHighestPriorityCameraThenBlendsToTheNextOne()
    {
        using var host = new EngineHost();
        var (cam, brain) = MainCamera();
        var character = Virtual("CharacterCamera", 1, 0f, size: 7f);
        var boss = Virtual("BossCamera", 0, 10f, size: 9f);
        // The first pick has nothing to blend from, so the camera is placed at once.
        host.Step(Frame);
        Assert.Same(character, brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(0, 0, -10), cam.Transform.Position);
        Assert.False(brain.IsBlending);

        character.Priority = 0;
        boss.Priority = 1;
        // Fifteen frames are half of the default 0.5 s blend. The easing is symmetric, so position
        // and size stand exactly midway: 5 between 0 and 10, and 8 between 7 and 9.
        host.Run(15, Frame);
        Assert.Same(boss, brain.ActiveVirtualCamera);
        Assert.True(brain.IsBlending);
        Assert.Equal(5f, cam.Transform.Position.X, 2);
        Assert.Equal(8f, cam.OrthographicSize, 2);
        Assert.Equal(-10f, cam.Transform.Position.Z);
        host.Run(15, Frame);
        Assert.Equal(10f, cam.Transform.Position.X, 3);
        Assert.Equal(9f, cam.OrthographicSize, 3);
        Assert.False(brain.IsBlending);
    }

    [Fact]
    public void ABlendEasesInAndOut()
    {
        using var host = new EngineHost();
        var (cam, _) = MainCamera();
        var a = Virtual("a", 1, 0f);
        Virtual("b", 0, 10f).Priority = 0;
        host.Step(Frame);
        a.Priority = -1;
        // Three of thirty frames are a tenth of the blend. Linear motion would already stand at 1,
        // so the upper bound of 0.5 proves a slow start.
        host.Run(3, Frame);
        Assert.InRange(cam.Transform.Position.X, 0.01f, 0.5f);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ASwitchCutsWhenTheNewCameraOrTheBrainAsks(bool zeroBlendTime, bool brainCut)
    {
        using var host = new EngineHost();
        var (cam, brain) = MainCamera();
        var a = Virtual("a", 1, 0f);
        var b = Virtual("b", 0, 10f);
        if (zeroBlendTime) b.BlendInTime = 0f;
        host.Step(Frame);
        b.Priority = 2;
        // The cut is requested after the priority change and before the step in which the brain
        // notices the switch.
        if (brainCut) brain.Cut();
        host.Step(Frame);
        Assert.Equal(10f, cam.Transform.Position.X);
        Assert.False(brain.IsBlending);
        Assert.Equal(1, a.Priority);
    }

    [Fact]
    public void AmongEqualPrioritiesTheCameraEnabledLastWinsAndDisabledOnesDropOut()
    {
        using var host = new EngineHost();
        var (_, brain) = MainCamera();
        var a = Virtual("a", 5, 0f);
        var b = Virtual("b", 5, 10f);
        host.Step(Frame);
        Assert.Same(b, brain.ActiveVirtualCamera);
        // Switching the component off and on makes it the one enabled last, which wins the tie
        // although it was created first.
        a.Enabled = false;
        a.Enabled = true;
        host.Step(Frame);
        Assert.Same(a, brain.ActiveVirtualCamera);
        a.GameObject.SetActive(false);
        host.Step(Frame);
        Assert.Same(b, brain.ActiveVirtualCamera);
    }

    /// <summary>
    /// A brain with nothing to follow must not write to the camera, so a position and size set by
    /// hand survive.
    /// </summary>
    [Fact]
    public void WithoutVirtualCamerasTheCameraIsLeftAlone()
    {
        using var host = new EngineHost();
        var (cam, brain) = MainCamera();
        cam.Transform.Position = new Vector3(3, 4, -10);
        cam.OrthographicSize = 5f;
        host.Run(5, Frame);
        Assert.Equal(new Vector3(3, 4, -10), cam.Transform.Position);
        Assert.Equal(5f, cam.OrthographicSize);
        Assert.Null(brain.ActiveVirtualCamera);
    }

    [Theory]
    // dead zone fraction, target x, expected camera x
    [InlineData(0f, 3f, 3f)]
    [InlineData(0.5f, 3f, 0f)]
    [InlineData(0.5f, 10f, 10f - 0.5f * 7f * 16f / 9f)]
    [InlineData(0.5f, -10f, -10f + 0.5f * 7f * 16f / 9f)]
    public void AFollowingCameraKeepsItsTargetInsideTheDeadZone(float deadZone, float targetX, float expectedX)
    {
        using var host = new EngineHost();
        var (cam, _) = MainCamera();
        var player = new GameObject("Character");
        // The target moves only in LateUpdate, so the expected position is reached in the same
        // frame only if the camera follows after that.
        player.AddComponent<MoveInLateUpdate>().To = new Vector3(targetX, 0, 0);
        var v = Virtual("CharacterCamera", 1, 0f);
        v.Follow = player.Transform;
        v.DeadZone = new Vector2(deadZone, deadZone);
        host.Step(Frame);
        Assert.Equal(expectedX, cam.Transform.Position.X, 4);
        Assert.Equal(expectedX, v.Position.X, 4);
    }

    [Fact]
    public void ForcingAPositionMovesTheCameraAtOnceAndTheFollowGoesOnFromThere()
    {
        using var host = new EngineHost();
        var (cam, _) = MainCamera();
        var player = new GameObject("Character");
        player.Transform.Position = new Vector3(0, 0, 0);
        var v = Virtual("CharacterCamera", 1, 20f);
        // A dead zone of 1 reaches to the edge of the view, 7 units up or down. From y -6 the
        // player at 0 is inside and the camera stays; at 10 the player pulls it to 10 - 7 = 3.
        v.DeadZone = new Vector2(1f, 1f);
        v.Follow = player.Transform;
        v.ForceCameraPosition(new Vector3(0, -6, 0), 0f);
        Assert.Equal(new Vector2(0, -6), v.Position);
        host.Step(Frame);
        Assert.Equal(-6f, cam.Transform.Position.Y, 4);
        player.Transform.Position = new Vector3(0, 10, 0);
        host.Step(Frame);
        Assert.Equal(3f, cam.Transform.Position.Y, 4);
    }

    [Fact]
    public void ViewportAndScreenConversionsUseThePlacedCamera()
    {
        using var host = new EngineHost();
        var (cam, _) = MainCamera();
        Virtual("a", 1, 4f, size: 5f);
        host.Step(Frame);
        Assert.Equal(new Vector2(0.5f, 0.5f), cam.WorldToViewportPoint(new Vector2(4, 0)));
        // Screen y counts downwards from the top, so pixel row 0 is the upper edge of the view, 5
        // units above the centre.
        var world = cam.ScreenToWorldPoint(new Vector2(Screen.Width * 0.5f, 0));
        Assert.Equal(new Vector2(4, 5), world);
    }

    /// <summary>
    /// Moves its object as late as ordinary behaviours can, to test what the cameras see in that
    /// frame.
    /// </summary>
    public class MoveInLateUpdate : Behaviour
    {
        public Vector3 To;
        protected override void LateUpdate() => Transform.Position = To;
    }
}
