using VantorEngine;
using CharacterHost = com.qorvin.Vantor.Character.Character;

namespace Ferrox.Content.Art.Character;

/// <summary>
/// Plays the character's behaviour on the stand-in animator whenever it changes. It stands in for the
/// player state's animation naming until that module plays the character's animations itself.
/// </summary>
public sealed class CharacterStandInAnimation : Behaviour
{
    internal CharacterHost? _character;
    internal Animator? _animator;

    protected override void Awake()
    {
        if (_character != null) _character.BehaviourChangeEvent += OnBehaviourChange;
    }

    protected override void OnDestroy()
    {
        if (_character != null) _character.BehaviourChangeEvent -= OnBehaviourChange;
    }

    private void OnBehaviourChange(string behaviour, int aimX, int aimY)
    {
        if (_animator?.Controller?.FindState(behaviour) != null) _animator.Play(behaviour);
    }
}
