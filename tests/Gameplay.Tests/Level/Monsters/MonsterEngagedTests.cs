/*
 * Checks what a ground monster does once it has noticed the player: the behaviours it passes
 * through after its alert, and the exact steps on which a bite ends. Rig builds the scene and
 * hands back the monster, and Shown steps that scene while recording behaviour changes. The
 * scripted random is created before the rig, so the monster's kind draw is fixed at 1, which gives
 * kind A.
 */
using System.Numerics;
using com.qorvin.Vantor.Character.Monster;
using Gameplay.Tests.Support;
using VantorEngine;

namespace Gameplay.Tests.Level.Monsters;

/// <summary>A kind A ground monster facing right, held 0.15 below the player's centre, the player in a pit ahead.</summary>
public class MonsterEngagedTests
{
    /// <summary>
    /// The pit is 1.2 wide with its floor at -1, so a playerX of 5 puts it between 4.4 and 5.6.
    /// tune runs after the default settings and can override them. The caller disposes the returned
    /// rig.
    /// </summary>
    private static MonsterRig Rig(float playerX, out MonsterAction monster, float attackLength = 1f, Action<MonsterAction>? tune = null)
    {
        // A lambda cannot capture an out parameter, so the monster passes through this local.
        MonsterAction built = null!;
        var rig = new MonsterRig(new Vector2(playerX, -1f), r =>
        {
            r.Ground(-30, -2, playerX - 0.6f, 0);
            r.Ground(playerX - 0.6f, -3, playerX + 0.6f, -1f);
            r.Ground(playerX + 0.6f, -2, 30, 0);
            built = r.GroundMonster(new Vector2(0f, 0.5f), m =>
            {
                m._isLeft = false;
                // Kinematic, so gravity cannot pull the monster off the height set after the first
                // step.
                m.Controller._rb!.BodyType = RigidbodyType2D.Kinematic;
                tune?.Invoke(m);
            }, attackLength: attackLength);
        }, camera: Vector2.Zero);
        rig.Step();
        var p = built.Transform.Position;
        built.Transform.Position = new Vector3(p.X, rig.PlayerCenter.Y - 0.15f, 0f);
        monster = built;
        return rig;
    }

    /// <summary>
    /// Lists behaviours in order with repeats collapsed, starting with the one current at the call.
    /// It samples once a step, so a behaviour that comes and goes inside one step is missed.
    /// </summary>
    private static List<string> Shown(MonsterRig rig, MonsterUIBase monster, float seconds)
    {
        var shown = new List<string> { monster.NowBehaviour };
        for (var i = 0; i < (int)(seconds / MonsterRig.Dt); i++)
        {
            rig.Step();
            if (monster.NowBehaviour != shown[^1]) shown.Add(monster.NowBehaviour);
        }
        return shown;
    }

    /// <summary>
    /// A cool-down of 5 outlasts the 1.6 seconds watched, so the monster alerts again instead of
    /// charging.
    /// </summary>
    [Theory]
    [InlineData(0f, MonsterBehaviourNames.DASH_CHARGE)]
    [InlineData(5f, MonsterBehaviourNames.ALERT)]
    public void AfterTheAlert_ChargesUnlessTheSkillIsCoolingDown(float coolDown, string next)
    {
        using var random = new ScriptedRandom(1);
        using var rig = Rig(5f, out var monster, tune: m => m._timeCountAttackSkill = coolDown);

        var shown = Shown(rig, monster, 1.6f);

        // A leading IDLE is tolerated and dropped. The rest must match in full, so a further
        // change within the time watched also fails.
        Assert.Equal([MonsterBehaviourNames.WALK, MonsterBehaviourNames.ALERT, MonsterBehaviourNames.IDLE, next], shown.Skip(shown[0] == MonsterBehaviourNames.IDLE ? 1 : 0));
        Assert.True(monster.Controller.IsDistanCharacter);
    }

    // The clip lasts 0.5 s, so it is finished once its normalized time passes 0.5, a quarter second in.
    [Fact]
    public void TheEndOfABite_ComesOneStepAfterTheFinishedTest_BackWhereTheLastApproachStepBegan()
    {
        using var random = new ScriptedRandom(1);
        using var rig = Rig(2.5f, out var monster, attackLength: 0.5f);
        var animator = monster.Controller.AnimTor;

        Assert.True(rig.RunUntil(() => monster.NowBehaviour == MonsterBehaviourNames.ATTACK, 3f), "never bit");
        var approachStart = monster._posCurrent;
        var biteStart = monster.Transform.Position;
        // If the two positions were equal, the return checked at the end would prove nothing.
        Assert.NotEqual(approachStart.X, biteStart.X);

        var steps = 0;
        while (!(animator.GetCurrentAnimatorStateInfo(0).NormalizedTime > 0.5f))
        {
            rig.Step();
            Assert.True(++steps < 120, "the bite never finished");
        }
        Assert.InRange(steps * MonsterRig.Dt, 0.24f, 0.27f);

        rig.Step();
        Assert.Equal(0f, monster._timeCountAttack);
        Assert.Equal(biteStart, monster.Transform.Position);

        // The second step after the threshold starts the attack counter and puts the monster back
        // in the same step.
        rig.Step();
        Assert.True(monster._timeCountAttack > 0);
        Assert.Equal(approachStart, monster.Transform.Position);
        Assert.False(monster.Controller.IsDistanCharacter);
        Assert.False(monster.Controller.IsAttack);
    }
}
