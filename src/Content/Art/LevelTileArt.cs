using VantorEngine;

namespace Ferrox.Content.Art;

/// <summary>
/// The level's tiles: ground and one-way platforms ("Collisions" 1 and 2), ladders and chains ("Climable" 1 and 2),
/// the cave wall ("Backdrop" 1), each by its open sides and inner corners, with a few variants
/// picked by cell so long runs do not repeat. The whole set is drawn once into its atlas, on a worker thread from
/// the moment the art is first asked for, so the drawing overlaps reading the level file; a level build waits for
/// it only if it gets to its tiles first, and then only looks tiles up.
/// </summary>
public sealed class LevelTileArt : IIntGridTileSource
{
    private const int Variants = 4;
    private const int EdgeKeys = 256;
    private const int Kinds = (int)TileKind.Backdrop + 1;

    private static readonly Lazy<LevelTileArt> SharedArt = new(() => new LevelTileArt());

    private readonly TileAtlas _atlas = new();
    private readonly Tile?[] _tiles = new Tile?[Kinds * EdgeKeys * Variants];
    private readonly Task _drawing;

    private LevelTileArt() => _drawing = Task.Run(DrawAll);

    /// <summary>One set for the process: the art does not change between loads.</summary>
    public static LevelTileArt Shared => SharedArt.Value;

    public TileAtlas Atlas
    {
        get
        {
            _drawing.GetAwaiter().GetResult();
            return _atlas;
        }
    }

    public Tile? GetTile(in IntGridTileRequest request)
    {
        var kind = KindOf(request.LayerIdentifier, request.Value);
        if (kind == TileKind.None) return null;
        if (!_drawing.IsCompleted) _drawing.GetAwaiter().GetResult();
        var edges = TileEdges.From(request.SameNeighbours);
        var variant = VariantsOf(kind) == 1 ? 0 : Noise.Pick(request.Cell.X, request.Cell.Y, 7, Variants);
        return _tiles[IndexOf(kind, edges.Key, variant)];
    }

    private void DrawAll()
    {
        for (var kind = TileKind.Ground; kind <= TileKind.Backdrop; kind++)
        {
            for (var key = 0; key < EdgeKeys; key++)
            {
                if (!TryEdges(key, out var edges)) continue;
                for (var variant = 0; variant < VariantsOf(kind); variant++)
                {
                    var canvas = new TileCanvas();
                    switch (kind)
                    {
                        case TileKind.Ground: GroundPainter.Paint(canvas, edges, variant); break;
                        case TileKind.Platform: PlatformPainter.Paint(canvas, edges, variant); break;
                        case TileKind.Ladder: LadderPainter.Paint(canvas, edges); break;
                        case TileKind.Chain: ChainPainter.Paint(canvas, edges); break;
                        case TileKind.Backdrop: BackdropPainter.Paint(canvas, edges, variant); break;
                    }
                    var name = $"{kind}-{key}-{variant}";
                    _tiles[IndexOf(kind, key, variant)] = new Tile(_atlas.Add(canvas, name), Color.White, name: name);
                }
            }
        }
    }

    /// <summary>
    /// The edges a key names, when a cell can have them: a diagonal counts only where both sides beside it are
    /// solid, so every other diagonal is always set (see <see cref="TileEdges.From"/>).
    /// </summary>
    private static bool TryEdges(int key, out TileEdges edges)
    {
        bool Bit(int b) => (key & b) != 0;
        edges = new TileEdges(Bit(1), Bit(2), Bit(4), Bit(8), Bit(16), Bit(32), Bit(64), Bit(128));
        return (edges.UpLeft || (edges.Up && edges.Left)) && (edges.UpRight || (edges.Up && edges.Right))
            && (edges.DownLeft || (edges.Down && edges.Left)) && (edges.DownRight || (edges.Down && edges.Right));
    }

    private static int VariantsOf(TileKind kind) => kind is TileKind.Ladder or TileKind.Chain ? 1 : Variants;

    private static int IndexOf(TileKind kind, int edgeKey, int variant) => ((int)kind * EdgeKeys + edgeKey) * Variants + variant;

    private static TileKind KindOf(string layer, int value) => (layer, value) switch
    {
        (LevelLayers.Collisions, LevelLayers.Ground) => TileKind.Ground,
        (LevelLayers.Collisions, LevelLayers.Platform) => TileKind.Platform,
        (LevelLayers.Climable, LevelLayers.Ladder) => TileKind.Ladder,
        (LevelLayers.Climable, LevelLayers.Chain) => TileKind.Chain,
        (LevelLayers.Backdrop, LevelLayers.Wall) => TileKind.Backdrop,
        _ => TileKind.None,
    };

    private enum TileKind
    {
        None,
        Ground,
        Platform,
        Ladder,
        Chain,
        Backdrop,
    }
}
