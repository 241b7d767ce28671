namespace VantorEngine;

/// <summary>
/// The values of an IntGrid layer by cell, in the cells of the layer's tilemap: (0, 0) is the lower-left cell.
/// 0 is an empty cell; cells outside the layer read 0.
/// </summary>
public sealed class LdtkIntGrid : Component
{
    private int[] _values = [];
    private int _width;
    private int _height;
    private Tilemap? _tilemap;
    private LdtkLayerDefinition? _definition;

    public int Width => _width;
    public int Height => _height;

    /// <summary>The tilemap holding a tile in every non-empty cell, for world-to-cell conversion.</summary>
    public Tilemap? Tilemap => _tilemap;

    public LdtkLayerDefinition? Definition => _definition;

    internal void Init(int[] valuesBottomUp, int width, int height, Tilemap tilemap, LdtkLayerDefinition? definition)
    {
        _values = valuesBottomUp;
        _width = width;
        _height = height;
        _tilemap = tilemap;
        _definition = definition;
    }

    public int GetValue(int x, int y) => (uint)x < (uint)_width && (uint)y < (uint)_height ? _values[y * _width + x] : 0;

    public int GetValue(Vector2Int cell) => GetValue(cell.X, cell.Y);

    public int GetValueAtWorld(System.Numerics.Vector3 world) => _tilemap == null ? 0 : GetValue(_tilemap.WorldToCell(world));

    /// <summary>The value's name in the layer definition ("ground"), or null.</summary>
    public string? NameOf(int value) => _definition?.FindValue(value)?.Identifier;

    /// <summary>Every cell holding <paramref name="value"/>, as a row-major mask (row 0 at the bottom).</summary>
    public bool[] MaskOf(int value)
    {
        var mask = new bool[_values.Length];
        for (var i = 0; i < mask.Length; i++) mask[i] = _values[i] == value;
        return mask;
    }
}
