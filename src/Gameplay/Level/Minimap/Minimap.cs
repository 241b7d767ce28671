using System.Numerics;
using System.Runtime.InteropServices;
using com.qorvin.Character;
using com.qorvin.Common;
using com.qorvin.Vantor.Character.Monster;
using com.qorvin.Vantor.ItemDecor;
using com.qorvin.VantorCommon;
using com.qorvin.VantorCommon.Editor;
using VantorEngine;

namespace com.qorvin.Minimap;

/// <summary>
/// The HUD's picture of the cells around the character: a window of 12 x 9 world cells above it, each painted as a
/// 20 x 20 block of one texture. Initialized when it wakes, activated before the first frame; after each frame's
/// updates it resamples the level when the character changes cell (or a passage changed), finds monsters and the
/// boss with one overlap box, and uploads the texture only in frames where a cell changed. The pixel array keeps
/// row 0 at the bottom like the window; the flip to the texture's top-down rows happens only when writing it.
/// </summary>
public class Minimap : VantorComp
{
    public static readonly IReadOnlySet<string> MinimapInteractables =
        new HashSet<string>(StringComparer.Ordinal) { "Portal", "Chest", "Trap_Door", "TrapDoor_open", "Flat_Door" };

    public static readonly Color32 UndefinedColor = new(255, 0, 255, 255);

    private const string TrapDoor = "Trap_Door";
    private const int MaxHits = 10;

    internal Vector2 _offset = new(0.25f, 0);
    internal Vector2Int _simulationSize = new(12, 9);
    internal Vector2Int _simulationOffset = new(0, 5);
    internal Vector2Int _textureSize = new(240, 180);
    internal LayerMask _enemyMask;
    internal MinimapColorMapping _mapping = MinimapColorMapping.CreateDefault();
    internal CompWrapper<RawImage> _mapImage = "./GroundImage";
    internal GOWrapper _center = "/Character";
    internal CompWrapper<LdtkWorld> _world = "/Ferrox";

    [NonSerialized] internal Texture2D _underlyingTexture = null!;
    [NonSerialized] internal List<MinimapLevelHelper> _levelGrids = new();
    [NonSerialized] internal Dictionary<MinimapObject, Color32> _mappingDict = new();
    [NonSerialized] internal MinimapObject[] _currentMap = [];
    [NonSerialized] internal HashSet<int> _enemyIndexes = new();
    [NonSerialized] internal Color32[] _currentColorMap = [];
    [NonSerialized] internal Dictionary<int, MinimapObject> _mapChanges = new();
    [NonSerialized] internal Vector2Int _centerCurrentCell;
    [NonSerialized] internal Vector2Int _cellSize;
    [NonSerialized] private ContactFilter2D _filterEnemy;
    [NonSerialized] private readonly Collider2D[] _hits = new Collider2D[MaxHits];

    public LogObj Log { get; } = new("Minimap");

    /// <summary>Texture uploads so far: one per frame with changes.</summary>
    public int Uploads { get; private set; }

    /// <summary>Ground passes so far: one at activation, then one per cell change or forced resample.</summary>
    public int GroundPasses { get; private set; }

    public Texture2D Texture => _underlyingTexture;

    protected override void Awake() => Initialize();

    protected override void Start() => Activate();

    protected override void LateUpdate() => FramePass();

    /// <summary>The pass after each frame's updates.</summary>
    internal void FramePass()
    {
        if (!Activated || Paused) return;

        var previous = _centerCurrentCell;
        _centerCurrentCell = EvaluateIntPosition(GetCenter());

        foreach (var index in _enemyIndexes) _mapChanges[index] = MinimapObject.NOTHING;
        _enemyIndexes.Clear();

        if (MinimapHelper.ForceUpdate || _centerCurrentCell != previous)
        {
            MinimapHelper.ForceUpdate = false;
            GroundPass();
        }

        EntityPass();
        if (_mapChanges.Count > 0) PaintChanges();
        _mapChanges.Clear();
    }

    public override IProgress Initialize()
    {
        if (Initialized) return base.Initialize();
        _cellSize = new Vector2Int(_textureSize.X / _simulationSize.X, _textureSize.Y / _simulationSize.Y);

        _underlyingTexture = new Texture2D(_textureSize.X, _textureSize.Y, "Minimap");
        _mapImage.RelativeTo(GameObject);
        _mapImage.Comp.Texture = _underlyingTexture;
        _currentMap = new MinimapObject[_simulationSize.X * _simulationSize.Y];
        _currentColorMap = new Color32[_textureSize.X * _textureSize.Y];
        Upload();

        _mappingDict = ColorTable(_mapping);

        _filterEnemy = new ContactFilter2D(_enemyMask, useTriggers: true);

        _levelGrids.Clear();
        foreach (var level in _world.Comp.Levels)
            if (MinimapLevelHelper.Collect(level, MinimapInteractables) is { } helper)
                _levelGrids.Add(helper);
        Log.Info(string.Format("Collected {0} levels.", _levelGrids.Count));
        return base.Initialize();
    }

