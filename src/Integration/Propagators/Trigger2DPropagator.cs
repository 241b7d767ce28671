/*
 * Relays trigger callbacks, with the other collider, to a target chosen through TakeTarget during
 * the base class's Initialize. Contacts arriving without a target are ignored.
 */
using VantorEngine;

namespace com.qorvin.VantorCommon;

/// <summary>Forwards the 2D trigger enter and exit of its object's collider; stays are not forwarded.</summary>
public class Trigger2DPropagator : ColliderPropagatorBase<Collider2D>
{
    [NonSerialized] private ITrigger2DPropagatorTarget? _target;

    public ITrigger2DPropagatorTarget? Target => _target;

    protected override string TargetInterfaceName => nameof(ITrigger2DPropagatorTarget);

    /// <summary>
    /// Only the first match is kept, but implementers counts them all, which lets Initialize warn
    /// when there are several.
    /// </summary>
    protected override bool TakeTarget(List<Behaviour> candidates, out int implementers)
    {
        _target = FirstOf<ITrigger2DPropagatorTarget>(candidates, out implementers);
        return _target != null;
    }

    protected override void OnTriggerEnter2D(Collider2D other) => _target?.OnPropagateTriggerEnter(_identifier, _collider, other);

    protected override void OnTriggerExit2D(Collider2D other) => _target?.OnPropagateTriggerExit(_identifier, _collider, other);
}
