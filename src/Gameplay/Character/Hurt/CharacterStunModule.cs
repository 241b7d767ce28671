namespace com.qorvin.Vantor.Character;

/// <summary>The module that holds the character's stun time.</summary>
// Start of the module: only the stun flag that movement reads so far.
public class CharacterStunModule : CharacterModule
{
    [NonSerialized] internal float _stunTimer;

    public bool IsStun => _stunTimer > 0;

    protected override void UpdateModuleStatus(float dt)
    {
    }
}