    public override IProgress Activate()
    {
        if (Activated || !Initialized) return base.Activate();
        _mapChanges.Clear();
        _centerCurrentCell = EvaluateIntPosition(GetCenter());
        GroundPass();
        EntityPass();
        FullPaint();
        return base.Activate();
    }

    /// <summary>The followed object's position with x and y rounded to whole units (halves to even).</summary>
    public Vector3 GetCenter()
    {
        var p = _center.Transform.Position;
        return new Vector3(MathF.Round(p.X), MathF.Round(p.Y), p.Z);
    }

    /// <summary>The cell of the movement test: the position plus the offset, truncated toward zero.</summary>
    public Vector2Int EvaluateIntPosition(Vector3 pos) => new((int)(pos.X + _offset.X), (int)(pos.Y + _offset.Y));

    public static MinimapObject FromMappingTarget(string key) => key switch
    {
        MinimapColorMapping.Ground => MinimapObject.GROUND,
        MinimapColorMapping.Platform => MinimapObject.PLATFORM,
        MinimapColorMapping.Character => MinimapObject.CHARACTER,
        MinimapColorMapping.Ladder => MinimapObject.LADDER,
        MinimapColorMapping.Enemy => MinimapObject.ENEMY,
        MinimapColorMapping.Interactable => MinimapObject.INTERACTABLE,
        MinimapColorMapping.Boss => MinimapObject.BOSS,
        _ => MinimapObject.NOTHING,
    };

    /// <summary>
    /// The colours by kind; empty cells are always transparent. Two keys of one kind (two keys outside the seven
    /// names among them) fail here, as a repeated key does.
    /// </summary>
    public static Dictionary<MinimapObject, Color32> ColorTable(MinimapColorMapping mapping)
    {
        var table = new Dictionary<MinimapObject, Color32>();
        foreach (var (key, color) in mapping.ExportMappings()) table.Add(FromMappingTarget(key), color);
        table[MinimapObject.NOTHING] = Color32.Clear;
        return table;
    }

    public Color32 GetColorFor(MinimapObject kind) => _mappingDict.TryGetValue(kind, out var color) ? color : UndefinedColor;

    /// <summary>The offset from the centre of window cell (i, j), in cells: -6..5 across and 1..9 up with the defaults.</summary>
    internal Vector2Int CellOffset(int i, int j) =>
        new(_simulationOffset.X - _simulationSize.X / 2 + i, _simulationOffset.Y - _simulationSize.Y / 2 + j);

    /// <summary>
    /// The cell index of an object at <paramref name="position"/> in the window whose lower-left corner is
    /// <paramref name="origin"/>; only the index is bounded by the caller, so a column of w lands on the next row.
    /// </summary>
    internal int IndexOf(Vector3 position, Vector2 origin)
    {
        var ix = (int)MathF.Round(position.X - origin.X);
        var iy = (int)MathF.Round(position.Y - origin.Y);
        return ix + _simulationSize.X * iy;
    }

    private void GroundPass()
    {
        GroundPasses++;
        var c = GetCenter();
        var w = _simulationSize.X;
        for (var i = 0; i < w; i++)
        for (var j = 0; j < _simulationSize.Y; j++)
        {
            var d = CellOffset(i, j);
            var kind = d.X == 0 && d.Y == 0 ? MinimapObject.CHARACTER : Sample(new Vector3(c.X + d.X, c.Y + d.Y, c.Z));
            var index = i + w * j;
            if (kind != _currentMap[index]) _mapChanges[index] = kind;
        }
    }

    private MinimapObject Sample(Vector3 point)
    {
        var kind = InteractableAt(point);
        if (kind == MinimapObject.NOTHING) kind = LadderAt(point);
        if (kind == MinimapObject.NOTHING) kind = GroundAt(point);
        return kind;
    }

