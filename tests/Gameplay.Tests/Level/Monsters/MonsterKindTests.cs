/*
 * Checks what a monster settles when it starts: its kind, taken from one random draw, and the side
 * it faces, taken from the player's position. The draw is scripted before the rig is built, and
 * one step then lets the monster start. The kind is confirmed through its flag, its info object
 * and its animator controller, which have to agree.
 */
using System.Numerics;
using com.qorvin.Vantor.Character.Monster;
using Gameplay.Tests.Support;

namespace Gameplay.Tests.Level.Monsters;

public class MonsterKindTests
{
    // The camera is far off, so no monster step runs (and draws) after the start.
    private static readonly Vector2 FarCamera = new(500f, 0f);

    /// <summary>
    /// The draw runs from 1 to 9, and 8 is the lowest that gives kind E. ForceMonsterA turns the
    /// same 8 or 9 back into kind A.
    /// </summary>
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(7, false, false)]
    [InlineData(8, false, true)]
    [InlineData(9, false, true)]
    [InlineData(8, true, false)]
    [InlineData(9, true, false)]
    public void GroundMonster_KindFollowsTheDraw(int draw, bool forceA, bool kindE)
    {
        using var random = new ScriptedRandom(draw);
        MonsterAction monster = null!;
        using var rig = new MonsterRig(Vector2.Zero, r =>
        {
            r.Ground(-20, -2, 20, 0);
            monster = r.GroundMonster(new Vector2(5, 0), m => m.ForceMonsterA = forceA);
        }, FarCamera);
        rig.Step();

        Assert.Equal(kindE, monster.IsKindE);
        Assert.Same(kindE ? monster.Controller.InfoE : monster.Controller.InfoA, monster.Controller.Info);
        Assert.Equal(kindE ? "monster-1" : "monster-0", monster.Controller.AnimTor.Controller!.Name);
        // Exactly one draw is made, even when kind A is forced, so forcing does not shift later
        // draws in a scripted sequence.
        Assert.Equal(["int [1, 10) = " + draw], random.Draws);
    }

    /// <summary>
    /// Flyers split lower than ground monsters: 5 still gives G, and 6 is the first F.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(5, false)]
    [InlineData(6, true)]
    [InlineData(9, true)]
    public void Flyer_KindFollowsTheDraw(int draw, bool kindF)
    {
        using var random = new ScriptedRandom(draw);
        MonsterFlyAction flyer = null!;
        using var rig = new MonsterRig(Vector2.Zero, r => flyer = r.Flyer(new Vector2(5, 3)), FarCamera);
        rig.Step();

        Assert.Equal(kindF, flyer.IsKindF);
        Assert.Same(kindF ? flyer.Controller.InfoF : flyer.Controller.InfoG, flyer.Controller.Info);
        Assert.Equal(MonsterTypes.Fly, flyer.Controller.Info.type);
        Assert.Equal(kindF ? "monster-fly-1" : "monster-fly-0", flyer.Controller.AnimTor.Controller!.Name);
    }

    [Theory]
    [InlineData(-3f, true)]
    [InlineData(3f, false)]
    public void GroundMonster_StartsFacingThePlayer(float playerX, bool left)
    {
        using var random = new ScriptedRandom(1);
        MonsterAction monster = null!;
        using var rig = new MonsterRig(new Vector2(playerX, 0), r =>
        {
            r.Ground(-20, -2, 20, 0);
            monster = r.GroundMonster(Vector2.Zero);
        }, FarCamera);
        rig.Step();

        Assert.Equal(left, monster.IsLeft);
        // A scale of 1 faces left and -1 mirrors the monster to the right.
        Assert.Equal(left ? 1f : -1f, monster.Transform.LocalScale.X);
    }
}
