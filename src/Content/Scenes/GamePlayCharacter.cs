using System.Numerics;
using com.qorvin.Character;
using com.qorvin.Vantor.Character;
using Ferrox.Content.Art.Character;
using VantorEngine;
using CharacterHost = com.qorvin.Vantor.Character.Character;

namespace Ferrox.Content;

/// <summary>
/// The player character of the level scene: "Character" (tag "Player", layer "player") with its
/// modules, the mirrored "Rotatable" child that shows the animation, the body box "Extend" (tag "Player")
/// whose bottom edge is at the feet, the untagged interaction area "InteractBox" that stage objects answer,
/// and the movement's debug label, hidden.
/// </summary>
public static class GamePlayCharacter
{
    public const string Name = "Character";

    /// <summary>The body box: 24 by 48 art pixels.</summary>
    public static readonly Vector2 BodySize = new(0.75f, 1.5f);

    /// <summary>The interaction area: narrower than the body, so the character stands well inside what it uses.</summary>
    public static readonly Vector2 InteractSize = new(0.5f, 1.2f);

    public static CharacterHost Build(Vector3 feet)
    {
        var go = new GameObject(Name) { Tag = "Player", Layer = Layers.NameToLayer("player") };
        go.Transform.Position = feet;

        var rotatable = new GameObject("Rotatable", go.Transform);
        rotatable.AddComponent(new SpriteRenderer { SortingLayerName = "Characters" });
        var animator = rotatable.AddComponent(new Animator { Controller = CharacterArt.Controller });

        var body = new GameObject("Extend", go.Transform) { Layer = go.Layer, Tag = "Player" };
        var box = body.AddComponent(new BoxCollider2D { Size = BodySize, Offset = new Vector2(0, BodySize.Y / 2), IsTrigger = true });

        var interact = new GameObject("InteractBox", go.Transform) { Layer = go.Layer };
        interact.AddComponent(new BoxCollider2D { Size = InteractSize, Offset = new Vector2(0, BodySize.Y / 2), IsTrigger = true });

        var debug = new GameObject("Debug", go.Transform, active: false);
        debug.Transform.LocalPosition = new Vector3(0, BodySize.Y + 0.5f, 0);
        var label = debug.AddComponent(new TextRenderer { Height = 0.4f, SortingLayerName = "Effects" });

        var controller = new CharacterController();
        controller.character.hp = 3;
        var movement = Movement();
        movement._extend.SetUp((BoxCollider2D)box, go);
        movement._debug = new();
        movement._debug.SetUp((TextRenderer)label, go);
        var modules = new List<CharacterModule> { controller, movement, new CharacterShoot() };
        foreach (var module in modules) go.AddComponent(module);

        var character = new CharacterHost { _modules = modules };
        character._rotator.SetUp(rotatable, go);
        go.AddComponent(character);
        go.AddComponent(new CharacterStandInAnimation { _character = character, _animator = (Animator)animator });
        return character;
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
