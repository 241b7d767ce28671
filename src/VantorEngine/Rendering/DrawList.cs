using System.Numerics;

namespace VantorEngine;

/// <summary>
/// The frame's drawing, collected after the frame and consumed by the host. World commands come
/// first, sorted by layer, order and submission; screen commands (the UI) follow, sorted the same way.
/// The list reuses its storage, so collecting a steady scene allocates nothing.
/// </summary>
public sealed class DrawList
{
    // Sorting packs each command's order into one 64-bit key and sorts keys with indices, so the large
    // command structs move once per frame instead of at every comparison.
    private DrawCommand[] _items = new DrawCommand[256];
    private DrawCommand[] _sorted = new DrawCommand[256];
    private long[] _keys = new long[256];
    private int[] _indices = new int[256];
    private int _count;
    private int _worldCount;

    public int Count => _count;

    /// <summary>After <see cref="Sort"/>: the number of world commands at the front.</summary>
    public int WorldCount => _worldCount;

    public ref DrawCommand this[int index] => ref _items[index];

    public ReadOnlySpan<DrawCommand> Items => new(_items, 0, _count);

    public Color Background { get; set; } = new(0.08f, 0.09f, 0.12f, 1f);

    /// <summary>Camera centre and half height in world units, for the world pass.</summary>
    public Vector2 CameraPosition { get; set; }
    public float CameraHalfHeight { get; set; } = 7f;

    /// <summary>Set by the host when a camera sees the world: renderers may then leave out what lies beyond its view.</summary>
    public bool Culls { get; set; }

    /// <summary>Half the view's width in world units, for <see cref="InView"/>.</summary>
    public float CameraHalfWidth { get; set; }

    /// <summary>False only when culling is on and a circle of <paramref name="radius"/> around <paramref name="centre"/> lies wholly outside the view.</summary>
    public bool InView(Vector2 centre, float radius) =>
        !Culls || (MathF.Abs(centre.X - CameraPosition.X) <= CameraHalfWidth + radius && MathF.Abs(centre.Y - CameraPosition.Y) <= CameraHalfHeight + radius);

    public void Clear()
    {
        _count = 0;
        _worldCount = 0;
    }

    public void Add(in DrawCommand command)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count] = command;
        _items[_count].Sequence = _count;
        _count++;
    }

    /// <summary>A sprite quad; a <paramref name="tiledWidth"/> above 0 (texels) repeats it that far, placed by its pivot across the whole width.</summary>
    public void AddSprite(Sprite sprite, Vector2 position, float rotationRadians, Vector2 worldScale, Color color, int layer, int order, BlendMode blend = BlendMode.Alpha, float tiledWidth = 0f)
    {
        var unit = 1f / sprite.PixelsPerUnit;
        Add(new DrawCommand
        {
            Kind = DrawKind.Quad,
            Space = DrawSpace.World,
            Blend = blend,
            Texture = sprite.Texture,
            Source = sprite.Rect,
            Position = position,
            Scale = worldScale * unit,
            Origin = new Vector2(sprite.Pivot.X * (tiledWidth > 0f ? tiledWidth : sprite.Rect.Width), (1f - sprite.Pivot.Y) * sprite.Rect.Height),
            Rotation = rotationRadians,
            Color = color,
            Layer = layer,
            Order = order,
            TiledWidth = tiledWidth,
        });
    }

    /// <summary>A solid rectangle in window pixels (top-left corner, size).</summary>
    public void AddScreenRect(Vector2 topLeft, Vector2 size, Color color, int layer, int order) =>
        Add(new DrawCommand
        {
            Kind = DrawKind.Quad,
            Space = DrawSpace.Screen,
            Texture = Texture2D.White,
            Source = new RectInt(0, 0, 1, 1),
            Position = topLeft,
            Scale = size,
            Color = color,
            Layer = layer,
            Order = order,
        });

    public void AddText(string text, Vector2 position, float fontSize, Color color, DrawSpace space, int layer, int order, bool bold = false) =>
        Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Space = space,
            Text = text,
            Position = position,
            FontSize = fontSize,
            Color = color,
            Bold = bold,
            Layer = layer,
            Order = order,
            Scale = Vector2.One,
        });

    public void Sort()
    {
        if (_keys.Length < _items.Length)
        {
            _keys = new long[_items.Length];
            _indices = new int[_items.Length];
            _sorted = new DrawCommand[_items.Length];
        }
        for (var i = 0; i < _count; i++)
        {
            _keys[i] = KeyOf(in _items[i]);
            _indices[i] = i;
        }
        Array.Sort(_keys, _indices, 0, _count);
        for (var i = 0; i < _count; i++) _sorted[i] = _items[_indices[i]];
        (_items, _sorted) = (_sorted, _items);
        _worldCount = 0;
        while (_worldCount < _count && _items[_worldCount].Space == DrawSpace.World) _worldCount++;
    }

    /// <summary>Space (1 bit), layer (16 bits), order (22 bits) and submission (24 bits), each offset to sort as unsigned.</summary>
    private static long KeyOf(in DrawCommand c)
    {
        var layer = (long)(Math.Clamp(c.Layer, short.MinValue, short.MaxValue) - short.MinValue);
        var order = (long)(Math.Clamp(c.Order, -(1 << 21), (1 << 21) - 1) + (1 << 21));
        return ((long)c.Space << 62) | (layer << 46) | (order << 24) | (uint)(c.Sequence & 0xFFFFFF);
    }
}
