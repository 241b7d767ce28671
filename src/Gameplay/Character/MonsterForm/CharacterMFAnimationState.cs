using VantorEngine;

namespace com.qorvin.Vantor.Character;

/// <summary>
/// On each attack state of the monster animator: reports entering the state to the propagator on the
/// animator's object, if it has one. One instance serves every animator that plays the states.
/// </summary>
public sealed class CharacterMFAnimationState : AnimatorStateBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.GetComponent<CharacterMFStateMachinePropagator>()?.OnStateEnter(stateInfo);
}
