namespace com.qorvin.Vantor.Character;

/// <summary>The module that switches the character's virtual cameras.</summary>
// Start of the module: only its place in the module list.
public class CharacterCameraControlModule : CharacterModule
{
    protected override void UpdateModuleStatus(float dt)
    {
    }
}
