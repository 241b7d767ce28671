namespace VantorEngine;

/// <summary>
/// Callbacks attached to a controller state. One instance serves every animator that uses the
/// controller, so per-object data belongs on the animator's object, reached through <c>animator</c>.
/// Enter and exit are reported in the animator's next update after the state changed; update after each advance.
/// </summary>
public abstract class AnimatorStateBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}
