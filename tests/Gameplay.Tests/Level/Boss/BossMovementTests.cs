using Gameplay.Tests.Support;
using com.qorvin.GamePlay;

namespace Gameplay.Tests.Level.Boss;

public sealed class BossMovementTests : IDisposable
{
    private readonly BossRig _rig = new(stages: [new BossStageParams { Speed = 6, MoveCyclePerSession = 2, MoveRestTime = 2, MoveSessionDelay = 2, NaturalAttackDelay = 100 }], targetX: -30f);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void AMoveSession_WalksTwoCyclesWithTheRestBetweenThenWaitsTheSessionDelay()
    {
        _rig.Activate();
        var starts = new List<float>();
        var wasMoving = false;
        var speeds = new List<float>();
        Assert.True(_rig.Until(() =>
        {
            if (_rig.Boss.AnimMoving && !wasMoving) starts.Add(_rig.Seconds);
            wasMoving = _rig.Boss.AnimMoving;
            if (_rig.Boss.AnimMoving) speeds.Add(_rig.Root.GetComponent<VantorEngine.Rigidbody2D>()!.Velocity.X);
            return starts.Count == 3;
        }, 10f));

        // Cycle 1 moves 0.2 to 0.8 s; 2 s of rest; cycle 2 from 3.0 s ends the session at 3.6 s; 2 s on, a new one.
        Assert.Equal(BossRig.MoveStartAt, starts[0], 0.04f);
        Assert.Equal(BossRig.MoveEndAt + 2f + BossRig.MoveStartAt, starts[1], 0.04f);
        Assert.Equal(2 * BossRig.MoveEndAt + 4f + BossRig.MoveStartAt, starts[2], 0.04f);
        // Toward the target on the left, at the stage's speed (the first frame of a cycle still stands).
        Assert.All(speeds, v => Assert.True(v == 0f || MathF.Abs(v + 6f) < 0.001f, $"moved at {v}"));
        Assert.InRange(speeds.Count(v => v != 0f), 2 * 0.6f / BossRig.Dt - 4, 2 * 0.6f / BossRig.Dt + 4);
        Assert.Equal(-1, _rig.Boss.Orientation);
    }
}
