namespace com.qorvin.Vantor.Character;

/// <summary>The module that holds the character's stun time; stuns add up, and the monster form shrugs off those not forced.</summary>
public class CharacterStunModule : CharacterModule
{
    [NonSerialized] internal float _stunTimer;

    public bool IsStun => _stunTimer > 0;

    public void Stun(float time, bool forced)
    {
        var monster = Main?.Find<CharacterMFModule>()?.Transformed ?? false;
        _stunTimer = (monster && !forced ? 0f : time) + MathF.Max(_stunTimer, 0f);
    }

    public void CancelStun() => _stunTimer = 0f;

    public override com.qorvin.Common.IProgress Activate()
    {
        _stunTimer = 0f;
        return base.Activate();
    }

    protected override void UpdateModuleStatus(float dt)
    {
        if (_stunTimer <= 0) return;
        _stunTimer -= dt;
        if (_stunTimer > 0) Main.CurrentBehaviour = CharacterBehaviourNames.STUN;
    }
}
