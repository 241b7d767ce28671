using System.Numerics;
using com.qorvin.GamePlay;
using com.qorvin.Vantor.Character.Monster;
using com.qorvin.Vantor.ItemDecor;
using VantorEngine;

namespace Ferrox.Content.Tests.Support;

/// <summary>Things a shot or a claw can hit, each a 0.6-unit trigger at a point: monsters of each type, a door's hit box, the boss's hurt box.</summary>
internal static class ShotTargets
{
    public static readonly Vector2 Size = new(0.6f, 0.6f);

    /// <summary>
    /// A monster held still (paused), whichever kind its behaviour picks at start taking the one record; a
    /// dying one has taken its killing hit already.
    /// </summary>
    public static MonsterController Monster(string type, int hp, Vector2 at, string name = "Monster", string tag = "Monster", bool dying = false, int subType = 0)
    {
        var go = Box(name, at, "monster", tag);
        var info = new com.qorvin.Vantor.Character.Monster.Monster { type = type, hp = hp, subType = subType };
        var states = new AnimatorController(name);
        foreach (var state in new[] { MonsterBehaviourNames.IDLE, MonsterBehaviourNames.HURT, MonsterBehaviourNames.DIE })
            states.AddState(state, new AnimationClip(state, 1f));
        var monster = go.Add(new MonsterController
        {
            Info = info, InfoA = info, InfoE = info, InfoB = info, InfoG = info, InfoF = info,
            _animtor = go.Add(new Animator { Controller = states }),
            IsPause = true,
        });
        MonsterUIBase? behaviour = type switch
        {
            "monster" => go.Add(new MonsterAction()),
            "monster-archer" => go.Add(new MonsterArcherAction()),
            "monster-fly" => go.Add(new MonsterFlyAction()),
            "monster-boss" => go.Add(new MonsterBossAction()),
            _ => null,
        };
        if (behaviour != null) behaviour._isDie = dying;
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
        var boss = go.Add(new BossController { _maxHp = hp });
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
