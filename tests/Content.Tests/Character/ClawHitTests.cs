/*
 * Tests what happens when a claw box touches something: the order in which contacts are resolved,
 * cover by ground, the damage dealt, the flags raised, the effects spawned and the healing earned.
 * Each test first calls World, which creates the fixture that Claws and Dispose rely on. Contacts
 * then arrive in one of three ways: through a real swing, through OnPropagateTriggerEnter, which
 * only queues them for the next update, or through HandleHit, which skips the queue and the cover
 * check. Healing counts down from 20 damage in DamageLeftToHeal and earns a point each time that
 * is used up.
 */
using System.Globalization;
using System.Numerics;
using com.qorvin.GamePlay;
using com.qorvin.Vantor.Character;
using com.qorvin.Vantor.Character.Monster;
using com.qorvin.Vantor.Effects;
using com.qorvin.Vantor.ItemDecor;
using Ferrox.Content.Tests.Support;
using VantorEngine;

namespace Ferrox.Content.Tests.Character;

/// <summary>
/// Claw contacts on fixture targets in front of the level's character in its monster form (facing right, feet at
/// the origin): monsters, a wall of ground, a door and the boss's hurt box.
/// </summary>
public sealed class ClawHitTests : IDisposable
{
    /// <summary>
    /// Collects engine log lines, which are separate from the module's info lines; the cover test
    /// reads its distances from here.
    /// </summary>
    private readonly MemoryLogSink _engineLog = new();
    private ClawWorld _c = null!;

    public ClawHitTests() => EngineLog.AddSink(_engineLog);

    public void Dispose()
    {
        // The sink is registered with the static EngineLog, so it must be removed or it would go
        // on collecting lines from later tests.
        EngineLog.RemoveSink(_engineLog);
        _c.Dispose();
    }

    private CharacterMFAttackModule Claws => _c.Claws;

    /// <summary>
    /// Must be called first in a test, even with an empty build, because _c stays null until then.
    /// The build action places targets while the world is being made.
    /// </summary>
    private void World(Action build) => _c = new ClawWorld(build);

    private static MonsterController Monster(string name, Vector2 at, int hp = 100) => ShotTargets.Monster("monster", hp, at, name);

    [Fact]
    public void TwoMonstersInOneSwing_AreResolvedNearerFirst_AndBothAreHit()
    {
        // The far monster is created first, so creation order alone would give the wrong answer.
        // Its distance follows from 1.1 across and 0.48 up: the root of 1.21 + 0.2304 is about
        // 1.2.
        MonsterController near = null!, far = null!;
        // The finisher's box is centred at (1.2, 1.0): one monster half a unit from it, one 1.2 units.
        World(() =>
        {
            far = Monster("Far", new Vector2(2.3f, 1.48f));
            near = Monster("Near", new Vector2(1.7f, 1f));
        });

        Assert.True(_c.Swing(CharacterMFAttackName.ATTACK_3));

        Assert.Equal(["Resolved hit with Near", "Resolved hit with Far"], _c.Lines.Where(l => l.StartsWith("Resolved", StringComparison.Ordinal)));
        // The finisher deals 4, so both monsters drop from 100 to 96.
        Assert.Equal(96, near.Info!.hp);
        Assert.Equal(96, far.Info!.hp);
    }

    [Fact]
    public void QueuedContacts_AreTakenSmallestDistanceFirst_WhateverTheOrderTheyCameIn()
    {
        MonsterController a = null!, b = null!, c = null!;
        // The monsters stand far outside the claw's reach, so only the calls below create
        // contacts. They are queued as A, B, C at distances of about 8, 3 and 5 from the box
        // centre and must resolve as B, C, A.
        World(() =>
        {
            a = Monster("A", new Vector2(9f, 1f));
            b = Monster("B", new Vector2(4f, 1f));
            c = Monster("C", new Vector2(6f, 1f));
        });
        var box = _c.Box(CharacterMFAttackName.ATTACK_1);
        foreach (var m in new[] { a, b, c }) Claws.OnPropagateTriggerEnter(CharacterMFAttackModule.HitBoxIdentifier, box, m.GetComponent<Collider2D>()!);
        // A contact reported under another identifier is not queued, so the count stays at 3.
        Claws.OnPropagateTriggerEnter("hurt_box", box, a.GetComponent<Collider2D>()!);
        Assert.Equal(3, Claws.QueuedContacts);

        _c.W.Step();

        Assert.Equal(["Resolved hit with B", "Resolved hit with C", "Resolved hit with A"], _c.Lines);
        Assert.Equal(98, a.Info!.hp);
    }

