using System.Numerics;
using com.qorvin.Vantor.Character;
using com.qorvin.Vantor.Character.Monster;
using Ferrox.Content.Art.Monsters;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>
/// The placed monsters: "Monster" (ground, kind A or E), "Monster_Archer", "Monster_Fly" (kind G or F) and
/// "Monster_Boss". Each root is tagged "Monster" on "monster", with its sprite, animator, capsule and body,
/// a melee box "hit" that the attack clips switch, a hidden warning arrow to copy onto the HUD, and the
/// tuning that plays well on this level. The feet are at the root.
/// </summary>
internal static class MonsterTemplates
{
    public const string ProbeLayer = "monsterGround";

    // The front foot sits just inside the body's leading edge; the probe a little ahead of it, clear of the floor.
    private static readonly Vector3 FrontFoot = new(-0.45f, 0.1f, 0f);
    private static readonly Vector3 ProbeAt = new(-0.55f, 0.6f, 0f);
    private static readonly Vector2 ProbeSize = new(0.15f, 0.6f);

    public static void Register(LdtkEntityRegistry registry) => registry
        .Register("Monster", Ground)
        .Register("Monster_Archer", Archer)
        .Register("Monster_Fly", Flyer)
        .Register("Monster_Boss", BossType);

    /// <summary>The probes meet only the ground: anything they touch is a wall.</summary>
    public static void ApplyProbeLayer()
    {
        var probe = Layers.NameToLayer(ProbeLayer);
        Physics2D.SetLayerCollisionMask(probe, LayerMask.GetMask("ground"));
    }

    private static void Ground(GameObject go, LdtkEntity entity) => Ground(go);

    /// <summary>A ground monster built on <paramref name="go"/>; the boss's eggs hatch copies of one.</summary>
    internal static void Ground(GameObject go)
    {
        var controller = Root(go, MonsterTypes.Ground, new Vector2(0.8f, 0.9f), gravity: true);
        controller.InfoA = new Monster { hp = 3, damage = 1, type = MonsterTypes.Ground, durationAttack = 1f, durationAttackSkill = 5f, subType = 0 };
        controller.InfoE = new Monster { hp = 4, damage = 1, type = MonsterTypes.Ground, durationAttack = 0.8f, durationAttackSkill = 4f, subType = 1 };
        controller.Info = controller.InfoA;
        HitBox(go, new Vector3(-0.6f, 0.4f, 0f), new Vector2(0.6f, 0.5f));
        go.AddComponent(new MonsterAction
        {
            _controller = controller,
            _monsterGround = Probe(go),
            _distanceCamera = 14f,
            _distanceCharacter = 6f,
            _distanceBehindCharacter = 2.5f,
            _distanceAttackMonsterSkill = 3.5f,
            _distanceAttackMonster = 1.2f,
            // Wider than the leap's end offset, so a leap always ends within reach.
            _distanceDashAttackMonster = 1.5f,
            _minusPosTarget = 0.3f,
            _speedMove = 1f,
            _speedMoveToCharacter = 2.5f,
            _dashFlySpeed = 1.5f,
            _heightWhenUseDashFly = 1.5f,
            _distanceCharacter2 = 7f,
            _distanceBehindCharacter2 = 1.5f,
            _distanceAttackMonsterSkill2 = 4f,
            _distanceAttackMonster2 = 1.3f,
            _distanceDashAttackMonster2 = 1.2f,
            _speedMove2 = 1.3f,
            _speedMoveToCharacter2 = 3f,
            _speedDashFlyMonster2 = 8f,
        });
    }

    private static void Archer(GameObject go, LdtkEntity entity)
    {
        var controller = Root(go, MonsterTypes.Archer, new Vector2(0.8f, 1.8f), gravity: true);
        controller.InfoB = new Monster { hp = 3, damage = 1, type = MonsterTypes.Archer, durationAttack = 1f, durationAttackSkill = 3f, subType = 0 };
        controller.Info = controller.InfoB;
        HitBox(go, new Vector3(-0.6f, 1f, 0f), new Vector2(0.6f, 0.6f));

        var bolt = new GameObject("Bolt", go.Transform, active: false) { Layer = Layers.NameToLayer("monster") };
        bolt.Transform.LocalPosition = new Vector3(-0.6f, 1.1f, 0f);
        bolt.AddComponent(new SpriteRenderer { Sprite = MonsterArt.Bolt, SortingLayerName = "Effects" });
        bolt.AddComponent(new BoxCollider2D { Size = new Vector2(0.5f, 0.2f), IsTrigger = true });
        bolt.AddComponent(new CustomHitParams { damage = 1 });
        // Starts still: the sign of the step is the flight's, and the first frames' growth sets it.
        var bullet = bolt.Add(new BulletAction { speed = 0.13f });

        go.AddComponent(new MonsterArcherAction
        {
            _controller = controller,
            _monsterGround = Probe(go),
            _bulletAction = bullet,
            _distanceCamera = 14f,
            _distanceCharacter = 8f,
            _distanceBehindCharacter = 2f,
            _distanceAttackMonsterSkill = 4f,
            _distanceAttackMonster = 1.2f,
            _speedMove = 0.8f,
            _speedMoveToCharacter = 2f,
            // Without it the archer never strikes in melee.
            _isAttackDone = true,
        });
    }

