/*
 * Turns three level entities into working objects: Register ties each identifier to the method
 * that fills the entity's object. Boss assembles the body, boxes, props, effects and attacks
 * through the small helpers, hands them to one BossController, and adds that controller last, once
 * its references are set. Whatever should turn with the boss hangs from the child "Rotate", while
 * the shield, particles, attacks and templates hang from the root. Boss and Door each look for the
 * other, so one of them makes the link in either build order. BindHpBar is a separate step, to be
 * called when both the level and the HUD's slider exist.
 */
using System.Numerics;
using com.qorvin.GamePlay;
using com.qorvin.Minimap;
using com.qorvin.Vantor.Character;
using Ferrox.Content.Art;
using Ferrox.Content.Art.Boss;
using Ferrox.Content.Art.Stage;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>
/// The boss room: "Boss" (the brute on its dynamic body, its boxes, props, shield, particles and its
/// repertoire spread over four stages), "BossTrigger" (the area on the way in that starts the intro, searching
/// its own level for the boss) and "BossDoor" (a barred gate whose bool "isOpen" switches its "ground"
/// blocker off). The boss and its door find each other in their level, whichever is built first.
/// </summary>
internal static class BossTemplates
{
    /// <summary>
    /// The solid body, measured up from the object's origin at its feet. The hurt box below shares
    /// that origin and reaches 0.25 further on each side and above.
    /// </summary>
    public static readonly Vector2 BodySize = new(2.5f, 3.5f);
    private static readonly Vector2 HurtSize = new(3f, 3.75f);

    /// <summary>
    /// "Boss" is also the name BindHpBar searches for, and "BossDoor" the one DoorIn compares, so a
    /// renamed entity must be changed there as well.
    /// </summary>
    public static void Register(LdtkEntityRegistry registry) => registry
        .Register("Boss", Boss)
        .Register("BossTrigger", Trigger)
        .Register("BossDoor", Door);

    /// <summary>The fight's four stages: faster and more restless as hp runs out.</summary>
    public static BossStageParams[] Stages() =>
    [
        new() { StageHpLowThreshold = 0.75f, Speed = 4f, MoveCyclePerSession = 2, MoveSessionDelay = 2f, MoveRestTime = 1.5f, NaturalAttackDelay = 2f },
        new() { StageHpLowThreshold = 0.5f, Speed = 4.5f, MoveCyclePerSession = 2, MoveSessionDelay = 1.5f, MoveRestTime = 1.2f, NaturalAttackDelay = 1.5f },
        new() { StageHpLowThreshold = 0.25f, Speed = 5f, MoveCyclePerSession = 2, MoveSessionDelay = 1.2f, MoveRestTime = 1f, NaturalAttackDelay = 1.2f },
        new() { StageHpLowThreshold = 0f, Speed = 6f, MoveCyclePerSession = 3, MoveSessionDelay = 1f, MoveRestTime = 0.8f, NaturalAttackDelay = 1f },
    ];

