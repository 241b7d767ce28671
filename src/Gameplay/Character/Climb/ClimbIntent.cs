namespace com.qorvin.Vantor.Character;

/// <summary>What the climb module makes of this frame's buttons and state.</summary>
public struct ClimbIntent
{
    public bool ShouldStartClimb;

    /// <summary>+1 up, -1 down, 0 neither (or both).</summary>
    public int ClimbDirection;

    public bool ShouldCancel;

    /// <summary>A dash runs: climbing neither starts nor moves.</summary>
    public bool DoNotClimb;
}
