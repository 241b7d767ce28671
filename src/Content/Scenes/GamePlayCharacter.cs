using System.Numerics;
using com.qorvin.Character;
using com.qorvin.GamePlay;
using com.qorvin.Vantor.Character;
using com.qorvin.VantorCommon;
using Ferrox.Content.Art.Character;
using Ferrox.Content.Art.Hud;
using VantorEngine;
using CharacterHost = com.qorvin.Vantor.Character.Character;

namespace Ferrox.Content;

/// <summary>
/// The player character of the level scene: "Character" (tag "Player", layer "player") with the mirrored
/// "Recoil" group holding the mirrored "Rotatable" (with the "Muzzle" and its hidden "MuzzleLight"), whose "Normal" child shows the gun's animation set and whose hidden "Monster" child shows the
/// monster form (both on one flashing material), the body box "Extend" (tag "Player")
/// whose bottom edge is at the feet, the untagged interaction area "InteractBox" that stage objects answer
/// (forwarding "interact_box" to the interaction module's object), the climb box "ClimbBox" (tagged "Player")
/// that the climb module overlaps with ladders, the ledge check point "HangCheck" outside the mirror, the four
/// hurt boxes (triggers tagged "Player", each forwarding "hurt_box" to the hurt-box module's object), the
/// twelve modules each on a child of its own in update order, the alert marker over the head
/// and the movement's debug label, hidden.
/// </summary>
public static class GamePlayCharacter
{
    public const string Name = "Character";
    public const string HurtBoxId = "hurt_box";

    /// <summary>The body box: 24 by 48 art pixels.</summary>
    public static readonly Vector2 BodySize = new(0.75f, 1.5f);

    /// <summary>The interaction area: narrower than the body, so the character stands well inside what it uses.</summary>
    public static readonly Vector2 InteractSize = new(0.5f, 1.2f);

    /// <summary>The climb box: narrow, so the character takes hold only when it stands at a ladder.</summary>
    public static readonly Vector2 ClimbSize = new(0.4f, 1f);

    // A ladder's climbable area ends one unit above the platform it passes. With the box's bottom 0.4 above
    // the feet, a character standing on that platform has too little ladder above it to take hold again
    // (holding Up after climbing out), yet is in range to climb down.
    private const float ClimbBoxBottom = 0.4f;

    /// <summary>The ledge check point: just past the body's front edge, a little above the head.</summary>
    public static readonly Vector2 HangCheck = new(0.6f, 1.6f);

    // Tuned on the Tutorial ledge: long enough that a falling character's check point cannot pass a
    // ledge's top between two frames, short enough that the hands stay at the top.
    private const float HangDetectRange = 0.5f;

    // The monster form is a head taller and wider; crouching takes a third off either height.
    private static readonly Vector2 BigSize = new(1f, 2f);
    private const float CrouchShare = 2f / 3f;

    // The gun's tip in the painted frames: ten art pixels ahead of the pivot, twenty-five up.
    private static readonly Vector3 MuzzleOffset = new(10f / 32f, 25f / 32f, 0f);

