using VantorEngine;

namespace com.qorvin.Vantor.Character;

/// <summary>The module that switches the character between its normal and its monster form.</summary>
// Start of the module: only the form flags that movement reads and what the player state asks of the form.
public class CharacterMFModule : CharacterModule
{
    internal float _transformEnergyThreshold = 0.5f;
    internal Animator? _animator;

    public CharacterMFStatus Status;

    public bool Transformed => Status.Transformed;

    public bool Transforming => Status.TransformingIn || Status.TransformingOut;

    /// <summary>The gauge fraction needed to transform.</summary>
    public float TransformEnergyThreshold
    {
        get => _transformEnergyThreshold;
        set => _transformEnergyThreshold = value;
    }

    /// <summary>The monster form's animator.</summary>
    public Animator? AnimatorMonster => _animator;

    /// <summary>Whether the player state also plays behaviours on the monster animator; never, until the form exists.</summary>
    public bool CanUpdateAnimationViaOtherModules => false;

    protected override void UpdateModuleStatus(float dt)
    {
    }
}
