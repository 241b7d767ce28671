using System.Numerics;
using com.qorvin.Vantor.Character;
using com.qorvin.VantorCommon;
using Ferrox.Content.Art.Effects;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>
/// The monster form's claws on the level's character: "HitBoxes" under the mirrored "Rotatable" with one
/// child per attack (its definition, a switched-off trigger box on "attack" and a "hitbox" propagator naming
/// the claws module's object), the focus point the attacks move, and the heal burst. The boxes are laid out
/// facing right for the beast's two-unit height, every one clear of the floor it stands on: a box reaching
/// into the floor would find it and shield every target beyond it.
/// </summary>
public static class CharacterClaws
{
    public const string HostName = "HitBoxes";
    public const string FocusName = "FocusPoint";
    public const string HealName = "Heal";

    /// <summary>The boss takes half of a claw's damage.</summary>
    public const float MonsterFormDamageReduction = 0.5f;

    // Name, damage, pause after it, box centre and size (units, facing right, feet at 0), focus offset. The
    // combo opens at no pause so that three presses land quickly; its finisher and the dash pay for their reach.
    private static readonly Attack[] Attacks =
    [
        new(CharacterMFAttackName.ATTACK_1, 2, 0f, new(1.0f, 1.0f), new(1.2f, 1.0f), new(0.4f, 1f)),
        new(CharacterMFAttackName.ATTACK_2, 3, 0f, new(1.1f, 1.1f), new(1.4f, 1.2f), new(0.6f, 1f)),
        new(CharacterMFAttackName.ATTACK_3, 4, 0.2f, new(1.2f, 1.0f), new(1.8f, 1.6f), new(0.9f, 1f)),
        new(CharacterMFAttackName.FORWARD_TILT, 3, 0.1f, new(1.1f, 0.7f), new(1.4f, 0.9f), new(0.6f, 0.8f)),
        new(CharacterMFAttackName.DOWN_TILT, 2, 0.05f, new(0.9f, 0.35f), new(1.4f, 0.5f), new(0.5f, 0.6f)),
        new(CharacterMFAttackName.UP_TILT, 3, 0.1f, new(0.3f, 2.4f), new(1.4f, 1.0f), new(0.2f, 1.6f)),
        new(CharacterMFAttackName.AIR, 2, 0.1f, new(0.2f, 1.1f), new(2.2f, 1.6f), new(0f, 1f)),
        new(CharacterMFAttackName.FORWARD_AIR, 3, 0.1f, new(1.1f, 1.1f), new(1.4f, 1.2f), new(0.6f, 1f)),
        new(CharacterMFAttackName.BACK_AIR, 3, 0.1f, new(-1.1f, 1.1f), new(1.4f, 1.2f), new(-0.6f, 1f)),
        new(CharacterMFAttackName.UP_AIR, 3, 0.1f, new(0.2f, 2.5f), new(1.6f, 1.0f), new(0.1f, 1.6f)),
        new(CharacterMFAttackName.DOWN_AIR, 3, 0.15f, new(0.3f, -0.3f), new(1.2f, 0.8f), new(0.2f, 0.2f)),
        new(CharacterMFAttackName.DASH_ATTACK, 4, 0.2f, new(1.2f, 0.9f), new(1.8f, 1.0f), new(1.0f, 0.9f)),
        new(CharacterMFAttackName.CLIMB_ATTACK, 2, 0.1f, new(0.9f, 1.3f), new(1.2f, 1.0f), new(0.4f, 1.2f)),
        new(CharacterMFAttackName.HANG_ATTACK, 2, 0.1f, new(0.9f, 1.0f), new(1.2f, 1.2f), new(0.4f, 1f)),
    ];

    /// <summary>Builds the claws' objects for <paramref name="claws"/> and wires the monster animator's carriers to it.</summary>
    public static void Build(CharacterMFAttackModule claws, GameObject character, GameObject rotatable, GameObject monster)
    {
        var host = new GameObject(HostName, rotatable.Transform) { Layer = Layers.NameToLayer("attack") };
        var byName = new Dictionary<string, CharacterHitBoxDefinition>();
        foreach (var a in Attacks) byName[a.Name] = HitBox(host, a, claws.GameObject);
        byName[CharacterMFAttackName.ATTACK_2]._chainedFrom = byName[CharacterMFAttackName.ATTACK_1];
        byName[CharacterMFAttackName.ATTACK_3]._chainedFrom = byName[CharacterMFAttackName.ATTACK_2];

        var focus = new GameObject(FocusName, rotatable.Transform);
        claws._hitboxHost = new();
        claws._hitboxHost.SetUp(host, character);
        claws._focusPoint = focus.Transform;
        claws._heal = Heal(character);
        claws._groundMask = LayerMask.GetMask("ground");
        claws._monsterFormDamageReduction = MonsterFormDamageReduction;

        monster.GetComponent<CharacterAnimationEventPropagator>()!._attackTarget = claws;
        monster.AddComponent(new CharacterMFStateMachinePropagator
        {
            _attackTarget = claws,
            _moduleTarget = monster.GetComponent<CharacterAnimationEventPropagator>()!._moduleTarget,
        });
    }

    private static CharacterHitBoxDefinition HitBox(GameObject host, Attack a, GameObject target)
    {
        var go = new GameObject(a.Name, host.Transform, active: false) { Layer = host.Layer };
        go.Transform.LocalPosition = new Vector3(a.Center, 0f);
        var box = (BoxCollider2D)go.AddComponent(new BoxCollider2D { Size = a.Size, IsTrigger = true });
        go.AddComponent(new Trigger2DPropagator { _identifier = CharacterMFAttackModule.HitBoxIdentifier, _explicitTarget = target });
        return (CharacterHitBoxDefinition)go.AddComponent(new CharacterHitBoxDefinition
        {
            _damage = a.Damage,
            _attackDelay = a.Delay,
            _focusOffset = new Vector3(a.Focus, 0f),
            _collider = box,
        });
    }

    // A short green burst rising from the chest for each point of hp the claws win back.
    private static ParticleSystem Heal(GameObject character)
    {
        var go = new GameObject(HealName, character.Transform, active: false);
        go.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var heal = new ParticleSystem
        {
            Duration = 0.1f,
            Looping = false,
            PlayOnAwake = false,
            EmissionRate = 0f,
            StartLifetime = 0.6f,
            StartSpeed = 2.5f,
            StartSize = 0.25f,
            EndSize = 0.05f,
            StartColor = new Color(0.65f, 0.94f, 0.44f),
            EndColor = new Color(0.22f, 0.72f, 0.39f, 0f),
            Spread = 70f,
            Direction = Vector2.UnitY,
            Sprite = EffectArt.Star,
            SimulationSpace = ParticleSimulationSpace.World,
            MaxParticles = 24,
            SortingLayerName = "Effects",
        };
        heal.Bursts.Add(new ParticleBurst(0f, 12));
        return (ParticleSystem)go.AddComponent(heal);
    }

    private readonly record struct Attack(string Name, int Damage, float Delay, Vector2 Center, Vector2 Size, Vector2 Focus);
}
