using System.Numerics;

namespace VantorEngine;

/// <summary>
/// A level layer on its scene object, which sits at the lower-left corner of the layer's grid. IntGrid layers
/// carry <see cref="IntGrid"/>; tile and auto layers carry tilemaps; entity layers parent their entities.
/// </summary>
public sealed class LdtkLayer : Component, ILdtkGridSpace
{
    private LdtkLayerData _data = null!;
    private LdtkLayerDefinition? _definition;
    private LdtkLevel _level = null!;
    private LdtkIntGrid? _intGrid;
    private List<Tilemap> _tilemaps = new();
    private List<LdtkEntity> _entities = new();
    private List<TileCollider2D> _colliders = new();

    public LdtkLayerData Data => _data;
    public LdtkLayerDefinition? Definition => _definition;
    public string Identifier => _data.Identifier;
    public LdtkLayerType Type => _data.Type;
    public LdtkLevel Level => _level;
    public LdtkIntGrid? IntGrid => _intGrid;
    public IReadOnlyList<LdtkEntity> Entities => _entities;

    /// <summary>The tile colliders built from this IntGrid layer's values, one per collider rule.</summary>
    public IReadOnlyList<TileCollider2D> Colliders => _colliders;

    /// <summary>Every tilemap of the layer; tiles stacked in one cell go to successive maps, the last drawn on top.</summary>
    public IReadOnlyList<Tilemap> Tilemaps => _tilemaps;

    /// <summary>
    /// The layer's visible tiles: its auto-layer tiles when it has them, else its own tiles (for an IntGrid
    /// layer, a tile in every non-empty cell). Null for entity layers.
    /// </summary>
    public Tilemap? Tilemap { get; internal set; }

    /// <summary>Cell size in world units.</summary>
    public float CellSize => _data.GridSize / LdtkUnits.PixelsPerUnit;

    public Vector2Int CellCount => new(_data.CWid, _data.CHei);

    internal void Init(LdtkLayerData data, LdtkLayerDefinition? definition, LdtkLevel level)
    {
        _data = data;
        _definition = definition;
        _level = level;
    }

    internal void SetIntGrid(LdtkIntGrid grid) => _intGrid = grid;
    internal void AddTilemap(Tilemap map) => _tilemaps.Add(map);
    internal void AddEntity(LdtkEntity entity) => _entities.Add(entity);
    internal void AddCollider(TileCollider2D collider) => _colliders.Add(collider);

    /// <summary>The world position of the centre of an editor cell (x right, y down from the top-left).</summary>
    public Vector2 GridPointToWorld(LdtkGridPoint point)
    {
        var cs = CellSize;
        return Transform.TransformPoint(new Vector2((point.Cx + 0.5f) * cs, (_data.CHei - point.Cy - 0.5f) * cs));
    }

    public override string ToString() => Identifier;
}