    [Fact]
    public void GroundBetweenClawAndMonster_BlocksTheHit_WithTheDistancesInTheEngineLog()
    {
        // The wall is 0.1 thick around x 1.35, so its near face is at 1.3. The claw box reaches
        // 0.6 to each side, so its point nearest the monster's centre is at 1.6.
        MonsterController monster = null!;
        // A thin wall 0.3 in front of the opener's box centre (1.0, 1.0); the monster's nearest point of the box 0.6 away.
        World(() =>
        {
            CharacterWorld.Solid("Wall", new Vector2(1.35f, 1f), new Vector2(0.1f, 1f));
            monster = Monster("Behind", new Vector2(1.85f, 1f));
        });
        // Drops what was logged while the world was built, so only this swing's distances remain.
        _engineLog.Clear();

        Assert.True(_c.Swing(CharacterMFAttackName.ATTACK_1));

        Assert.Equal(100, monster.Info!.hp);
        Assert.DoesNotContain(_c.Lines, l => l.StartsWith("Resolved", StringComparison.Ordinal));
        // The wall is itself a contact of the box (and no target); the monster's line is the one 0.6 away.
        var distances = _engineLog.Lines.Where(l => l.Message.StartsWith("Hit Dist: DG: ", StringComparison.Ordinal))
            .Select(l => l.Message["Hit Dist: DG: ".Length..].Split(", DH: ").Select(p => float.Parse(p, CultureInfo.CurrentCulture)).ToArray())
            .ToArray();
        // The first number is the distance to the ground and the second the distance to the hit:
        // 0.3 is less than 0.6, so the wall covers the monster.
        Assert.Contains(distances, d => MathF.Abs(d[0] - 0.3f) < 1e-3f && MathF.Abs(d[1] - 0.6f) < 1e-3f);
        // In a blocked swing, no logged pair may have the ground farther away than the hit.
        Assert.All(distances, d => Assert.True(d[0] <= d[1]));
    }

    [Fact]
    public void GroundFartherThanTheMonster_DoesNotBlock()
    {
        MonsterController monster = null!;
        // The wall's near face is at 1.53, so it is 0.53 from the box centre and still inside the
        // claw box. The monster's nearest point straight above is closer, so the opener's 2 damage
        // goes through.
        World(() =>
        {
            CharacterWorld.Solid("Wall", new Vector2(1.58f, 1f), new Vector2(0.1f, 1f));
            monster = Monster("Before", new Vector2(1.0f, 1.6f));
        });

        Assert.True(_c.Swing(CharacterMFAttackName.ATTACK_1));

        Assert.Equal(98, monster.Info!.hp);
    }

    [Fact]
    public void ADoor_TakesFiveFromAnyClaw_WithAnImpact_AndItsBoxIsNoCover()
    {
        DoorNormal door = null!;
        // With 5 points the door must break in a single swing, although the same opener takes only
        // 2 from a monster.
        World(() => door = ShotTargets.Door(new Vector2(1.5f, 0f), hp: 5));
        var effects = EffectMaker.Instance!;

        _c.PressY();
        Assert.True(_c.W.RunUntil(() => !door.IsWhole, 0.5f), "the door never broke");

        Assert.False(Claws.Status.AttackTouchGround);
        Assert.Equal(0, door.Hp);
        Assert.Equal(1, effects.SpawnedCount);
        // RunUntil stops in the update that broke the door, so a hit flag, which lasts one update,
        // would still show here if doors raised it.
        Assert.False(Claws.Status.HitThisFrame);
    }

