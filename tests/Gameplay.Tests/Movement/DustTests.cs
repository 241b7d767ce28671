using System.Numerics;
using com.qorvin.Vantor.Character;
using VantorEngine;
using static Gameplay.Tests.Movement.MovementRig;

namespace Gameplay.Tests.Movement;

public sealed class DustTests
{
    private sealed class RecordingDust : IMovementDust
    {
        public List<string> Puffs { get; } = new();

        public void RunDust(Vector3 position, float facing, bool big) => Puffs.Add($"run {facing} {(big ? "big" : "small")} {position.X:0.00}");

        public void JumpDust(Vector3 position, bool second, bool big) => Puffs.Add($"jump {(second ? "second" : "first")} {(big ? "big" : "small")}");
    }

    private readonly RecordingDust _dust = new();

    private MovementRig Rig(bool transformed)
    {
        var rig = new MovementRig(Vector2.Zero, w => w.Floor(), m => m._dust = _dust);
        rig.MonsterForm.Status.Transformed = transformed;
        return rig;
    }

    [Theory]
    [InlineData(false, "small")]
    [InlineData(true, "big")]
    public void ASprint_PuffsAtOnceAndEveryHalfSecond_FacingTheRun(bool transformed, string size)
    {
        using var rig = Rig(transformed);
        rig.Tap(KeyCode.LeftArrow);
        rig.Keyboard.Press(KeyCode.LeftArrow);
        rig.Step();
        var x = rig.Position.X;
        Assert.True(rig.Status.Sprint);

        Assert.Equal([$"run -1 {size} {x:0.00}"], _dust.Puffs);

        rig.Step(28);
        Assert.Single(_dust.Puffs);
        rig.Step(3);
        Assert.Equal(2, _dust.Puffs.Count);
        Assert.StartsWith($"run -1 {size} ", _dust.Puffs[1]);
    }

    [Fact]
    public void WalkingAndDashing_RaiseNoRunDust()
    {
        using var rig = Rig(false);
        rig.Keyboard.Press(KeyCode.RightArrow);
        rig.Step(60);
        rig.Keyboard.Release(KeyCode.RightArrow);
        rig.Tap(KeyCode.Z);
        rig.Step(60);

        Assert.Empty(_dust.Puffs);
    }

    [Theory]
    [InlineData(false, "small")]
    [InlineData(true, "big")]
    public void EachJump_PuffsItsOwnDust(bool transformed, string size)
    {
        using var rig = Rig(transformed);
        rig.Tap(KeyCode.X);
        rig.Tap(KeyCode.X);
        rig.Tap(KeyCode.X);

        Assert.Equal([$"jump first {size}", $"jump second {size}"], _dust.Puffs);
    }
}
