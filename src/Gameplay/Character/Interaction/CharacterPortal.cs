namespace com.qorvin.Vantor.Character;

/// <summary>The module that plays the teleport out and in behind the black screen.</summary>
// Start of the module: only the playing flags that movement reads so far.
public class CharacterPortal : CharacterModule
{
    internal bool _playingIn;
    internal bool _playingOut;

    public bool Playing => _playingIn || _playingOut;

    protected override void UpdateModuleStatus(float dt)
    {
    }
}
