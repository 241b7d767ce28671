using com.qorvin.VantorCommon;

namespace com.qorvin.Vantor.Character;

/// <summary>The module that climbs ladders and chains.</summary>
// Start of the module: only the flag that movement reads so far.
public class CharacterClimb : CharacterModule, ITrigger2DPropagatorTarget
{
    public bool Climbing;

    protected override void UpdateModuleStatus(float dt)
    {
    }
}