    /// <summary>
    /// The boss takes half the damage, with halves rounded to the even number: 5 gives 2.5 and so
    /// 2, 7 gives 3.5 and so 4, 3 gives 1.5 and so 2.
    /// </summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(7, 4)]
    [InlineData(3, 2)]
    public void TheBoss_TakesTheReducedDamageRoundedHalfToEven_AndItHealsLikeAnyOther(int damage, int taken)
    {
        World(() => { });
        // A boss switched on waits, deactivated, for its fight: made once the world runs, the fixture activates it last.
        var boss = ShotTargets.Boss(100, new Vector2(1.5f, 1f));
        var hurt = GameObject.Find("HurtBox")!.GetComponent<Collider2D>()!;
        var left = Claws.Status.DamageLeftToHeal;

        Claws.HandleHit(damage, 3f, _c.Box(CharacterMFAttackName.ATTACK_1), hurt);

        Assert.Equal(100 - taken, boss.Hp);
        // The reduced damage counts toward healing, not the damage of the claw: 5 dealt lowers the
        // count by 2.
        Assert.Equal(left - taken, Claws.Status.DamageLeftToHeal);
        Assert.False(Claws.Status.HitThisFrame);
        Assert.Equal(1, EffectMaker.Instance!.SpawnedCount);
    }

    [Fact]
    public void AMonsterHit_FlagsTheHit_CountsTowardTheHeal_AndPlaysBloodAndClawFacingTheCharacter()
    {
        MonsterController monster = null!;
        World(() => monster = Monster("Target", new Vector2(-1.5f, 1f)));
        // Turns the character and steps once, so the claw boxes lie on its left before the hit
        // point is worked out.
        _c.W.Character.Orientation = -1;
        _c.W.Step();

        Claws.HandleHit(2, 0f, _c.Box(CharacterMFAttackName.ATTACK_1), monster.GetComponent<Collider2D>());

        Assert.True(Claws.Status.HitThisFrame);
        Assert.False(Claws.Status.KillThisFrame);
        // The count starts at 20 and the hit takes 2 from it.
        Assert.Equal(18, Claws.Status.DamageLeftToHeal);
        Assert.Equal(2, EffectMaker.Instance!.SpawnedCount);
        var blood = Assert.Single(GameObject.FindObjectsOfType<BloodEffect>());
        var claw = Assert.Single(GameObject.FindObjectsOfType<ClawEffect>());
        // The opener's box spans x -1.6 to -0.4 when facing left: the point of it nearest the monster's centre.
        Assert.Equal(new Vector3(-1.5f, 1f, 0f), blood.Transform.Position);
        Assert.Equal(blood.Transform.Position, claw.Transform.Position);
        Assert.Equal(new Vector3(-1f, 1f, 1f), blood.Transform.LocalScale);
        Assert.Equal(new Vector3(-1f, 1f, 1f), claw.Transform.LocalScale);
    }

    /// <summary>
    /// The first 20 of the 25 damage buy one point and the other 5 start the next count, which
    /// leaves 20 - 5 = 15.
    /// </summary>
    [Fact]
    public void TwentyFiveDamageFromTwentyLeft_HealsOnePoint_AndLeavesFifteen_ButNeverPastEight()
    {
        MonsterController monster = null!;
        World(() => monster = Monster("Sponge", new Vector2(1.5f, 1f), hp: 1000));
        var heal = Claws._heal!;
        Assert.Equal(CharacterClaws.HealName, heal.GameObject.Name);
        Assert.False(heal.GameObject.ActiveSelf);
        _c.W.Controller.character.hp = 5;
        Assert.Equal(20, Claws.Status.DamageLeftToHeal);

        Claws.HandleHit(25, 0f, _c.Box(CharacterMFAttackName.ATTACK_1), monster.GetComponent<Collider2D>());
        _c.W.Step();

        Assert.Equal(6, _c.W.Hp);
        Assert.Equal(15, Claws.Status.DamageLeftToHeal);
        Assert.True(heal.GameObject.ActiveSelf && heal.IsPlaying);

        _c.W.Controller.character.hp = 8;
        // Of the 50 damage, 15 and then 20 use up two counts, and the last 15 leave 20 - 15 = 5.
        // The count runs on although health is already at its limit of 8.
        Claws.HandleHit(50, 0f, _c.Box(CharacterMFAttackName.ATTACK_1), monster.GetComponent<Collider2D>());
        _c.W.Step();
        Assert.Equal(8, _c.W.Hp);
        Assert.Equal(5, Claws.Status.DamageLeftToHeal);
    }