    private MinimapObject InteractableAt(Vector3 point)
    {
        foreach (var level in _levelGrids)
        {
            if (!level.HasInteractable || !level.bounds.Contains(point)) continue;
            foreach (var (entity, box) in level.interactables!)
            {
                if (!box.Contains(point)) continue;
                if (entity.GetComponent<DoorNormal>() is { } door) return door.Hp <= 0 ? MinimapObject.NOTHING : MinimapObject.INTERACTABLE;
                if (entity.Identifier == TrapDoor)
                    return entity.GetComponent<Collider2D>() is { Enabled: true } ? MinimapObject.INTERACTABLE : MinimapObject.NOTHING;
                return MinimapObject.INTERACTABLE;
            }
        }
        return MinimapObject.NOTHING;
    }

    private MinimapObject LadderAt(Vector3 point)
    {
        foreach (var level in _levelGrids)
        {
            if (!level.HasLadder || !level.bounds.Contains(point)) continue;
            if (level.ladderTilemap!.HasTile(level.ladderTilemap.WorldToCell(point))) return MinimapObject.LADDER;
        }
        return MinimapObject.NOTHING;
    }

    private MinimapObject GroundAt(Vector3 point)
    {
        foreach (var level in _levelGrids)
        {
            if (!level.HasGround || !level.bounds.Contains(point)) continue;
            var cell = level.groundTilemap!.WorldToCell(point);
            if (!level.groundTilemap.HasTile(cell)) continue;
            var value = level.groundGrid!.GetValue(cell);
            switch (value)
            {
                case 1: return MinimapObject.GROUND;
                case 2: return MinimapObject.PLATFORM;
                case 0:
                    Log.Warn(string.Format("Tile is not null but value is {0}", value));
                    return MinimapObject.NOTHING;
                default: return MinimapObject.NOTHING;
            }
        }
        return MinimapObject.NOTHING;
    }

    private void EntityPass()
    {
        var c = GetCenter();
        var w = _simulationSize.X;
        var h = _simulationSize.Y;
        var origin = new Vector2(c.X + _simulationOffset.X - w / 2, c.Y + _simulationOffset.Y - h / 2);
        var count = Physics2D.OverlapBox(new Vector2(c.X + _simulationOffset.X, c.Y + _simulationOffset.Y), new Vector2(w, h), 0f, _filterEnemy, _hits);
        for (var n = 0; n < count; n++)
        {
            var hit = _hits[n].GameObject;
            MinimapObject kind;
            // A collider with both markers is a monster; one with neither (a monster's hit box, the boss's other
            // boxes) has no kind of its own and would otherwise erase the cell it shares with its owner.
            if (hit.GetComponent<MonsterController>() != null) kind = MinimapObject.ENEMY;
            else if (hit.GetComponent<BossHelper>() != null) kind = MinimapObject.BOSS;
            else continue;

            var index = IndexOf(hit.Transform.Position, origin);
            if (index < 0 || index >= w * h) continue;
            _mapChanges[index] = kind;
            _enemyIndexes.Add(index);
        }
        Array.Clear(_hits);
    }

    private void PaintChanges()
    {
        foreach (var (index, kind) in _mapChanges)
        {
            _currentMap[index] = kind;
            FillBlock(index % _simulationSize.X, index / _simulationSize.X, GetColorFor(kind));
        }
        Upload();
    }

    private void FullPaint()
    {
        for (var index = 0; index < _currentMap.Length; index++)
            FillBlock(index % _simulationSize.X, index / _simulationSize.X, GetColorFor(_currentMap[index]));
        Upload();
    }

    internal void FillBlock(int x, int y, Color32 color)
    {
        var stride = _textureSize.X;
        for (var py = y * _cellSize.Y; py < (y + 1) * _cellSize.Y; py++)
            Array.Fill(_currentColorMap, color, py * stride + x * _cellSize.X, _cellSize.X);
    }

    // The one place the rows flip: the pixel array's row 0 is the bottom, the texture's is the top.
    private void Upload()
    {
        var width = _textureSize.X;
        var height = _textureSize.Y;
        var pixels = _underlyingTexture.Pixels;
        // A Color32 is its four bytes in RGBA order, which is a texture pixel's memory layout on a little-endian machine.
        var packed = BitConverter.IsLittleEndian ? MemoryMarshal.Cast<Color32, uint>(_currentColorMap) : default;
        for (var y = 0; y < height; y++)
        {
            var from = y * width;
            var to = (height - 1 - y) * width;
            if (BitConverter.IsLittleEndian)
            {
                packed.Slice(from, width).CopyTo(pixels.AsSpan(to, width));
                continue;
            }
            for (var x = 0; x < width; x++) pixels[to + x] = _currentColorMap[from + x].ToRgba32();
        }
        _underlyingTexture.Apply();
        Uploads++;
    }
}
