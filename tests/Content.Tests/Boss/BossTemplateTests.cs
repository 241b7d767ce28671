/*
 * Checks the boss, its trigger and its door as a freshly built level holds them. Each test gets
 * its own BuiltLevel, finds objects by name and then inspects components, layers, tags and
 * references between them. Most tests read only the built state; the door test also steps the
 * host, because its blocker follows the animator.
 */
using com.qorvin.GamePlay;
using com.qorvin.Minimap;
using com.qorvin.Vantor.Character;
using Ferrox.Content.Tests.Levels;
using VantorEngine;

namespace Ferrox.Content.Tests.Boss;

public sealed class BossTemplateTests : IDisposable
{
    private readonly BuiltLevel _level = new();

    public void Dispose() => _level.Dispose();

    /// <summary>
    /// Looked up anew on each access; Single expects one object of that name in the level.
    /// </summary>
    private BossController Boss => _level.Single("Boss").GetComponent<BossController>()!;

    [Fact]
    public void TheBoss_StandsOnADynamicBodyThatCarriesTheJump_WithItsRepertoireSpreadOverFourStages()
    {
        var boss = Boss;
        var body = boss.GetComponent<Rigidbody2D>()!;
        Assert.Equal(RigidbodyType2D.Dynamic, body.BodyType);
        Assert.NotNull(boss.GetComponent<BossAttackJump>());
        // The thresholds are fractions of full health in falling order, one per stage: the first
        // stage reaches down to 0.75 and the last to 0.
        Assert.Equal([0.75f, 0.5f, 0.25f, 0f], boss._parameters.Select(p => p.StageHpLowThreshold));

        // The true argument includes inactive children, so attacks that are switched off are
        // counted too.
        var attacks = boss.GetComponentsInChildren<BossAttack>(true);
        Assert.Equal(8, attacks.Length);
        // Eight attacks of eight different types: adding a second component of an existing type
        // fails even if the total is adjusted.
        Assert.Equal(attacks.Length, attacks.Select(a => a.GetType()).Distinct().Count());
        for (var stage = 1; stage <= 4; stage++)
            Assert.Contains(attacks, a => !a.Ignore && a.ApplicableStages.Contains(stage) && a.GetType() == typeof(BossAttackHit));
        Assert.All(attacks, a => Assert.NotEmpty(a.ApplicableStages));
        // Min is the earliest stage that allows the shield, so 3 or more keeps it out of the first
        // half of the fight.
        Assert.Contains(attacks, a => a is BossSkillShield && a.ApplicableStages.Min() >= 3);
    }

    [Fact]
    public void TheBoxes_HurtAndMinimapTaggedMonster_HitBoxesCarryTheirHit_TheShieldOnItsOwnLayer()
    {
        var boss = Boss;
        var monster = Layers.NameToLayer("monster");
        var hurt = boss.GetComponentInChildren<BossHurtBox>(true)!;
        Assert.Same(boss, hurt.Boss);
        Assert.Equal((monster, Tags.Monster), (hurt.GameObject.Layer, hurt.GameObject.Tag));
        var minimap = boss.GetComponentInChildren<BossHelper>(true)!;
        Assert.Equal((monster, Tags.Monster), (minimap.GameObject.Layer, minimap.GameObject.Tag));

        // The search covers only the Rotate subtree, so a hit box attached elsewhere on the boss
        // is missing from the list and fails the name check.
        var hits = boss.Transform.Find("Rotate")!.GameObject.GetComponentsInChildren<CustomHitParams>(true);
        Assert.Equal(["Cleaver", "Fall", "Hook", "Strike", "TongueBox"], hits.Select(h => h.GameObject.Name).Order());
        Assert.All(hits, h => Assert.Equal((monster, Tags.BossHitBox), (h.GameObject.Layer, h.GameObject.Tag)));
        Assert.NotNull(boss.GetComponentInChildren<BossHookHelper>(true)!.Hook);

        var shield = boss.GetComponentInChildren<BossSkillShieldStandalone>(true)!;
        var bullets = shield._bulletHitBox!.GameObject;
        var layer = Layers.NameToLayer("shield");
        Assert.Equal((layer, Tags.Shield), (bullets.Layer, bullets.Tag));
        // The exact mask is compared: the shield layer meets Default and bullet and no other
        // layer, so adding a collision pair needs a change here too.
        Assert.Equal(LayerMask.GetMask("Default", "bullet"), Physics2D.GetLayerCollisionMask(layer));
        Assert.False(LayerMask.GetMask("monster").Contains(layer));
    }

    [Fact]
    public void TheTrigger_SearchesTheBossRoom_AndTheDoorKnowsItsBoss()
    {
        var trigger = _level.Single("BossTrigger").GetComponent<BossTrigger>()!;
        // The trigger must search the level that the boss entity itself belongs to, and nothing
        // else.
        Assert.Equal([Boss.GetComponent<LdtkEntity>()!.Level!.Transform], trigger._searchTargets);
        Assert.True(trigger.GetComponent<BoxCollider2D>()!.IsTrigger);
        Assert.Same(_level.Single("BossDoor").GetComponent<Animator>(), Boss._door);
        // The passage is no interactable: standing in it must not spend Y presses or silence the gun.
        Assert.False(GamePlayCharacter.InteractMask().Contains(trigger.GameObject.Layer));
        Assert.True(Physics2D.GetLayerCollisionMask(trigger.GameObject.Layer).Contains(Layers.NameToLayer("player")));
    }

    [Fact]
    public void TheDoor_BlocksTheGroundUntilItsBoolOpensIt()
    {
        var door = _level.Single("BossDoor");
        var animator = door.GetComponent<Animator>()!;
        var blocker = door.Transform.Find("Blocker")!.GameObject;
        Assert.Equal(Layers.NameToLayer("ground"), blocker.Layer);
        // One step lets the animator apply its closed state before the blocker is read.
        _level.Host.Step(1f / 120f);
        Assert.True(blocker.ActiveSelf);

        animator.SetBool(BossController.DoorOpen, true);
        // The bool does not act at once; the animator needs stepping to take the transition and
        // apply the open state. Three steps of 1/120 s are the allowance, so a slower opening
        // fails.
        for (var i = 0; i < 3; i++) _level.Host.Step(1f / 120f);

        Assert.False(blocker.ActiveSelf);
    }
}
