using System.Numerics;

namespace VantorEngine;

/// <summary>A level on its scene object, which sits at the level's lower-left corner in the world.</summary>
public sealed class LdtkLevel : Component, ILdtkGridSpace
{
    private LdtkLevelData _data = null!;
    private LdtkFields _fields = null!;
    private int _gridSize = 16;
    private List<LdtkLayer> _layers = new();

    public LdtkLevelData Data => _data;
    public string Identifier => _data.Identifier;
    public string Iid => _data.Iid;
    public LdtkFields Fields => _fields;

    /// <summary>Layers top-most first, as the editor lists them.</summary>
    public IReadOnlyList<LdtkLayer> Layers => _layers;

    public Vector2 Size => new(_data.PxWid / LdtkUnits.PixelsPerUnit, _data.PxHei / LdtkUnits.PixelsPerUnit);

    /// <summary>The level's rectangle in world units, from its position to its position plus its size.</summary>
    public Rect Bounds
    {
        get
        {
            var p = Transform.Position;
            var s = Size;
            return new Rect(p.X, p.Y, s.X, s.Y);
        }
    }

    public Color? BackgroundColor => _data.BgColor;

    internal void Init(LdtkLevelData data, LdtkFields fields, int gridSize)
    {
        _data = data;
        _fields = fields;
        _gridSize = gridSize;
    }

    internal void AddLayer(LdtkLayer layer) => _layers.Add(layer);

    public LdtkLayer? FindLayer(string identifier)
    {
        foreach (var l in _layers)
            if (l.Identifier == identifier) return l;
        return null;
    }

    public Vector2 GridPointToWorld(LdtkGridPoint point)
    {
        var g = _gridSize / LdtkUnits.PixelsPerUnit;
        return Transform.TransformPoint(new Vector2((point.Cx + 0.5f) * g, Size.Y - (point.Cy + 0.5f) * g));
    }

    public override string ToString() => Identifier;
}
