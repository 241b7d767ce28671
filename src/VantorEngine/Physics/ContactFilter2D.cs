namespace VantorEngine;

/// <summary>
/// Which colliders a query reports: those on the layers of <see cref="LayerMask"/> (when
/// <see cref="UseLayerMask"/> is set; otherwise every layer), and trigger colliders only when
/// <see cref="UseTriggers"/> is set. The default filter takes every layer and no triggers.
/// </summary>
public struct ContactFilter2D
{
    public bool UseTriggers;
    public bool UseLayerMask;
    public LayerMask LayerMask;

    public ContactFilter2D(LayerMask layerMask, bool useTriggers)
    {
        UseLayerMask = true;
        LayerMask = layerMask;
        UseTriggers = useTriggers;
    }

    /// <summary>Every layer, triggers included.</summary>
    public static ContactFilter2D NoFilter => new() { UseTriggers = true };

    public void SetLayerMask(LayerMask layerMask)
    {
        LayerMask = layerMask;
        UseLayerMask = true;
    }

    public void ClearLayerMask() => UseLayerMask = false;

    /// <summary>True when the filter rejects this collider.</summary>
    public readonly bool IsFiltering(Collider2D collider) =>
        (!UseTriggers && collider.IsTrigger) || (UseLayerMask && !LayerMask.Contains(collider.GameObject.Layer));
}
