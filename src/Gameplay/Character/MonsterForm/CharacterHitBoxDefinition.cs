using System.Numerics;
using VantorEngine;

namespace com.qorvin.Vantor.Character;

/// <summary>
/// One melee attack, on a direct child of the claws' hit-box host named after the attack: its damage,
/// push, the pause it leaves before the next attack, the attack it must follow, where the focus point
/// goes while it runs, and its hit box, which stays switched off outside the attack's active frames.
/// </summary>
public class CharacterHitBoxDefinition : Behaviour
{
    // Preview aids for laying the boxes out; the game never reads them.
    internal Sprite? _principleSprite;
    internal SpriteRenderer? _demoSpriteRenderer;

    internal int _damage;
    internal float _knockBack = 3f;
    internal float _attackDelay;
    internal CharacterHitBoxDefinition? _chainedFrom;
    internal float _chainGraceTime;
    internal Vector3 _focusOffset;
    internal Collider2D? _collider;

    public int Damage => _damage;

    public float Knockback => _knockBack;

    /// <summary>Seconds after this attack before the next may start, on top of the module's own pause.</summary>
    public float AttackDelay => _attackDelay;

    public CharacterHitBoxDefinition? AttackThatChainedFrom => _chainedFrom;

    public bool HasChain => _chainedFrom != null;

    /// <summary>The grace time when chained, else -1.</summary>
    public float ChainGraceTimer => HasChain ? _chainGraceTime : -1f;

    public Vector3 FocusPosition => _focusOffset;

    public Collider2D? Collider => _collider;

    /// <summary>Switches the hit box by its object; the object's own collider serves when none was set.</summary>
    public void ToggleState(bool isOn)
    {
        _collider ??= GetComponent<Collider2D>();
        _collider?.GameObject.SetActive(isOn);
    }
}
