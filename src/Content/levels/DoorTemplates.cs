using System.Numerics;
using com.qorvin.Vantor.ItemDecor;
using Ferrox.Content.Art.Stage;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>
/// The doors of the level: the two-sided "Flat_Door" that opens or breaks, the trap door's switch "Trap_Door"
/// and the barred gate "TrapDoor_open" it names. Each stands on its floor, one unit wide and three tall.
/// </summary>
internal static class DoorTemplates
{
    private const float Height = 3f;

    // The hit box is thinner than the door, so a dash's ray meets it before the body does.
    private static readonly Vector2 HitboxSize = new(0.5f, Height);
    private static readonly Vector2 AreaSize = new(1f, 2f);

    public static void Register(LdtkEntityRegistry registry) => registry
        .Register("Flat_Door", FlatDoor)
        .Register("Trap_Door", Switch)
        .Register("TrapDoor_open", Gate);

    private static void FlatDoor(GameObject go, LdtkEntity entity)
    {
        var anim = new GameObject("Anim", go.Transform);
        anim.AddComponent(new SpriteRenderer { SortingLayerName = "Props" });
        var animator = anim.Add(new Animator { Controller = StageArt.Door });

        var hitbox = new GameObject("Hitbox", go.Transform) { Layer = Layers.NameToLayer("ground") };
        hitbox.AddComponent(new BoxCollider2D { Size = HitboxSize, Offset = new Vector2(0, Height / 2) });

        var (left, textLeft) = Side(go, "InteractLeft", -1);
        var (right, textRight) = Side(go, "InteractRight", 1);
        go.AddComponent(new DoorNormal
        {
            _animator = animator,
            _hitbox = hitbox,
            _textLeft = textLeft,
            _textRight = textRight,
            _interactBoxLeft = left,
            _interactBoxRight = right,
        });
    }

    // An interaction area beside the door, with its hint (the key to press and what it does) as first child.
    private static (GameObject Area, TextRenderer Label) Side(GameObject door, string name, int side)
    {
        var area = new GameObject(name, door.Transform) { Layer = Layers.NameToLayer("interactable") };
        area.Transform.LocalPosition = new Vector3(side * AreaSize.X, 0, 0);
        area.AddComponent(new BoxCollider2D { Size = AreaSize, Offset = new Vector2(0, AreaSize.Y / 2), IsTrigger = true });
        var hint = StageHints.Build(area.Transform, new Vector3(0, Height + 0.4f, 0), "A");
        var label = new GameObject("Text", hint.Transform);
        label.Transform.LocalPosition = new Vector3(0, 0.45f, 0);
        return (area, label.Add(new TextRenderer { Height = 0.3f, Color = Color.White, SortingLayerName = "Effects" }));
    }

    private static void Switch(GameObject go, LdtkEntity entity)
    {
        go.Layer = Layers.NameToLayer("interactable");
        var hint = StageHints.Build(go.Transform, new Vector3(0, 1.5f, 0), "A");
        go.AddComponent(new SpriteRenderer { SortingLayerName = "Props" });
        var animator = go.Add(new Animator { Controller = StageArt.Switch });
        go.AddComponent(new BoxCollider2D { Size = new Vector2(1f, 1f), Offset = new Vector2(0, 0.5f), IsTrigger = true });
        go.AddComponent(new DoorManager { _anim = animator, _prompt = hint });
    }

    private static void Gate(GameObject go, LdtkEntity entity)
    {
        // The camera's focus shot looks at the first child, the gate's middle.
        var focus = new GameObject("Focus", go.Transform);
        focus.Transform.LocalPosition = new Vector3(0, Height / 2, 0);
        var blocker = new GameObject(StageArt.GateBlocker, go.Transform) { Layer = Layers.NameToLayer("ground") };
        blocker.AddComponent(new BoxCollider2D { Size = new Vector2(1f, Height), Offset = new Vector2(0, Height / 2) });
        go.AddComponent(new SpriteRenderer { SortingLayerName = "Props" });
        go.AddComponent(new Animator { Controller = StageArt.Gate });
    }
}
