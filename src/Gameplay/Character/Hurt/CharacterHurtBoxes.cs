using VantorEngine;

namespace com.qorvin.Vantor.Character;

/// <summary>The module that turns enemy hit boxes touching the character into hits.</summary>
// Start of the module: only the slow and recovery reads of movement so far.
public class CharacterHurtBoxes : CharacterModule
{
    [NonSerialized] internal readonly HashSet<Collider2D> _slowBoxes = new();
    [NonSerialized] internal float _recoverTimer;

    /// <summary>A monster body is touching the character.</summary>
    public bool IsSlowed => _slowBoxes.Count > 0;

    public bool IsRecoveringFromHit => _recoverTimer > 0;

    protected override void UpdateModuleStatus(float dt)
    {
    }
}
