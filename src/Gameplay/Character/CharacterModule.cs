using com.qorvin.VantorCommon;

namespace com.qorvin.Vantor.Character;

/// <summary>
/// One part of the character's behaviour. Modules never start themselves: the character sets
/// <see cref="Main"/>, then initializes, activates and updates them in the order of its module list.
/// </summary>
public abstract class CharacterModule : VantorComp
{
    [field: NonSerialized]
    public Character Main { get; set; } = null!;

    /// <summary>True while this module must run alone, every other module standing still.</summary>
    public virtual bool IsSoloing() => false;

    public void UpdateModule(float dt)
    {
        if (Activated && !Paused) UpdateModuleStatus(dt);
    }

    protected abstract void UpdateModuleStatus(float dt);
}
