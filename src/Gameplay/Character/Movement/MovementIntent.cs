namespace com.qorvin.Vantor.Character;

/// <summary>What the buttons, the automatic walk and the queued commands ask of one movement update.</summary>
public struct MovementIntent
{
    public int Direction;
    public bool ShouldStartDash;
    public bool InterruptDash;
    public bool ShouldMove;
    public bool ShouldToggleSprint;
    public bool ShouldStartJump;
    public bool ShouldMaintainJump;
    public bool ShouldEndJump;
    public bool ShouldEnterCrouch;
    public bool ShouldExitCrouch;
    public bool ShouldDropThroughPlatform;
    public bool PerformKnockBack;
    public int KnockBackDirection;
    public float KnockBackStrength;
    public float KnockBackUpStrength;
}
