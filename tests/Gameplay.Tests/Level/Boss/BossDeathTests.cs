/*
 * Checks the boss's fight from the intro to its death, including the door, the music and the hp
 * bar. Rig builds a boss with a probe attack, plus a trigger area and a visitor who stays inactive
 * until needed. Enter and Leave move the visitor in and out of the area to start or break off the
 * intro, while other tests activate the boss directly. Death comes in two steps: lethal damage
 * ends the fight at once, and the "Death" animation event then deactivates the boss.
 */
using System.Numerics;
using com.qorvin.GamePlay;
using Gameplay.Tests.Support;
using VantorEngine;

namespace Gameplay.Tests.Level.Boss;

public sealed class BossDeathTests : IDisposable
{
    private BossRig? _rig;
    private ProbeAttack _probe = null!;
    private BossTrigger _trigger = null!;
    private GameObject _visitor = null!;

    public void Dispose() => _rig?.Dispose();

    // The probe starts at the first decision that passes (sanction 0 lets it at the second, 6 s in).
    private BossRig Rig(Action<Transform>? more = null) => _rig = new BossRig(root =>
    {
        _probe = new ProbeAttack().With(sanction: 0);
        new GameObject("Probe", root).AddComponent(_probe);
        more?.Invoke(root);
    }, world: () =>
    {
        // The area covers x -21 to -19, so a visitor at -30 is well outside and one at -20 is in
        // its centre.
        var area = new GameObject("Trigger") { Layer = Layers.NameToLayer("interactable") };
        area.Transform.Position = new Vector3(-20, 0, 0);
        area.AddComponent(new BoxCollider2D { Size = new Vector2(2, 3), IsTrigger = true });
        _trigger = area.Add(new BossTrigger());
        _visitor = new GameObject("Visitor", null, active: false) { Layer = Layers.NameToLayer("player") };
        _visitor.AddComponent(new BoxCollider2D { Size = Vector2.One, IsTrigger = true });
    });

    private void Enter(BossRig rig)
    {
        // The trigger needs to be told where to look for the boss: the root's parent if there is
        // one, otherwise the root.
        _trigger._searchTargets = [rig.Root.Transform.Parent ?? rig.Root.Transform];
        // The target component is added on the first entry only, so its intro counters add up over
        // several entries.
        if (_visitor.GetComponent<BossTarget>() == null) _visitor.AddComponent(new TestBossTarget());
        _visitor.Transform.Position = new Vector3(-30, 0, 0);
        _visitor.SetActive(true);
        // The visitor is stepped once outside before being moved in, so that the trigger sees it
        // enter instead of finding it inside from the start.
        rig.Step();
        _visitor.Transform.Position = new Vector3(-20, 0, 0);
        rig.Step();
    }

    private void Leave(BossRig rig)
    {
        _visitor.Transform.Position = new Vector3(-30, 0, 0);
        rig.Step();
    }

    /// <summary>
    /// A missing object, a missing audio source and a silent one all give false.
    /// </summary>
    private static bool Playing(string name) => GameObject.Find(name)?.GetComponent<AudioSource>() is { IsPlaying: true };

    [Fact]
    public void TheIntro_FillsTheBarSwapsTheMusicAndStartsTheFightAfterTwoAndAQuarterSeconds()
    {
        var rig = Rig();
        Enter(rig);

        Assert.True(rig.HpBar.GameObject.ActiveSelf);
        Assert.True(Playing("BGM_BOSS_ROOM"));
        // The old music's object is gone only after a further step, so it is not checked right
        // after the entry.
        rig.Step();
        Assert.Null(GameObject.Find("BGM_GAMEPLAY"));
        Assert.False(rig.Boss.Activated);
        rig.Run(0.6f);
        // The bar is partly filled after 0.6 s and full by 1.3 s, yet the boss stays inactive
        // until about 2.25 s: full hp does not start the fight.
        Assert.InRange(rig.Boss.Hp, 1, 399);
        rig.Run(0.7f);
        Assert.Equal(400, rig.Boss.Hp);
        Assert.False(rig.Boss.Activated);
        Assert.True(rig.Until(() => rig.Boss.Activated, 1.1f));
        var target = _visitor.GetComponent<TestBossTarget>()!;
        Assert.Same(target, rig.Boss.Target);
        Assert.Equal((1, 1), (target.IntroStarts, target.IntroEnds));
        Assert.False(rig.Door.GetBool(BossController.DoorOpen));
    }

