/*
 * Changes the controller's hp and checks that the number and the heart icons in the grid stay in
 * step. An icon outlives its hit point while its Die animation plays, so the tests tell
 * LivingIcons, which leaves out dying ones, from Icons, which counts both.
 */
using Gameplay.Tests.Support;

namespace Gameplay.Tests.PlayerState;

public class HpTests
{
    public enum Op
    {
        OnAddHp,
        AddHp,
        Remove,
    }

    /// <summary>
    /// Gains stop at 8 and losses at 0: 6 plus 5 gives 8, and 2 minus 3 gives 0. AddHp with 0 or a
    /// negative amount changes nothing, so it cannot be used to take hp away.
    /// </summary>
    [Theory]
    [InlineData(7, Op.OnAddHp, 0, 8)]
    [InlineData(8, Op.OnAddHp, 0, 8)]
    [InlineData(6, Op.AddHp, 5, 8)]
    [InlineData(8, Op.AddHp, 5, 8)]
    [InlineData(6, Op.AddHp, 0, 6)]
    [InlineData(6, Op.AddHp, -1, 6)]
    [InlineData(3, Op.AddHp, 1, 4)]
    [InlineData(2, Op.Remove, 3, 0)]
    [InlineData(8, Op.Remove, 1, 7)]
    public void Operation_ChangesHpWithinTheCapAndKeepsOneLivingIconPerHp(int start, Op op, int arg, int expected)
    {
        using var rig = new PlayerStateRig(i => i.hp = start);
        Assert.Equal(start, rig.LivingIcons);

        switch (op)
        {
            case Op.OnAddHp: rig.Controller.OnAddHp(); break;
            case Op.AddHp: rig.Controller.AddHp(arg); break;
            case Op.Remove: rig.Controller.OnRemoveHpChild(arg); break;
        }
        rig.Step();

        Assert.Equal(expected, rig.Controller.character.hp);
        Assert.Equal(expected, rig.LivingIcons);
    }

    [Fact]
    public void HitBelowZero_StartsTheDieAnimationOfEveryIconAndTheIconsLeaveAtItsEnd()
    {
        using var rig = new PlayerStateRig(i => i.hp = 2);

        rig.Controller.OnRemoveHpChild(3);
        rig.Step();

        Assert.Equal(0, rig.Controller.character.hp);
        Assert.Equal(2, rig.Icons);
        Assert.All(Enumerable.Range(0, 2), i => Assert.Equal("Die", IconState(rig, i)));
        // Long enough for the Die animation to finish, after which the icons leave the grid.
        rig.Step(70);
        Assert.Equal(0, rig.Icons);
    }

    [Fact]
    public void IconsAddedBehindDyingOnes_AreNotTheNextToGo()
    {
        using var rig = new PlayerStateRig();
        rig.Controller.OnRemoveHpChild(3);
        rig.Step();
        // From 8 hp, 3 icons are dying and 5 living, and all 8 are still in the grid.
        Assert.Equal(5, rig.LivingIcons);
        Assert.Equal(8, rig.Icons);

        rig.Controller.AddHp(2);
        // 5 plus 2 makes 7 living icons, and the loss of one must take a living one. Picking an
        // icon that is already dying would leave 7 alive against 6 hp.
        rig.Controller.OnRemoveHpChild(1);
        rig.Step();

        Assert.Equal(6, rig.Controller.character.hp);
        Assert.Equal(6, rig.LivingIcons);
    }

    /// <summary>
    /// A restored 0 or less becomes 1, so a character is not loaded dead, although a hit during
    /// play can bring hp down to 0.
    /// </summary>
    [Theory]
    [InlineData(1000, 8)]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    [InlineData(5, 5)]
    public void RestoredHp_IsHeldBetweenOneAndTheCapBeforeTheIconsAreMade(int restored, int expected)
    {
        using var rig = new PlayerStateRig(i => i.hp = restored);

        Assert.Equal(expected, rig.Controller.character.hp);
        Assert.Equal(expected, rig.Icons);
    }

    private static string IconState(PlayerStateRig rig, int index) =>
        rig.Grid.Transform.GetChild(index).GameObject.GetComponent<VantorEngine.Animator>()!.GetCurrentAnimatorStateInfo(0).Name;
}
