using com.qorvin.VantorCommon;
using com.qorvin.VantorCommon.Editor;
using VantorEngine;

namespace com.qorvin.Vantor.Character;

/// <summary>The module that turns enemy hit boxes touching the character into hits.</summary>
// Start of the module: the slow and recovery reads of movement, and the four hurt boxes the player state
// asks for; the boxes' contacts reach it through their propagators.
public class CharacterHurtBoxes : CharacterModule, ITrigger2DPropagatorTarget
{
    internal CompWrapper<Collider2D> _hurtboxNormal = new();
    internal CompWrapper<Collider2D> _hurtboxBig = new();
    internal CompWrapper<Collider2D> _hurtboxNormalCrouch = new();
    internal CompWrapper<Collider2D> _hurtboxBigCrouch = new();

    [NonSerialized] internal readonly HashSet<Collider2D> _slowBoxes = new();
    [NonSerialized] internal float _recoverTimer;
    [NonSerialized] private readonly Bounds[] _bounds = new Bounds[4];

    /// <summary>A monster body is touching the character.</summary>
    public bool IsSlowed => _slowBoxes.Count > 0;

    public bool IsRecoveringFromHit => _recoverTimer > 0;

    public override com.qorvin.Common.IProgress Initialize()
    {
        for (var i = 0; i < 4; i++)
            if (Box(i).NullableComp is { } box) _bounds[i] = box.Bounds;
        return base.Initialize();
    }

    /// <summary>The hurt box of that pose.</summary>
    public Collider2D? GetHurtBox(bool isCrouched, bool isMonster) => Box(Index(isCrouched, isMonster)).NullableComp;

    /// <summary>The bounds of that pose's hurt box as they were at initialization.</summary>
    public Bounds GetBoundsOfHitBoxFor(bool isCrouched, bool isMonster) => _bounds[Index(isCrouched, isMonster)];

    /// <summary>Activates the hurt box of that pose and deactivates the other three.</summary>
    public void ToggleHitBox(bool isCrouched, bool isMonster)
    {
        var active = Index(isCrouched, isMonster);
        for (var i = 0; i < 4; i++)
            if (Box(i).NullableComp is { } box && box.GameObject.ActiveSelf != (i == active))
                box.GameObject.SetActive(i == active);
    }

    protected override void UpdateModuleStatus(float dt)
    {
    }

    private static int Index(bool isCrouched, bool isMonster) => (isMonster ? 1 : 0) + (isCrouched ? 2 : 0);

    private CompWrapper<Collider2D> Box(int index) => index switch
    {
        0 => _hurtboxNormal,
        1 => _hurtboxBig,
        2 => _hurtboxNormalCrouch,
        _ => _hurtboxBigCrouch,
    };
}
