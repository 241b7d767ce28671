using System.Numerics;
using com.qorvin.Vantor.Character.Monster;
using Gameplay.Tests.Support;

namespace Gameplay.Tests.Level.Monsters;

/// <summary>A patrolling ground monster on real physics, the player out of sight unless a case says so.</summary>
public class MonsterPatrolTests
{
    private const float Frame = MonsterRig.Dt;

    [Fact]
    public void AnEdgeAhead_StepsBackOneUnitAndTurns()
    {
        using var random = new ScriptedRandom(1);
        MonsterAction monster = null!;
        using var rig = new MonsterRig(new Vector2(-20, 0), r =>
        {
            r.Ground(-30, -2, 3, 0);
            monster = r.GroundMonster(new Vector2(2.5f, 0), m => m._isLeft = false);
        });
        rig.Step();
        Assert.False(monster.IsLeft);

        var before = monster.Transform.Position.X;
        Assert.True(rig.RunUntil(() => monster.IsLeft, 2f), "never turned at the edge");
        var after = monster.Transform.Position.X;

        // The front foot is 0.45 ahead: it passes the edge at x 3 when the monster is at 2.55, then one step back.
        Assert.InRange(before, 2.5f, 2.56f);
        Assert.Equal(before - 1f, after, 0.06f);
        Assert.Equal(1f, monster.Transform.LocalScale.X);
        Assert.Equal(4f, monster.TimeCount, 0.01f);
    }

    [Fact]
    public void OnOpenGround_TurnsAfterThreeSecondsThenEveryFour()
    {
        using var random = new ScriptedRandom(1);
        MonsterAction monster = null!;
        using var rig = new MonsterRig(new Vector2(-20, 0), r =>
        {
            r.Ground(-30, -2, 30, 0);
            monster = r.GroundMonster(new Vector2(0, 0));
        });
        var turns = new List<float>();
        var facing = monster.IsLeft;
        for (var i = 1; i <= (int)(11.5f / Frame); i++)
        {
            rig.Step();
            if (monster.IsLeft == facing) continue;
            facing = monster.IsLeft;
            turns.Add(i * Frame);
        }

        Assert.Equal(3, turns.Count);
        Assert.Equal(3f, turns[0], 0.03f);
        Assert.Equal(4f, turns[1] - turns[0], 0.02f);
        Assert.Equal(4f, turns[2] - turns[1], 0.02f);
        Assert.Equal(MonsterBehaviourNames.WALK, monster.NowBehaviour);
    }

    // Out of sight only the wall probe turns it, as its body nears the wall; within sight (the player behind
    // the wall) the 0.5 ray from the front foot turns it earlier.
    [Theory]
    [InlineData(40f, 0.6f, 0.65f)]
    [InlineData(6f, 0.9f, 0.96f)]
    public void AWallAhead_TurnsItBeforeItTouches(float playerX, float nearest, float farthest)
    {
        using var random = new ScriptedRandom(1);
        MonsterAction monster = null!;
        using var rig = new MonsterRig(new Vector2(playerX, 0), r =>
        {
            r.Ground(-30, -2, 50, 0);
            r.Ground(4, 0, 5, 6);
            monster = r.GroundMonster(new Vector2(2f, 0), m => m._isLeft = false);
        }, camera: Vector2.Zero);
        rig.Step();
        Assert.False(monster.IsLeft);

        Assert.True(rig.RunUntil(() => monster.IsLeft, 2.5f), "never turned at the wall");
        Assert.InRange(4f - monster.Transform.Position.X, nearest, farthest);
        Assert.False(monster.Controller.IsDistanCharacter);
    }
}
