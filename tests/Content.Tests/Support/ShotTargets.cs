using System.Numerics;
using com.qorvin.GamePlay;
using com.qorvin.Vantor.Character.Monster;
using com.qorvin.Vantor.ItemDecor;
using VantorEngine;

namespace Ferrox.Content.Tests.Support;

/// <summary>Things a shot can hit, each a 0.6-unit trigger at a point: monsters of each type, a door's hit box, the boss's hurt box.</summary>
internal static class ShotTargets
{
    public static readonly Vector2 Size = new(0.6f, 0.6f);

    public static MonsterController Monster(string type, int hp, Vector2 at, string name = "Monster", string tag = "Monster")
    {
        var go = Box(name, at, "monster", tag);
        var monster = go.Add(new MonsterController { Info = new com.qorvin.Vantor.Character.Monster.Monster { type = type, hp = hp } });
        switch (type)
        {
            case "monster": go.AddComponent(new MonsterAction()); break;
            case "monster-archer": go.AddComponent(new MonsterArcherAction()); break;
            case "monster-fly": go.AddComponent(new MonsterFlyAction()); break;
        }

        return monster;
    }

    /// <summary>A door whose hit box, on "ground", is a child of the door's object.</summary>
    public static DoorNormal Door(Vector2 at, int hp = 5)
    {
        var root = new GameObject("Door");
        root.Transform.Position = new Vector3(at, 0f);
        var hitbox = new GameObject("Hitbox", root.Transform) { Layer = Layers.NameToLayer("ground") };
        hitbox.AddComponent(new BoxCollider2D { Size = new Vector2(0.5f, 2f), Offset = new Vector2(0f, 1f) });
        var states = new AnimatorController("Door");
        states.AddState("Closed", new AnimationClip("Closed", 1f, loop: true));
        states.AddState("Break", new AnimationClip("Break", 1f));
        var animator = new GameObject("Sprite", root.Transform).Add(new Animator { Controller = states });
        return root.Add(new DoorNormal { _hitbox = hitbox, _animator = animator, _hp = hp });
    }

    public static BossController Boss(int hp, Vector2 at)
    {
        var go = new GameObject("Boss");
        var boss = go.Add(new BossController { _hp = hp });
        boss.Initialize();
        boss.Activate();
        var hurt = Box("HurtBox", at, "monster", "Monster");
        hurt.AddComponent(new BossHurtBox { _boss = boss });
        return boss;
    }

    public static GameObject Box(string name, Vector2 at, string layer, string tag = "Untagged")
    {
        var go = new GameObject(name) { Layer = Layers.NameToLayer(layer), Tag = tag };
        go.Transform.Position = new Vector3(at, 0f);
        go.AddComponent(new BoxCollider2D { Size = Size, IsTrigger = true });
        return go;
    }
}
