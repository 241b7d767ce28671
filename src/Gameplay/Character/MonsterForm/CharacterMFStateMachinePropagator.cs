using VantorEngine;

namespace com.qorvin.Vantor.Character;

/// <summary>On the monster animator's object: hands the attack states' enter reports to the claws.</summary>
public class CharacterMFStateMachinePropagator : Behaviour
{
    internal CharacterMFAttackModule? _attackTarget;
    internal CharacterMFModule? _moduleTarget;

    public void OnStateEnter(AnimatorStateInfo stateInfo) => _attackTarget?.OnStateEnter(stateInfo);
}