    [Fact]
    public void ContactsQueuedWhenTheFormEnds_NeverResolve_NotEvenInTheNextForm()
    {
        MonsterController monster = null!;
        World(() => monster = Monster("Late", new Vector2(8f, 1f)));
        // Queued without a step, so the contact is still waiting when the form ends on the next
        // line.
        Claws.OnPropagateTriggerEnter(CharacterMFAttackModule.HitBoxIdentifier, _c.Box(CharacterMFAttackName.ATTACK_3), monster.GetComponent<Collider2D>()!);

        _c.W.Form.TransformOutImmediately();
        _c.W.Step(5);
        // Transforms again and waits until the change is finished, because a contact left in the
        // queue would resolve only once the claws are updated again.
        _c.W.Tap(KeyCode.S);
        Assert.True(_c.W.RunUntil(() => _c.W.Form.Transformed && !_c.W.Form.Transforming, 1.5f));
        _c.W.Step(3);

        Assert.Equal(100, monster.Info!.hp);
        Assert.Equal(0, Claws.QueuedContacts);
    }

    [Fact]
    public void HitKillAndComplete_EachHoldForOneUpdate()
    {
        MonsterController monster = null!;
        // The opener deals 2, so the first contact is also the kill and both flags must rise in
        // the same update.
        World(() => monster = Monster("Weak", new Vector2(1.5f, 1f), hp: 2));
        var frames = new List<(bool Hit, bool Kill, bool Complete)>();

        _c.PressY();
        for (var i = 0; i < 60; i++)
        {
            _c.W.Step();
            // Sampled after each step, so a flag that stayed up for two updates would appear twice
            // and fail the Single checks.
            frames.Add((Claws.Status.HitThisFrame, Claws.Status.KillThisFrame, Claws.Status.CompleteThisFrame));
        }

        Assert.True(monster.Info!.hp <= 0);
        Assert.Single(frames, f => f.Hit);
        Assert.Single(frames, f => f.Kill);
        Assert.Equal(frames.FindIndex(f => f.Hit), frames.FindIndex(f => f.Kill));
        Assert.Single(frames, f => f.Complete);
        Assert.True(frames.FindIndex(f => f.Complete) > frames.FindIndex(f => f.Hit));
    }

    [Fact]
    public void TheKillZoomCount_IsClearedOnActivationAndAtTheEndOfTheForm()
    {
        World(() => { });
        Claws.Status.KillsLeftToZoom = 2;
        _c.W.Form.TransformOutImmediately();
        Assert.Equal(0, Claws.Status.KillsLeftToZoom);

        Claws.Status.KillsLeftToZoom = 2;
        // The form has already ended here, so this second half shows that activation clears the
        // count by itself.
        _c.W.Character.Deactivate();
        _c.W.Character.Activate();
        Assert.Equal(0, Claws.Status.KillsLeftToZoom);
        Assert.Equal(2, Claws._killsPerZoom);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void ADamagePerHealBelowOne_IsLoggedAsAnError_AndTakenAsOne(int perHeal)
    {
        MonsterController monster = null!;
        World(() =>
        {
            // Set while the world is being built, so the bad value is in place before the module
            // checks it.
            GameObject.FindObjectOfType<CharacterMFAttackModule>()!._damagePerHeal = perHeal;
            monster = Monster("Sponge", new Vector2(1.5f, 1f), hp: 1000);
        });
        Assert.Contains(_c.W.Errors, l => l.Contains("[CharacterMFAttack] Damage per heal must be at least 1, not " + perHeal + ": 1 is used.", StringComparison.Ordinal));
        _c.W.Controller.character.hp = 4;

        Claws.HandleHit(3, 0f, _c.Box(CharacterMFAttackName.ATTACK_1), monster.GetComponent<Collider2D>());
        _c.W.Step();

        // With one damage per heal, 3 damage heals 3 points, from 4 to 7, and the count is back at
        // 1.
        Assert.Equal(7, _c.W.Hp);
        Assert.Equal(1, Claws.Status.DamageLeftToHeal);
    }
}
