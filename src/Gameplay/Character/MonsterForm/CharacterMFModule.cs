namespace com.qorvin.Vantor.Character;

/// <summary>The module that switches the character between its normal and its monster form.</summary>
// Start of the module: only the form flags that movement reads so far.
public class CharacterMFModule : CharacterModule
{
    public CharacterMFStatus Status;

    public bool Transformed => Status.Transformed;

    public bool Transforming => Status.TransformingIn || Status.TransformingOut;

    protected override void UpdateModuleStatus(float dt)
    {
    }
}
