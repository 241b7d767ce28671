using System.Numerics;
using com.qorvin.Character;
using com.qorvin.Vantor.Character;
using com.qorvin.Vantor.Character.Monster;
using VantorEngine;
using CharacterHost = com.qorvin.Vantor.Character.Character;

namespace Ferrox.Bench.Content;

/// <summary>
/// Drives the character of the "GamePlay" scene, in its monster form with the gauge kept full, swinging the
/// standing combo at two fixture monsters in front of it that never die, one frame at a time without
/// allocating: Y is pressed for one frame as soon as the claws can take it, so attacks follow each other
/// as fast as their pauses allow.
/// </summary>
internal sealed class MonsterFormCombo
{
    private const int Hp = 1_000_000_000;
    private readonly ScriptedKeyboard _keyboard;
    private readonly CharacterMFAttackModule _claws;
    private readonly MonsterController[] _monsters;
    private readonly Vector3[] _places;
    private bool _pressed;

    public MonsterFormCombo(EngineHost host, ScriptedKeyboard keyboard, CharacterHost character, float dt)
    {
        _keyboard = keyboard;
        _claws = character.Get<CharacterMFAttackModule>();
        var feet = character.Transform.Position;
        // Both inside the reach of the opener and the finisher, clear of the character's own boxes.
        _places = [feet + new Vector3(1.3f, 1f, 0f), feet + new Vector3(1.8f, 1.2f, 0f)];
        _monsters = [Monster("ComboTargetNear", _places[0]), Monster("ComboTargetFar", _places[1])];

        var form = character.Get<CharacterMFModule>();
        form.IsFullMp = true;
        character.Get<CharacterController>().Energy = 1f;
        _keyboard.Press(KeyCode.S);
        host.Step(dt);
        _keyboard.Release(KeyCode.S);
        for (var i = 0; i < 240 && !(form.Transformed && !form.Transforming); i++) host.Step(dt);
        if (!form.Transformed || form.Transforming) throw new InvalidOperationException("The character never took its monster form.");
    }

    /// <summary>Attacks started, by name.</summary>
    public Dictionary<string, int> Started { get; } = new()
    {
        [CharacterMFAttackName.ATTACK_1] = 0,
        [CharacterMFAttackName.ATTACK_2] = 0,
        [CharacterMFAttackName.ATTACK_3] = 0,
    };

    /// <summary>Damage the two monsters have taken.</summary>
    public long Damage
    {
        get
        {
            long d = 0;
            foreach (var m in _monsters) d += Hp - m.Info!.hp;
            return d;
        }
    }

    /// <summary>Each monster has taken some damage.</summary>
    public bool BothHit => _monsters.All(m => m.Info!.hp < Hp);

    public string Report => string.Join(", ", Started.Select(p => p.Key + " " + p.Value)) + "; " + Damage + " damage dealt";

    public void BeforeFrame()
    {
        if (_pressed)
        {
            _keyboard.Release(KeyCode.A);
            _pressed = false;
            return;
        }

        if (_claws.PerformingAttack) return;
        // Each hit pushes them a little: back into reach between swings.
        for (var i = 0; i < _monsters.Length; i++) _monsters[i].Transform.Position = _places[i];
        _keyboard.Press(KeyCode.A);
        _pressed = true;
    }

    public void AfterFrame()
    {
        if (!_pressed || _claws.Status.CurrentAttack is not { } attack || _claws.Status.IdleTimer > 0f) return;
        var name = attack.GameObject.Name;
        if (Started.TryGetValue(name, out var n)) Started[name] = n + 1;
    }

    // Held still (paused) with the few states a hit asks for, whichever kind its behaviour picks at start.
    private static MonsterController Monster(string name, Vector3 at)
    {
        var go = new GameObject(name) { Layer = Layers.NameToLayer("monster"), Tag = "Monster" };
        go.Transform.Position = at;
        go.AddComponent(new BoxCollider2D { Size = new Vector2(0.6f, 0.6f), IsTrigger = true });
        var states = new AnimatorController(name);
        foreach (var state in new[] { MonsterBehaviourNames.IDLE, MonsterBehaviourNames.HURT, MonsterBehaviourNames.DIE })
            states.AddState(state, new AnimationClip(state, 1f));
        go.AddComponent(new Animator { Controller = states });
        var info = new Monster { type = "monster", hp = Hp };
        var monster = (MonsterController)go.AddComponent(new MonsterController
        {
            Info = info, InfoA = info, InfoE = info, InfoB = info, InfoF = info, InfoG = info, IsPause = true,
        });
        go.AddComponent(new MonsterAction());
        return monster;
    }
}
