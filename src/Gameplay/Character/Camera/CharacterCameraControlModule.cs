namespace com.qorvin.Vantor.Character;

/// <summary>The module that switches the character's virtual cameras.</summary>
// Start of the module: only its place in the module list and whether the boss camera is on.
public class CharacterCameraControlModule : CharacterModule
{
    /// <summary>The boss fight's camera is the current one.</summary>
    public bool IsCameraBoss => false;

    protected override void UpdateModuleStatus(float dt)
    {
    }
}