    private static void Boss(GameObject go, LdtkEntity entity)
    {
        var monster = Layers.NameToLayer("monster");
        go.Layer = monster;
        go.Tag = Tags.Monster;
        // Rotation is frozen so that physics cannot tip the body over.
        var body = go.Add(new Rigidbody2D { FreezeRotation = true });
        // Raised by half its height, the collider stands on the object's origin, from 0 to 3.5.
        go.AddComponent(new BoxCollider2D { Size = BodySize, Offset = new Vector2(0, BodySize.Y / 2) });

        // Parts under this child turn with it as one. The attack boxes and props sit at negative
        // x, which is to the left while it is unturned.
        var rotate = new GameObject("Rotate", go.Transform);
        var art = new GameObject("Body", rotate.Transform);
        var sprite = art.Add(new SpriteRenderer { SortingLayerName = "Characters", SharedMaterial = new Material("BossFlash") });
        var animator = art.Add(new Animator { Controller = BossArt.Controller });

        // HitBox returns an active object, so this box and the fall box are switched off here;
        // those of the tongue, cleaver and hook are hidden by their inactive groups. This one
        // hangs from the animated object, under the name the art class gives.
        var strike = HitBox(BossArt.StrikeBox, art.Transform, new Vector2(-2.4f, 1.8f), new Vector2(2.2f, 2.2f));
        strike.SetActive(false);
        var tongue = Tongue(rotate.Transform);
        var (cleaverGroup, cleaver) = Thrown("Cleaver", rotate.Transform, new Vector2(-1.6f, 2.2f), BossArt.Cleaver, new Vector2(1.1f, 0.6f));
        var (hookGroup, hook) = Thrown("Hook", rotate.Transform, new Vector2(-1.6f, 2.6f), BossArt.Hook, new Vector2(0.7f, 0.7f));
        // Centred 0.6 up and 1.2 high, it covers the strip from the feet to 1.2, and at 4 wide it
        // reaches 0.75 past the body on each side.
        var fall = HitBox("Fall", rotate.Transform, new Vector2(0, 0.6f), new Vector2(4f, 1.2f));
        fall.SetActive(false);
        // At 4.4 the warning's centre is above the hurt box, which ends at 3.75.
        var telegraph = new GameObject("Telegraph", rotate.Transform, active: false);
        telegraph.Transform.LocalPosition = new Vector3(0, 4.4f, 0);
        telegraph.AddComponent(new SpriteRenderer { Sprite = BossArt.Warning, SortingLayerName = "Effects" });

        // Created now because the hurt box and the animation event propagator need the instance,
        // but added to the object only at the end of the method, after its references are filled.
        var boss = new BossController { _parameters = Stages() };
        var hurt = Box("HurtBox", rotate.Transform, HurtSize, Vector2.Zero);
        hurt.AddComponent(new BossHurtBox { _boss = boss });
        var minimap = Box("Minimap", rotate.Transform, HurtSize, Vector2.Zero);
        minimap.AddComponent(new BossHelper());
        // The outer edges lie at 1.35 from the middle and the tops at 3, inside the hurt box's 1.5
        // and 3.75; widening or moving these boxes can break that.
        var pushLeft = Box("PushLeft", rotate.Transform, new Vector2(0.5f, 3f), new Vector2(-1.1f, 0));
        var pushRight = Box("PushRight", rotate.Transform, new Vector2(0.5f, 3f), new Vector2(1.1f, 0));

        var (shield, heal) = Shield(go.Transform);
        var up = Burst("UpParticles", go.Transform, Palette.Steel, 1f);
        var down = Burst("DownParticles", go.Transform, Palette.Loam, -1f);

        var attacks = new GameObject("Attacks", go.Transform);
        // Kept in a variable because the attack and the helper on the hook prop refer to each
        // other: the helper must hold this very instance.
        var hookAttack = new BossAttackHook { _group = hookGroup, _hook = hook.Transform, _priority = 7, _chance = 0.6f, _sanction = 2, _nextAttackDelay = 2f, _applicableStages = "2,3,4" };
        hook.AddComponent(new BossHookHelper { _hook = hookAttack });
        // Priorities run from 5 to 12 over these attacks and the jump, with no two equal; give a
        // new attack a value of its own. The cleaver, sprint, tongue and hit set no stage list and
        // keep the default.
        Attack(attacks, new BossSkillShield { _group = shield, _particles = heal, _priority = 5, _chance = 0.5f, _sanction = 5, _nextAttackDelay = 3f, _applicableStages = "3,4" });
        Attack(attacks, hookAttack);
        // The position is local to "Attacks", which sits at the boss's origin: one unit left and
        // three above the feet.
        Attack(attacks, new BossSkillSpawn { _template = EggTemplate(go.Transform), _priority = 8, _chance = 0.5f, _sanction = 5, _nextAttackDelay = 3f, _applicableStages = "2,3,4" }, new Vector3(-1f, 3f, 0));
        Attack(attacks, new BossAttackCleaver { _group = cleaverGroup, _cleaver = cleaver.Transform, _priority = 9, _chance = 0.5f, _sanction = 2, _nextAttackDelay = 2.5f });
        Attack(attacks, new BossAttackSprint { _priority = 10, _chance = 0.6f, _sanction = 2, _nextAttackDelay = 2f });
        Attack(attacks, new BossAttackTongue { _group = tongue, _priority = 11, _chance = 0.7f, _nextAttackDelay = 2f });
        Attack(attacks, new BossAttackHit { _hitbox = strike, _priority = 12, _nextAttackDelay = 2f });
        // The jump moves its own object, so it sits on the moving body.
        go.AddComponent(new BossAttackJump
        {
            _previewParams = new BossAttackJump.PreviewParams { GroundMask = LayerMask.GetMask("ground") },
            _previewBoxTemplate = PreviewTemplate(go.Transform),
            _fallHitbox = fall,
            _upParticles = up,
            _downParticles = down,
            _priority = 6,
            _chance = 0.5f,
            _sanction = 3,
            _nextAttackDelay = 2.5f,
            _applicableStages = "3,4",
        });

        // These references point at the objects built above and are filled before the controller
        // joins the object, so it finds them ready from its first callback.
        boss._rotateGroup.SetUp(rotate, go);
        boss._minimapHitbox.SetUp(minimap, go);
        boss._mainHurtbox.SetUp(hurt, go);
        boss._pushLeft.SetUp(pushLeft, go);
        boss._pushRight.SetUp(pushRight, go);
        boss._telegraph.SetUp(telegraph, go);
        boss._animator.SetUp(animator, go);
        boss._movementRigidbody.SetUp(body, go);
        boss._bodySprite.SetUp(sprite, go);
        // Null when the door has not been built yet; Door then fills this field itself.
        boss._door = DoorIn(entity);
        // Sits on the same object as the Animator, where animation events arrive, and holds the
        // controller, which lives on the root.
        art.AddComponent(new BossAnimationEventPropagator { _boss = boss });
        go.AddComponent(boss);
    }

