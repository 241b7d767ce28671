/*
 * Checks the sweep that OnRevive makes through the monsters around the player. It kills at most
 * twenty, credits them to the player's monster total, spares those outside its box and leaves a
 * boss type at one hp. The camera is far away, and the single step before the revive lets the
 * monsters start.
 */
using System.Numerics;
using com.qorvin.Vantor.Character.Monster;
using Gameplay.Tests.Support;

namespace Gameplay.Tests.Level.Monsters;

public class ReviveSweepTests
{
    [Fact]
    public void TwentyFiveMonstersInTheBox_TwentyAreKilled()
    {
        using var random = new ScriptedRandom(Enumerable.Repeat(1.0, 26).ToArray());
        var monsters = new List<MonsterAction>();
        using var rig = new MonsterRig(Vector2.Zero, r =>
        {
            r.Ground(-30, -2, 30, 0);
            // The row runs from -6 to 6 in half units, inside the box's 7 on either side, so the
            // cap alone spares five.
            for (var i = 0; i < 25; i++) monsters.Add(r.GroundMonster(new Vector2(-6f + i * 0.5f, 0)));
            // Outside the 14 by 12 box around the player's centre.
            monsters.Add(r.GroundMonster(new Vector2(12f, 0)));
        }, camera: new Vector2(500, 0));
        rig.Step();

        rig.Character.OnRevive();

        // Which twenty die is left open; the count is read without a step, so the sweep must
        // finish inside OnRevive.
        Assert.Equal(20, monsters.Take(25).Count(m => m.IsDie));
        Assert.Equal(20, rig.PlayerState.character.totalMonster);
        Assert.False(monsters[25].IsDie);
        Assert.Equal(3, monsters[25].Controller.Info.hp);
        Assert.All(monsters.Where(m => m.IsDie), m => Assert.Equal(0, m.Controller.Info.hp));
    }

    [Fact]
    public void ABossTypeInTheBox_KeepsOneHpAndLives()
    {
        using var random = new ScriptedRandom(1.0);
        MonsterBossAction boss = null!;
        MonsterAction monster = null!;
        using var rig = new MonsterRig(Vector2.Zero, r =>
        {
            r.Ground(-30, -2, 30, 0);
            boss = r.BossType(new Vector2(3, 0), hp: 5);
            monster = r.GroundMonster(new Vector2(-3, 0));
        }, camera: new Vector2(500, 0));
        rig.Step();

        rig.Character.OnRevive();
        // Two more steps would expose a death that came late.
        rig.Step(2);

        Assert.Equal(1, boss.Controller.Info.hp);
        Assert.False(boss.IsDie);
        Assert.True(monster.IsDie);
        Assert.Equal(1, rig.PlayerState.character.totalMonster);
    }
}
