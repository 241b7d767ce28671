using VantorEngine;

namespace com.qorvin.VantorCommon;

/// <summary>Receives the trigger contacts a <see cref="Trigger2DPropagator"/> forwards; both default to doing nothing.</summary>
public interface ITrigger2DPropagatorTarget
{
    void OnPropagateTriggerEnter(string identifier, Collider2D? self, Collider2D other)
    {
    }

    void OnPropagateTriggerExit(string identifier, Collider2D? self, Collider2D other)
    {
    }
}
