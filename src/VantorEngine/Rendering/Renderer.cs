namespace VantorEngine;

/// <summary>A behaviour that contributes to the frame's drawing while it is enabled and active.</summary>
public abstract class Renderer : Behaviour
{
    [NonSerialized] private bool _registered;
    private string _sortingLayerName = "Default";
    [NonSerialized] private int _sortingLayer;
    [NonSerialized] private int _sortingVersion = -1;

    /// <summary>The name is resolved to its index once (again only when it or the layer order changes), not every frame.</summary>
    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value;
            _sortingVersion = -1;
        }
    }

    public int SortingOrder { get; set; }

    public int SortingLayer
    {
        get
        {
            if (_sortingVersion == SortingLayers.Version) return _sortingLayer;
            _sortingLayer = SortingLayers.IndexOf(_sortingLayerName);
            _sortingVersion = SortingLayers.Version;
            return _sortingLayer;
        }
    }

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