    private static void Flyer(GameObject go, LdtkEntity entity)
    {
        var controller = Root(go, MonsterTypes.Fly, new Vector2(0.8f, 0.6f), gravity: false);
        controller.InfoG = new Monster { hp = 2, damage = 1, type = MonsterTypes.Fly, durationAttack = 2f, durationAttackSkill = 0f, subType = 0 };
        controller.InfoF = new Monster { hp = 3, damage = 1, type = MonsterTypes.Fly, durationAttack = 2f, durationAttackSkill = 0f, subType = 1 };
        controller.Info = controller.InfoG;
        HitBox(go, new Vector3(-0.1f, -0.1f, 0f), new Vector2(0.8f, 0.7f));
        go.AddComponent(new MonsterFlyAction
        {
            _controller = controller,
            _distanceCamera = 14f,
            _distanceCharacter = 6f,
            _distanceCharacter2 = 7f,
            _speedMove = 0.8f,
            _speedMove2 = 1f,
            _speedMoveToCharacter = 0.8f,
            _heightPIMoveToCharacter = 1.5f,
            _speedMoveToCharacter2 = 0.9f,
            _heightPIMoveToCharacter2 = 1.5f,
            _speedMoveBack2 = 0.7f,
            _heightPIMoveBack2 = 1f,
            _minusPosTargetRangeXWhenAttackDone = new Vector2(2f, 4f),
            _minusPosTargetRangeYWhenAttackDone = new Vector2(2f, 3f),
        });
    }

    private static void BossType(GameObject go, LdtkEntity entity)
    {
        var controller = Root(go, MonsterTypes.Boss, new Vector2(1.6f, 1.8f), gravity: true);
        controller.Info = new Monster { hp = 5, damage = 1, type = MonsterTypes.Boss, durationAttack = 1f, subType = 0 };
        HitBox(go, new Vector3(-1.1f, 0.9f, 0f), new Vector2(0.9f, 0.8f));
        go.AddComponent(new MonsterBossAction { _controller = controller });
    }

    private static MonsterController Root(GameObject go, string type, Vector2 capsule, bool gravity)
    {
        go.Tag = "Monster";
        go.Layer = Layers.NameToLayer("monster");
        ApplyProbeLayer();
        var feet = type == MonsterTypes.Fly ? 0f : capsule.Y / 2;
        var sprite = go.Add(new SpriteRenderer { SortingLayerName = "Characters" });
        var animator = go.Add(new Animator { Controller = MonsterArt.ForType(type)[0] });
        // A flyer's moves ignore walls and bodies, so its body is a kinematic trigger that nothing stops or pushes.
        var body = go.Add(new CapsuleCollider2D { Size = capsule, Offset = new Vector2(0f, feet), IsTrigger = !gravity });
        var rb = go.Add(new Rigidbody2D { FreezeRotation = true, GravityScale = gravity ? 1f : 0f, BodyType = gravity ? RigidbodyType2D.Dynamic : RigidbodyType2D.Kinematic });
        return go.Add(new MonsterController
        {
            _lAnim = MonsterArt.ForType(type),
            _sprite = sprite,
            _animtor = animator,
            _capsule = body,
            _rb = rb,
            _itemWarning = WarningArrow(go),
        });
    }

    // Untagged, so the character's hurt boxes take it for an enemy hit box and not a monster body.
    private static void HitBox(GameObject go, Vector3 at, Vector2 size)
    {
        var hit = new GameObject(MonsterArt.HitBox, go.Transform, active: false) { Layer = Layers.NameToLayer("monster") };
        hit.Transform.LocalPosition = at;
        hit.AddComponent(new BoxCollider2D { Size = size, IsTrigger = true });
        hit.AddComponent(new CustomHitParams { damage = 1 });
    }

    // The front foot, and ahead of it the wall probe that turns a patrolling monster.
    private static Transform Probe(GameObject go)
    {
        var foot = new GameObject("MonsterGround", go.Transform);
        foot.Transform.LocalPosition = FrontFoot;
        var probe = new GameObject("WallProbe", go.Transform) { Layer = Layers.NameToLayer(ProbeLayer) };
        probe.Transform.LocalPosition = ProbeAt;
        probe.AddComponent(new BoxCollider2D { Size = ProbeSize, IsTrigger = true });
        probe.AddComponent<MonsterGround>();
        return foot.Transform;
    }

    private static GameObject WarningArrow(GameObject go)
    {
        var arrow = GameObject.WithTransform("Warning", new RectTransform(), go.Transform, active: false);
        arrow.AddComponent(new Image { Sprite = MonsterArt.Warning });
        arrow.AddComponent<WarningManager>();
        return arrow;
    }
}
