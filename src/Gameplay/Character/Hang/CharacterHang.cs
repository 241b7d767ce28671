using com.qorvin.VantorCommon;

namespace com.qorvin.Vantor.Character;

/// <summary>The module that catches ledges, hangs from them and climbs up.</summary>
// Start of the module: only the two hang states that movement reads so far.
public class CharacterHang : CharacterModule, ITrigger2DPropagatorTarget
{
    public bool HangingInPlace;

    public bool ClimbingUp;

    public bool Hanging => ClimbingUp || HangingInPlace;

    protected override void UpdateModuleStatus(float dt)
    {
    }
}
