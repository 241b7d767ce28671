namespace VantorEngine;

/// <summary>A behaviour that contributes to the frame's drawing while it is enabled and active.</summary>
public abstract class Renderer : Behaviour
{
    [NonSerialized] private bool _registered;

    public string SortingLayerName { get; set; } = "Default";
    public int SortingOrder { get; set; }

    public int SortingLayer => SortingLayers.IndexOf(SortingLayerName);

    protected internal override void OnEnable()
    {
        if (_registered) return;
        _registered = true;
        EngineRuntime.World.AddRenderer(this);
    }

    protected internal override void OnDisable()
    {
        if (!_registered) return;
        _registered = false;
        EngineRuntime.World.RemoveRenderer(this);
    }

    /// <summary>Adds this renderer's commands to the list.</summary>
    public abstract void Collect(DrawList list);
}
