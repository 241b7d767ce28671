/*
 * Relays collision callbacks to the target that the base class's Initialize finds by passing its
 * candidates to TakeTarget. Until that has succeeded _target is null and contacts are dropped.
 */
using VantorEngine;

namespace com.qorvin.VantorCommon;

/// <summary>Forwards the 2D collision enter and exit of its object's collider; stays are not forwarded.</summary>
public class Collider2DPropagator : ColliderPropagatorBase<Collider2D>
{
    [NonSerialized] private ICollider2DPropagatorTarget? _target;

    public ICollider2DPropagatorTarget? Target => _target;

    protected override string TargetInterfaceName => nameof(ICollider2DPropagatorTarget);

    /// <summary>
    /// The field is overwritten even when nothing matches, so a repeated Initialize that finds no
    /// target also drops the earlier one.
    /// </summary>
    protected override bool TakeTarget(List<Behaviour> candidates, out int implementers)
    {
        _target = FirstOf<ICollider2DPropagatorTarget>(candidates, out implementers);
        return _target != null;
    }

    protected override void OnCollisionEnter2D(Collision2D collision) => _target?.OnPropagateCollisionEnter(_identifier, _collider, collision);

    protected override void OnCollisionExit2D(Collision2D collision) => _target?.OnPropagateCollisionExit(_identifier, _collider, collision);
}
