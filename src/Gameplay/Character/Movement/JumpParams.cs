namespace com.qorvin.Vantor.Character;

/// <summary>Jumps used since the last landing and the time the jump has been held.</summary>
public struct JumpParams
{
    public int Count;
    public float MaintainTimer;
}