    /// <summary>Gives the level's boss the HUD's HP slider (the HUD is built after the level).</summary>
    public static void BindHpBar(LdtkWorld world, Slider bar)
    {
        // The reference checks its path against the scene, which finds only shown objects.
        var shown = bar.GameObject.ActiveSelf;
        // On only while the loop runs; the bar's own flag, saved above, is restored afterwards, so
        // a hidden bar ends hidden.
        bar.GameObject.SetActive(true);
        // A level without a boss binds nothing, and an entity without a controller is passed over.
        foreach (var entity in world.FindEntities("Boss"))
            if (entity.GetComponent<BossController>() is { } boss) boss._hpBar.SetUp(bar, null);
        bar.GameObject.SetActive(shown);
    }

    private static void Attack(GameObject attacks, BossAttack attack, Vector3? at = null)
    {
        // Gives each attack its own child named after its runtime type, such as "BossAttackHit",
        // placed before the component is added. Without a position it stays at the boss's origin.
        var go = new GameObject(attack.GetType().Name, attacks.Transform);
        if (at is { } p) go.Transform.LocalPosition = p;
        go.AddComponent(attack);
    }

    // The hurt, minimap and push boxes: triggers on "monster" tagged "Monster", which slow the character
    // and never hurt it; bullets and claws find the boss through the hurt box, which encloses the others.
    private static GameObject Box(string name, Transform parent, Vector2 size, Vector2 at)
    {
        var go = new GameObject(name, parent) { Layer = Layers.NameToLayer("monster"), Tag = Tags.Monster };
        go.Transform.LocalPosition = new Vector3(at, 0);
        // The collider is raised by half its height, so the position given is the middle of the
        // box's bottom edge, unlike in HitBox, where it is the centre.
        go.AddComponent(new BoxCollider2D { Size = size, Offset = new Vector2(0, size.Y / 2), IsTrigger = true });
        return go;
    }