    [Fact]
    public void Death_OpensTheDoorBringsTheLevelMusicBackAndEndsOnTheDeathEvent()
    {
        var rig = Rig();
        rig.Activate();
        // Waits for the probe to be running, so that the death has an attack to cancel.
        Assert.True(rig.Until(() => _probe.PerformedAt.Count == 1, 7f));

        rig.Boss.Damage(1000, out var counted);
        rig.Step();

        // Only the 400 hp that were there count, not the 1000 dealt.
        Assert.Equal(400, counted);
        Assert.Equal(1, _probe.Cancelled);
        Assert.Null(rig.Boss.CurrentAttack);
        Assert.Equal(BossController.ANIM_DIE, rig.State);
        Assert.True(rig.Door.GetBool(BossController.DoorOpen));
        Assert.False(rig.HpBar.GameObject.ActiveSelf);
        Assert.False(rig.Child("HurtBox").ActiveSelf);
        Assert.False(rig.Child("Minimap").ActiveSelf);
        Assert.True(Playing("BGM_GAMEPLAY"));
        Assert.Null(GameObject.Find("BGM_BOSS_ROOM"));

        // Dead but still activated: nothing runs until the clip's "Death" event.
        var updates = _probe.Updates;
        var index = rig.Boss.AttackIndex;
        // Twelve seconds are about twice the time the probe needed to start, enough for a new
        // attack to show up if decisions still ran.
        rig.Run(12f);
        Assert.True(rig.Boss.Activated);
        Assert.Equal((updates, index), (_probe.Updates, rig.Boss.AttackIndex));
        rig.Boss.OnStringAnimationEvent("Death");
        Assert.False(rig.Boss.Activated);
    }

    [Fact]
    public void AfterDeath_TheTriggerDoesNothing()
    {
        var rig = Rig();
        rig.Activate();
        rig.Boss.Damage(1000, out _);
        rig.Boss.OnStringAnimationEvent("Death");

        // The first entry after death also creates the target component that the assert on
        // IntroStarts reads.
        Enter(rig);
        rig.Run(3f);

        Assert.Equal(0, _visitor.GetComponent<TestBossTarget>()!.IntroStarts);
        Assert.False(rig.Boss.Activated);
        Assert.Equal(0, rig.Boss.Hp);
        Assert.True(rig.Door.GetBool(BossController.DoorOpen));
        Assert.False(rig.HpBar.GameObject.ActiveSelf);
    }

    [Fact]
    public void ALivingBossIntro_StartsOverAtEachEntry()
    {
        var rig = Rig();
        Enter(rig);
        rig.Run(1f);
        Leave(rig);
        Enter(rig);

        // After a second of the first intro the bar was well on its way; a value of at most 100
        // right after re-entry shows that filling began again from the bottom.
        Assert.InRange(rig.Boss.Hp, 0, 100);
        // The full wait starts over as well: still inactive after 2 s, active shortly after 2.25
        // s.
        rig.Run(2f);
        Assert.False(rig.Boss.Activated);
        Assert.True(rig.Until(() => rig.Boss.Activated, 0.5f));
        Assert.Equal(2, _visitor.GetComponent<TestBossTarget>()!.IntroStarts);
    }

    [Fact]
    public void ABossKilledWhileHealing_StaysDead()
    {
        BossSkillShield skill = null!;
        var rig = Rig(root =>
        {
            var group = new GameObject("Shield", root);
            var box = new GameObject("BulletBox", group.Transform);
            box.AddComponent(new BoxCollider2D { Size = new Vector2(4, 4), IsTrigger = true });
            var shield = group.Add(new BossSkillShieldStandalone { _bulletHitBox = box.Transform });
            // Unlike in the damage tests, this skill may be chosen, and its priority is set to 1
            // so that it comes before the probe.
            skill = new GameObject("Skill", root).Add(new BossSkillShield { _group = shield, _priority = 1, _sanction = 0 });
        });
        rig.Activate();
        // Hp is put well below the maximum to leave room for healing.
        rig.Boss.Hp = 100;
        Assert.True(rig.Until(() => rig.Boss.CurrentAttack == skill, 7f));
        rig.Step();
        var healedBefore = skill.Healed;
        Assert.InRange(healedBefore, 1, 5);

        rig.Boss.Damage(1000, out var counted);
        rig.Run(2f);

        // What was healed is part of the hp lost: with 3 points healed, 103 are counted.
        Assert.Equal(100 + healedBefore, counted);
        // Two seconds after the death the healed total is unchanged, so the skill did not go on
        // and lift hp above zero.
        Assert.Equal(healedBefore, skill.Healed);
        Assert.Equal(0, rig.Boss.Hp);
        Assert.False(skill.Healing);
        Assert.Equal(BossController.ANIM_DIE, rig.State);
    }
}
