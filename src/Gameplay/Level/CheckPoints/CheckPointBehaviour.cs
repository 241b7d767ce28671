/*
 * CheckPointManager plays these names and compares some with the animator's current state to move
 * on, so each must match its state exactly.
 */
namespace com.qorvin.Vantor.ItemDecor;

/// <summary>The checkpoint animator's state names.</summary>
public static class CheckPointBehaviour
{
    public const string IN_ACTIVE = "Inactive";
    public const string ON = "On";
    public const string IDLE = "Idle";
    public const string SAVEP1 = "SaveP1";
    public const string SAVEP2 = "SaveP2";
    public const string SAVE_IDLE = "SaveIdle";
    public const string SAVE_OUT = "SaveOut";
    public const string SAVE_OUT_2 = "SaveOut2";
}
