/*
 * Follows damage to a ground monster and to the boss type: hit points, the hurt and death
 * behaviours, the kill count and the final removal. Tests call OnDie directly with an amount of
 * damage and read from its out value whether that hit killed. Hit points and the kill count change
 * within the call, while the visible behaviour follows on the next step. The last test deals no
 * damage and times the boss's strikes instead.
 */
using System.Numerics;
using com.qorvin.Vantor.Character.Monster;
using Gameplay.Tests.Support;
using VantorEngine;

namespace Gameplay.Tests.Level.Monsters;

public class MonsterDamageTests
{
    /// <summary>
    /// The player stands at X -20, far from the monsters placed at 0, and the ground is laid before
    /// the caller adds anything.
    /// </summary>
    private static MonsterRig Rig(Action<MonsterRig> build) => new(new Vector2(-20, 0), r =>
    {
        r.Ground(-30, -2, 30, 0);
        build(r);
    }, camera: Vector2.Zero);

    [Fact]
    public void TheExactRemainingHp_KillsOnce_AndALaterHitCountsNoSecondKill()
    {
        using var random = new ScriptedRandom(1);
        MonsterAction monster = null!;
        using var rig = Rig(r =>
        {
            r.AddPrompt();
            monster = r.GroundMonster(new Vector2(0, 0));
        });
        rig.Step();
        // The prompt is given a reference first, so that the kill below can be seen to clear it.
        rig.Prompt!.Show("Shoot it", "T4", 0f);
        rig.Run(0.5f);
        Assert.Equal("T4", rig.Prompt.Reference);

        monster.OnDie(1, out var first);
        monster.OnDie(2, out var second);
        monster.OnDie(5, out var third);

        // The monster starts with 3 hit points: 1 and 2 bring it to exactly 0, which kills. The
        // hit of 5 is still subtracted, giving -5, but reports no kill and adds nothing to the
        // count.
        Assert.Equal([false, true, false], new[] { first, second, third });
        Assert.Equal(-5, monster.Controller.Info.hp);
        Assert.Equal(1, rig.PlayerState.character.totalMonster);
        Assert.Equal("", rig.Prompt.Reference);
        // Collider and body are switched off within the killing call, before any step.
        Assert.False(monster.Controller.Capsu!.Enabled);
        Assert.Equal(RigidbodyType2D.Static, monster.Controller.Rigi!.BodyType);

        rig.Step();
        Assert.Equal(MonsterBehaviourNames.DIE, monster.NowBehaviour);
        Assert.True(rig.RunUntil(() => monster.IsDestroyed, 1.2f), "the dead monster stayed");
    }

    [Fact]
    public void AHitThatDoesNotKill_ShowsHurtFromIdle_ThenIdleAgain()
    {
        using var random = new ScriptedRandom(1);
        MonsterAction monster = null!;
        using var rig = Rig(r => monster = r.GroundMonster(new Vector2(0, 0), m => m._speedMove = 0f));
        rig.Step();
        // Both the current and the requested behaviour are set, so no pending change can replace
        // idle before the hit.
        monster._newBehaviour = MonsterBehaviourNames.IDLE;
        monster._nowBehaviour = MonsterBehaviourNames.IDLE;

        monster.OnDie(1, out var dead);
        rig.Step();

        Assert.False(dead);
        Assert.Equal(MonsterBehaviourNames.HURT, monster.NowBehaviour);
        Assert.True(rig.RunUntil(() => monster.NowBehaviour != MonsterBehaviourNames.HURT, 1.2f), "stayed hurt");
        Assert.Equal(0, rig.PlayerState.character.totalMonster);
    }

    /// <summary>
    /// The amount of damage is ignored: hits of 40, 1 and 7 take one point each, from 3 to 0.
    /// </summary>
    [Fact]
    public void TheBossType_LosesOneHpAHit_AndDying_NeitherWalksNorStrikes()
    {
        MonsterBossAction boss = null!;
        using var rig = new MonsterRig(new Vector2(6, 0), r =>
        {
            r.Ground(-30, -2, 30, 0);
            boss = r.BossType(new Vector2(0, 0), hp: 3);
        }, camera: Vector2.Zero);
        rig.Step(2);

        boss.OnDie(40, out var first);
        Assert.False(first);
        Assert.Equal(2, boss.Controller.Info.hp);
        boss.OnDie(1, out _);
        boss.OnDie(7, out var killed);
        Assert.True(killed);
        Assert.Equal(0, boss.Controller.Info.hp);

        // The player is only 6 units away, so a living boss would walk up; an unchanged X shows
        // that death stops it.
        var x = boss.Transform.Position.X;
        rig.Step();
        Assert.Equal(MonsterBehaviourNames.DIE, boss.NowBehaviour);
        rig.Run(0.5f);
        Assert.Equal(x, boss.Transform.Position.X);
        Assert.Equal(MonsterBehaviourNames.DIE, boss.NowBehaviour);
        Assert.True(rig.RunUntil(() => boss.IsDestroyed, 1f), "the dead boss-type stayed");
        Assert.Equal(1, rig.PlayerState.character.totalMonster);
    }

    [Fact]
    public void TheBossType_WalksUpAndStrikesEveryThreeSeconds()
    {
        MonsterBossAction boss = null!;
        using var rig = new MonsterRig(new Vector2(6, 0), r =>
        {
            r.Ground(-30, -2, 30, 0);
            boss = r.BossType(new Vector2(0, 0));
        }, camera: Vector2.Zero);

        Assert.True(rig.RunUntil(() => boss.NowBehaviour == MonsterBehaviourNames.ATTACK_BOT_1, 10f), "never struck");
        var first = Time.FixedTime;
        Assert.True(Vector2.Distance(rig.PlayerCenter, boss.Transform.Position.ToVector2()) <= 3.2f);
        // Waiting for idle first is necessary, since the next wait would otherwise be satisfied at
        // once by the strike still running.
        Assert.True(rig.RunUntil(() => boss.NowBehaviour == MonsterBehaviourNames.IDLE, 2f), "the strike never ended");
        Assert.True(rig.RunUntil(() => boss.NowBehaviour == MonsterBehaviourNames.ATTACK_BOT_1, 5f), "never struck again");
        // Measured from start to start, so the 4 seconds include the strike itself as well as the
        // pause after it.
        Assert.Equal(4f, Time.FixedTime - first, 0.05f);
    }
}
