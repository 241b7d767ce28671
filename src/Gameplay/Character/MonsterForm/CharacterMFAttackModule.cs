using com.qorvin.VantorCommon;

namespace com.qorvin.Vantor.Character;

/// <summary>The module that performs the monster form's melee attacks.</summary>
// Start of the module: whether an attack runs, which movement reads, and the status and zoom cadence the
// camera reads; its attack boxes reach it through their propagators.
public class CharacterMFAttackModule : CharacterModule, ITrigger2DPropagatorTarget
{
    internal bool _performingAttack;
    internal int _killsPerZoom = 2;

    public CharacterMFAttackStatus Status;

    public bool PerformingAttack => _performingAttack;

    /// <summary>The form is being left: a running attack ends.</summary>
    public void OnTransformOut() => _performingAttack = false;

    protected override void UpdateModuleStatus(float dt)
    {
    }
}
