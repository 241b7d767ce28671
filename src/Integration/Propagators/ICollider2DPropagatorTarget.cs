using VantorEngine;

namespace com.qorvin.VantorCommon;

/// <summary>Receives the collisions a <see cref="Collider2DPropagator"/> forwards; both default to doing nothing.</summary>
public interface ICollider2DPropagatorTarget
{
    void OnPropagateCollisionEnter(string identifier, Collider2D? self, Collision2D collision)
    {
    }

    void OnPropagateCollisionExit(string identifier, Collider2D? self, Collision2D collision)
    {
    }
}