    /// <summary>
    /// Makes a trigger that deals 1 damage, centred on the position given: the strike box at (-2.4,
    /// 1.8), 2.2 square, spans x from -3.5 to -1.3 and y from 0.7 to 2.9. It is returned active, so
    /// the caller must hide it or put it in a hidden group.
    /// </summary>
    private static GameObject HitBox(string name, Transform parent, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name, parent) { Layer = Layers.NameToLayer("monster"), Tag = Tags.BossHitBox };
        go.Transform.LocalPosition = new Vector3(at, 0);
        go.AddComponent(new BoxCollider2D { Size = size, IsTrigger = true });
        go.AddComponent(new CustomHitParams { damage = 1 });
        return go;
    }

    private static GameObject Tongue(Transform parent)
    {
        var group = new GameObject("Tongue", parent, active: false);
        group.Transform.LocalPosition = new Vector3(-0.9f, 2.4f, 0);
        group.AddComponent(new SpriteRenderer { Sprite = BossArt.Tongue, SortingLayerName = "Characters", SortingOrder = 1 });
        // Three wide and centred at -1.5, the box runs left from the group's origin, so its right
        // edge stays at the root of the tongue.
        HitBox("TongueBox", group.Transform, new Vector2(-1.5f, 0), new Vector2(3f, 0.5f));
        return group;
    }

    /// <summary>
    /// The prop carries both picture and hit box, so moving its transform moves the two together.
    /// The inactive group hides them and marks the place the prop starts from.
    /// </summary>
    private static (GameObject Group, GameObject Prop) Thrown(string name, Transform parent, Vector2 at, Sprite sprite, Vector2 size)
    {
        var group = new GameObject(name + "Group", parent, active: false);
        group.Transform.LocalPosition = new Vector3(at, 0);
        var prop = HitBox(name, group.Transform, Vector2.Zero, size);
        prop.AddComponent(new SpriteRenderer { Sprite = sprite, SortingLayerName = "Characters", SortingOrder = 2 });
        return (group, prop);
    }

    private static (BossSkillShieldStandalone Shield, ParticleSystem Heal) Shield(Transform boss)
    {
        var go = new GameObject("Shield", boss, active: false);
        // Centred at half the body's height, 1.75. From there the furthest corner of the hurt box
        // is 2.5 away, so the bullet circle of radius 3 encloses it.
        go.Transform.LocalPosition = new Vector3(0, BodySize.Y / 2, 0);
        var picture = new GameObject("Picture", go.Transform).Add(new SpriteRenderer { Sprite = BossArt.Shield, SortingLayerName = "Effects", Color = BossSkillShieldStandalone.OffColor });
        var bullets = new GameObject("BulletBox", go.Transform) { Layer = Layers.NameToLayer("shield"), Tag = Tags.Shield };
        bullets.AddComponent(new CircleCollider2D { Radius = 3f, IsTrigger = true });
        var rising = Burst("ShieldParticles", go.Transform, Palette.Glint, 1f);
        var shield = go.Add(new BossSkillShieldStandalone { _shieldRenderer = picture, _bulletHitBox = bullets.Transform, _particles = rising });
        // Parented to the boss, not to the shield, so these particles can show while the shield
        // object is inactive; the rising ones above are hidden with it.
        var heal = Burst("HealParticles", boss, Palette.Leaf, 1f);
        return (shield, heal);
    }

    /// <summary>
    /// A single burst on an inactive object: 30 a second for 0.6 seconds gives about 18 particles,
    /// the last gone some 1.4 seconds after the start. The sign of up chooses the direction, 1 for
    /// upwards and -1 for downwards.
    /// </summary>
    private static ParticleSystem Burst(string name, Transform parent, Color color, float up)
    {
        var go = new GameObject(name, parent, active: false);
        var ps = go.Add(new ParticleSystem
        {
            Sprite = BossArt.Speck,
            StartColor = color,
            EndColor = color.WithAlpha(0f),
            StartLifetime = 0.8f,
            StartSpeed = 4f,
            StartSize = 0.25f,
            EndSize = 0.05f,
            Direction = new Vector2(0, up),
            Spread = 70f,
            EmissionRate = 30f,
            Looping = false,
            Duration = 0.6f,
            SortingLayerName = "Effects",
        });
        return ps;
    }

    // The landing preview, copied by the jump when the fight starts.
    private static GameObject PreviewTemplate(Transform boss)
    {
        var go = new GameObject("PreviewTemplate", boss, active: false);
        // The colour starts with zero alpha, so the strip stays invisible, even on an active copy,
        // until its colour is changed.
        var strip = go.Add(new SpriteRenderer { Sprite = BossArt.Preview, DrawMode = SpriteDrawMode.Tiled, SortingLayerName = "Effects", Color = new Color(0, 0, 0, 0) });
        strip.Size = new Vector2(3f, 0.25f);
        var back = new GameObject("Back", go.Transform, active: false);
        back.AddComponent(new SpriteRenderer { Sprite = BossArt.PreviewBack, SortingLayerName = "Effects", Color = BossAttackJumpBox.ActiveColor });
        go.AddComponent(new BossAttackJumpBox { _back = back.Transform, _spriteRenderer = strip });
        return go;
    }

    // An egg thrown by the spawn skill: a dynamic body that only the ground and platforms stop.
    private static GameObject EggTemplate(Transform boss)
    {
        var go = new GameObject("EggTemplate", boss, active: false) { Layer = Layers.NameToLayer("item") };
        var rb = go.Add(new Rigidbody2D { FreezeRotation = true });
        // The circle spans 0.05 to 0.75 above the egg's origin, so the origin rests just below the
        // shell.
        go.AddComponent(new CircleCollider2D { Radius = 0.35f, Offset = new Vector2(0, 0.4f) });
        go.AddComponent(new SpriteRenderer { SortingLayerName = "Props" });
        var animator = go.Add(new Animator { Controller = BossArt.Egg });
        // The hatchling template is a sibling of the egg template, not its child, so destroying an
        // egg leaves it in place.
        go.AddComponent(new BossSpawnEgg { _rb = rb, _animator = animator, _monsterTemplate = HatchlingTemplate(boss) });
        return go;
    }

    // What an egg hatches: the level's ground monster, kept hidden under the boss.
    private static GameObject HatchlingTemplate(Transform boss)
    {
        // Made inactive before the monster's parts are added, so the template itself does not act
        // in the level.
        var go = new GameObject("HatchlingTemplate", boss, active: false);
        MonsterTemplates.Ground(go);
        return go;
    }

    private static void Trigger(GameObject go, LdtkEntity entity)
    {
        // Not "interactable": the interaction box would list the passage as something to use, spend every Y
        // press on it and keep the gun silent while the character stands in it. "Default" meets the body box.
        go.Layer = Layers.Default;
        // The area has the entity's own size. For a 4 by 2 entity with pivot (0, 1), its bottom
        // left, the offset is (2, 1), the middle of the box. Without a level the trigger below
        // gets an empty search list.
        go.AddComponent(new BoxCollider2D { Size = entity.Size, IsTrigger = true, Offset = TriggerOffset(entity) });
        go.AddComponent(new BossTrigger { _searchTargets = entity.Level != null ? [entity.Level.Transform] : [] });
    }

    // The collider is centred on the entity's box, wherever its pivot puts the object.
    private static Vector2 TriggerOffset(LdtkEntity entity) =>
        new((0.5f - entity.Pivot.X) * entity.Size.X, (entity.Pivot.Y - 0.5f) * entity.Size.Y);

    private static void Door(GameObject go, LdtkEntity entity)
    {
        // The child's name comes from the same art class as the gate's controller; keep the two in
        // step. The blocker stands on the door's origin, 3 high.
        var blocker = new GameObject(StageArt.GateBlocker, go.Transform) { Layer = Layers.NameToLayer("ground") };
        blocker.AddComponent(new BoxCollider2D { Size = new Vector2(1f, 3f), Offset = new Vector2(0, 1.5f) });
        go.AddComponent(new SpriteRenderer { SortingLayerName = "Props" });
        var animator = go.Add(new Animator { Controller = StageArt.Gate });
        // Covers the order in which the boss came first. If there is no boss yet, nothing is set
        // here and DoorIn finds this animator later; inactive objects are searched too.
        if (entity.Level?.GameObject.GetComponentInChildren<BossController>(true) is { } boss) boss._door = animator;
    }

    /// <summary>
    /// Returns the first door in the boss's level that already has its Animator. A door entity not
    /// yet filled by Door has none and is skipped, and the result is null without a level or a
    /// finished door.
    /// </summary>
    private static Animator? DoorIn(LdtkEntity entity)
    {
        if (entity.Level == null) return null;
        foreach (var door in entity.Level.GameObject.GetComponentsInChildren<LdtkEntity>(true))
            if (door.Identifier == "BossDoor" && door.GetComponent<Animator>() is { } animator) return animator;
        return null;
    }
}