    public static CharacterHost Build(Vector3 feet, GamePlayHud.Parts hud)
    {
        var go = new GameObject(Name) { Tag = "Player", Layer = Layers.NameToLayer("player") };
        go.Transform.Position = feet;

        // Recoil moves this parent of the mirrored "Rotatable", so a shot's push back is in world axes.
        var recoil = new GameObject("Recoil", go.Transform);
        var rotatable = new GameObject("Rotatable", recoil.Transform);
        var normal = new GameObject("Normal", rotatable.Transform);
        // Both forms share one material, so the hurt flash blends whichever is shown.
        var flash = new Material("CharacterFlash");
        var normalRenderer = normal.Add(new SpriteRenderer { SortingLayerName = "Characters", SharedMaterial = flash });
        var animator = normal.Add(new Animator { Controller = CharacterArt.For(CharacterGun.Pistol) });
        var monster = new GameObject("Monster", rotatable.Transform, active: false);
        monster.AddComponent(new SpriteRenderer { SortingLayerName = "Characters", SharedMaterial = flash });
        var monsterAnimator = monster.Add(new Animator { Controller = MonsterFormArt.Set });

        var body = new GameObject("Extend", go.Transform) { Layer = go.Layer, Tag = "Player" };
        var box = body.AddComponent(new BoxCollider2D { Size = BodySize, Offset = new Vector2(0, BodySize.Y / 2), IsTrigger = true });
        // The boss room's trigger takes the body box for the boss's target.
        body.AddComponent(new CharacterBossTarget { _character = go.Transform });

        var interact = new GameObject("InteractBox", go.Transform) { Layer = go.Layer };
        interact.AddComponent(new BoxCollider2D { Size = InteractSize, Offset = new Vector2(0, BodySize.Y / 2), IsTrigger = true });

        var climbBox = new GameObject("ClimbBox", go.Transform) { Layer = go.Layer, Tag = "Player" };
        var climbCollider = climbBox.Add(new BoxCollider2D { Size = ClimbSize, Offset = new Vector2(0, ClimbBoxBottom + ClimbSize.Y / 2), IsTrigger = true });

        var hangCheck = new GameObject("HangCheck", go.Transform);
        hangCheck.Transform.LocalPosition = new Vector3(HangCheck, 0);

        var debug = new GameObject("Debug", go.Transform, active: false);
        debug.Transform.LocalPosition = new Vector3(0, BodySize.Y + 0.5f, 0);
        var label = debug.AddComponent(new TextRenderer { Height = 0.4f, SortingLayerName = "Effects" });

        var shoot = Shoot(rotatable, recoil);
        var controller = Controller((Animator)animator, hud);
        var hurtBoxes = new CharacterHurtBoxes { _rdr = normalRenderer, _hitboxMask = LayerMask.GetMask("monster") };
        var form = new CharacterMFModule { _animator = monsterAnimator };
        var portal = new CharacterPortal();
        normal.AddComponent(new CharacterAnimationEventPropagator { _moduleTarget = form, _characterPortal = portal });
        monster.AddComponent(new CharacterAnimationEventPropagator { _moduleTarget = form, _characterPortal = portal });
        var interactBox = new CharacterInteractBox { _mask = InteractMask() };
        var movement = Movement();
        movement._extend.SetUp((BoxCollider2D)box, go);
        movement._debug = new();
        movement._debug.SetUp((TextRenderer)label, go);
        var climb = new CharacterClimb { _climbableMask = LayerMask.GetMask("climbable"), _groundMask = LayerMask.GetMask("ground") };
        climb._box.SetUp(climbCollider, go);
        var hang = new CharacterHang
        {
            _hangableMask = LayerMask.GetMask("ground"),
            _hangExclusionMask = LayerMask.GetMask("ground"),
            _detectRange = HangDetectRange,
        };
        hang._extend.SetUp((Collider2D)box, go);
        hang._hangCheckPosition.SetUp(hangCheck, go);
        var claws = new CharacterMFAttackModule();
        var modules = new List<CharacterModule>
        {
            controller, hurtBoxes, new CharacterStunModule(), interactBox, portal,
            form, claws, climb, hang, movement,
            shoot, new CharacterCameraControlModule(),
        };
        foreach (var module in modules)
        {
            var holder = new GameObject(module.GetType().Name, go.Transform) { Layer = go.Layer };
            holder.AddComponent(module);
        }

        CharacterClaws.Build(claws, go, rotatable, monster);
        HurtBoxes(go, hurtBoxes);
        interact.AddComponent(new Trigger2DPropagator { _identifier = CharacterInteractBox.IDENTIFIER, _explicitTarget = interactBox.GameObject });
        Alert(controller);

        var character = new CharacterHost { _modules = modules, _inputs = hud.Inputs, _cornerInputs = hud.Corners };
        character._rotator.SetUp(rotatable, go);
        go.AddComponent(character);
        return character;
    }

    // The muzzle sits at the gun's tip; its light shows for a moment per shot.
    private static CharacterShoot Shoot(GameObject rotatable, GameObject recoil)
    {
        var muzzle = new GameObject("Muzzle", rotatable.Transform);
        muzzle.Transform.LocalPosition = MuzzleOffset;
        var light = new GameObject("MuzzleLight", muzzle.Transform);
        light.AddComponent(new Light2D { LightType = Light2DType.Point, Color = new Color(1f, 0.8f, 0.45f), Intensity = 0.6f, InnerRadius = 0.15f, OuterRadius = 1.4f, SortingLayerName = "Effects" });
        var shoot = new CharacterShoot();
        shoot._bulletSource.SetUp(muzzle, null);
        // A path finds only active objects: the light is referred to while shown, then hidden.
        shoot._lightGo.SetUp(light, null);
        light.SetActive(false);
        shoot._recoilGroup.SetUp(recoil, null);
        GamePlayBullets.Build(shoot);
        return shoot;
    }

