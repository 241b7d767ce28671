using com.qorvin.VantorCommon;

namespace com.qorvin.Vantor.Character;

/// <summary>The module that lets the character use doors, chests, checkpoints and portals it stands in.</summary>
// Start of the module: only its place in the module list; its interaction area reaches it through a propagator.
public class CharacterInteractBox : CharacterModule, ITrigger2DPropagatorTarget
{
    /// <summary>Something usable is in range, so the fire button interacts instead of shooting.</summary>
    public bool HasInteractables => false;

    protected override void UpdateModuleStatus(float dt)
    {
    }
}
