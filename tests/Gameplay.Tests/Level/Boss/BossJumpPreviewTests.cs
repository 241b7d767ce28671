/*
 * Checks the box that shows where the boss's jump will land: it follows the target along the
 * ground, blinks in place and then calls back with its position. Build sets up the floor, an
 * optional wall, the target and an active copy of the preview template. Run starts the
 * three-second routine and drives it by hand, moving the target, updating the box and stepping the
 * scene in each frame. Where a test looks past Run's time, it continues the same loop itself.
 */
using System.Numerics;
using com.qorvin.GamePlay;
using Gameplay.Tests.Support;
using VantorEngine;

namespace Gameplay.Tests.Level.Boss;

public sealed class BossJumpPreviewTests : IDisposable
{
    private SceneRig? _rig;
    private BossAttackJumpBox _box = null!;
    private TestBossTarget _target = null!;

    public void Dispose() => _rig?.Dispose();

    private void Build(bool ground, float? wallAt = null) => _rig = new SceneRig(() =>
    {
        if (ground) BossAttackTests.Ground(new Vector2(0, -0.5f), new Vector2(80, 1));
        // The wall is one unit wide and centred half a unit further on, so its near face is
        // exactly at wallAt.
        if (wallAt is { } w) BossAttackTests.Ground(new Vector2(w + 0.5f, 3f), new Vector2(1, 6));
        _target = new GameObject("Target").Add(new TestBossTarget());
        _target.Transform.Position = new Vector3(0, 2, 0);
        var box = EngineObject.Instantiate(BossAttackTests.PreviewTemplate());
        // The template is inactive and so is its copy, which has to be switched on here.
        box.SetActive(true);
        _box = box.GetComponent<BossAttackJumpBox>()!;
        _box.Target = _target;
    });

    private static readonly BossAttackJump.PreviewParams Params = new() { GroundMask = LayerMask.GetMask("ground") };

    /// <summary>
    /// Stays null until the routine calls back, so null means that the preview is still going.
    /// </summary>
    private Vector2? _calledBack;

    private Vector2? Run(float seconds, float targetSpeed)
    {
        _box.PlayRoutine(Params, 3f, p => _calledBack = p);
        // Rounded, because a float quotient just below a whole number would lose a frame if it
        // were cut off.
        var frames = (int)MathF.Round(seconds / SceneRig.Dt);
        for (var i = 0; i < frames; i++)
        {
            // The target moves before the box is updated, so the box chases this frame's position.
            _target.Transform.Position += new Vector3(targetSpeed * SceneRig.Dt, 0, 0);
            _box.UpdateBehaviour(SceneRig.Dt);
            _rig!.Step();
        }

        return _calledBack;
    }

    [Fact]
    public void ThePreview_FollowsForTwoAndAQuarterSecondsAtItsHeightThenBlinksAndCallsBackWithItsPlace()
    {
        Build(ground: true);

        Assert.Null(Run(2.2f, 10f));
        // The box follows at 4 units per second and falls behind a target running at 10: after 2.2
        // s it is at 8.8 and the target at 22.
        Assert.Equal(4f * 2.2f, _box.Transform.Position.X, 0.05f);
        // The target is at y 2, but the box lies on the floor's surface at y 0.
        Assert.Equal(0f, _box.Transform.Position.Y, 0.001f);
        Assert.False(_box.IsBlinking);

        var t = 2.2f;
        float? blinkFrom = null;
        var x = 0f;
        Vector2? landed = null;
        // The time limit ends the loop if the callback stays out; the asserts after it then fail.
        while (landed == null && t < 3.5f)
        {
            // The target rises and runs on: the box neither climbs nor, once blinking, moves.
            _target.Transform.Position += new Vector3(0.1f, 0.05f, 0);
            _box.UpdateBehaviour(SceneRig.Dt);
            t += SceneRig.Dt;
            if (_box.IsBlinking && blinkFrom == null)
            {
                blinkFrom = t;
                // The place is taken in the first blinking frame, and every later frame as well as
                // the callback must match it.
                x = _box.Transform.Position.X;
            }

            if (blinkFrom != null) Assert.Equal(x, _box.Transform.Position.X);
            Assert.Equal(0f, _box.Transform.Position.Y, 0.001f);
            if (!_box.IsPreviewing) landed = _calledBack;
            _rig!.Step();
        }

        Assert.Equal(2.25f, blinkFrom!.Value, 0.02f);
        // The blink takes the last 0.75 s of the three seconds handed to PlayRoutine.
        Assert.Equal(3f, t, 0.02f);
        Assert.Equal(new Vector2(x, 0f), landed!.Value);
    }

    [Fact]
    public void ThePreview_StopsAtAWall()
    {
        Build(ground: true, wallAt: 4.5f);

        Run(2f, 10f);

        // The box stops with its edge at the wall, half its size short of the face. At 4 units per
        // second it would otherwise have reached 8 in these two seconds.
        Assert.Equal(4.5f - Params.Size / 2f, _box.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void WithoutGround_ThePreviewSitsTheWholeRayBelowTheTarget()
    {
        Build(ground: false);

        Run(0.01f, 0f);

        // With nothing to hit, the box is put at the ray's end: 998 below the target's y of 2,
        // which is -996.
        Assert.Equal(2f - 998f, _box.Transform.Position.Y, 0.01f);
    }

    /// <summary>
    /// The height is 3 × (1 - ratio) with the ratio held between 0 and 1: 0.5 gives 1.5, while -0.5
    /// stays at 3 and 2 stays at 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 3f)]
    [InlineData(0f, 3f)]
    [InlineData(0.5f, 1.5f)]
    [InlineData(1f, 0f)]
    [InlineData(2f, 0f)]
    public void TheFallingPart_ClosesInOnTheBox(float ratio, float height)
    {
        Build(ground: true);
        _box.PlayRoutine(Params, 3f, _ => { });

        _box.UpdateFall(ratio);

        Assert.Equal(height, _box._back!.LocalPosition.Y, 0.001f);
    }
}