    private static CharacterController Controller(Animator animator, GamePlayHud.Parts hud) => new()
    {
        _animator = animator,
        _lAnimController = CharacterArt.Sets.ToList(),
        _itemL = hud.ItemL,
        _itemR = hud.ItemR,
        _txtBulletItemR = hud.Ammo,
        _goHpGrid = hud.HpGrid,
        _txtMonster = hud.Kills,
        _slMp = hud.Energy,
        _image = hud.Glow,
        _spItems = HudArt.Items.ToArray(),
        _itemDefault = HudArt.EmptySlot,
        _pfHp = hud.HpTemplate,
        character = new CharacterInfo { hp = 8, weapon = "Pistol", itemL = "Pistol", itemR = "" },
    };

    /// <summary>What the interaction area answers: checkpoints, chests, portals, pickups, and doors, switches and the walk-out markers.</summary>
    public static LayerMask InteractMask() => LayerMask.GetMask("CheckPoint", "chest", "portal", "item", "interactable");

    private static void HurtBoxes(GameObject root, CharacterHurtBoxes module)
    {
        var crouch = new Vector2(1f, CrouchShare);
        module._hurtboxNormal.SetUp(HurtBox(root, module, "HurtBoxNormal", BodySize, true), root);
        module._hurtboxBig.SetUp(HurtBox(root, module, "HurtBoxBig", BigSize, false), root);
        module._hurtboxNormalCrouch.SetUp(HurtBox(root, module, "HurtBoxNormalCrouch", BodySize * crouch, false), root);
        module._hurtboxBigCrouch.SetUp(HurtBox(root, module, "HurtBoxBigCrouch", BigSize * crouch, false), root);
    }

    // Each propagator names the module's object: with no explicit target the search up the parents would
    // stop at the character, whose contact operations are empty.
    private static Collider2D HurtBox(GameObject root, CharacterHurtBoxes module, string name, Vector2 size, bool active)
    {
        var go = new GameObject(name, root.Transform, active) { Tag = "Player", Layer = root.Layer };
        var box = go.Add(new BoxCollider2D { Size = size, Offset = new Vector2(0, size.Y / 2), IsTrigger = true });
        go.AddComponent(new Trigger2DPropagator { _identifier = HurtBoxId, _explicitTarget = module.GameObject });
        return box;
    }

    private static void Alert(CharacterController controller)
    {
        var marker = new GameObject("Alert", controller.Transform, active: false);
        marker.Transform.LocalPosition = new Vector3(0, BodySize.Y + 0.5f, 0);
        marker.AddComponent(new SpriteRenderer { SortingLayerName = "Effects" });
        controller._animatorAlert = marker.Add(new Animator { Controller = HudArt.Alert });
    }

    // The level's tuning: the component's defaults make a hop of half a unit and a three-second dash.
    private static CharacterMovement Movement()
    {
        var m = new CharacterMovement
        {
            _groundMask = LayerMask.GetMask("ground"),
            _platformMask = LayerMask.GetMask("platform"),
            _speed = 8f,
            _dashRange = 4f,
            _dashTime = 0.3f,
            _dashCooldown = 0.35f,
            _jumpSpeed = 12f,
            _jumpMaintainTime = 0.2f,
            _jumpMaintainAcceleration = 22f,
            _gravity = 40f,
        };
        m._speedMF = m._speed;
        m._dashRangeMF = m._dashRange;
        m._dashTimeMF = m._dashTime;
        m._dashCooldownMF = m._dashCooldown;
        m._jumpSpeedMF = m._jumpSpeed;
        m._jumpMaintainTimeMF = m._jumpMaintainTime;
        m._jumpMaintainAccelerationMF = m._jumpMaintainAcceleration;
        m._jumpSecondScaleMF = m._jumpSecondScale;
        m._gravityMF = m._gravity;
        return m;
    }
}
