/*
 * Checks which movements raise dust, by stepping a MovementRig frame by frame and reading the
 * entries that puffs leave in PuffLog. An entry holds the effect's kind, the facing and the x
 * position, split by spaces. The Rig helper builds the floor and, unless told otherwise, the
 * effects objects in the same scene, then sets the form that decides between small and big dust.
 */
using System.Numerics;
using com.qorvin.Vantor.Effects;
using Gameplay.Tests.Support;
using VantorEngine;

namespace Gameplay.Tests.Movement;

public sealed class DustTests
{
    private static List<string> Puffs => PuffLog.Entries;

    private static MovementRig Rig(bool transformed, bool effects = true)
    {
        var rig = new MovementRig(Vector2.Zero, w =>
        {
            w.Floor();
            if (effects) EffectsFixture.Build();
        });
        rig.MonsterForm.Status.Transformed = transformed;
        return rig;
    }

    /// <summary>
    /// Tapping left and then holding it makes a double press, which starts the sprint. The second
    /// puff is due after 30 frames: it is still missing 28 frames after the first and has come by
    /// 31.
    /// </summary>
    [Theory]
    [InlineData(false, "DustRunSmallEffect")]
    [InlineData(true, "DustRunBigEffect")]
    public void ASprint_PuffsAtOnceAndEveryHalfSecond_FacingTheRun(bool transformed, string kind)
    {
        using var rig = Rig(transformed);
        rig.Tap(KeyCode.LeftArrow);
        rig.Keyboard.Press(KeyCode.LeftArrow);
        rig.Step();
        var x = rig.Position.X;
        Assert.True(rig.Status.Sprint);

        Assert.Equal([$"{kind} -1 {x:0.00}"], Puffs);

        rig.Step(28);
        Assert.Single(Puffs);
        rig.Step(3);
        Assert.Equal(2, Puffs.Count);
        Assert.StartsWith($"{kind} -1 ", Puffs[1]);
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

        Assert.Empty(Puffs);
    }

    [Theory]
    [InlineData(false, "DustJumpSmall", "DustJumpDoubleSmall")]
    [InlineData(true, "DustJumpBig", "DustJumpDoubleBig")]
    public void EachJump_PuffsItsOwnDust(bool transformed, string first, string second)
    {
        using var rig = Rig(transformed);
        rig.Tap(KeyCode.X);
        rig.Tap(KeyCode.X);
        rig.Tap(KeyCode.X);

        Assert.Equal([first, second], Puffs.Select(p => p.Split(' ')[0]));
    }

    [Fact]
    public void EveryPuff_GoesBackToItsPool()
    {
        using var rig = Rig(false);
        rig.Tap(KeyCode.LeftArrow);
        rig.Keyboard.Press(KeyCode.LeftArrow);
        rig.Step(60);
        rig.Keyboard.Release(KeyCode.LeftArrow);
        rig.Tap(KeyCode.X);
        rig.Tap(KeyCode.X);
        // A second of sprinting gives at least two puffs and the two jumps give one each, hence
        // four.
        Assert.True(Puffs.Count >= 4, string.Join(", ", Puffs));
        // Without this check the final zero would also hold if no effect had ever been spawned.
        Assert.NotEqual(0, EffectMaker.Instance!.SpawnedCount);

        Assert.True(rig.RunUntil(() => rig.Status.Grounded));
        rig.Step(30);

        Assert.Equal(0, EffectMaker.Instance!.SpawnedCount);
    }

    [Fact]
    public void WithoutAnEffectsObject_MovementMakesNoDust_EvenAfterAnotherWorldHadOne()
    {
        // This rig is disposed before the next one is built, so a maker that outlived its world
        // would fail the null check below.
        using (var withEffects = Rig(false)) Assert.NotNull(EffectMaker.Instance);

        using var rig = Rig(false, effects: false);
        Assert.Null(EffectMaker.Instance);
        rig.Tap(KeyCode.LeftArrow);
        rig.Keyboard.Press(KeyCode.LeftArrow);
        rig.Step(40);
        rig.Tap(KeyCode.X);

        Assert.True(rig.Status.Sprint);
        Assert.Empty(Puffs);
    }
}
