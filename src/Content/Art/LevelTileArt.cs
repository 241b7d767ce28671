using VantorEngine;

namespace Ferrox.Content.Art;

/// <summary>
/// The level's tiles, drawn on first use and kept: ground and one-way platforms ("Collisions" 1 and 2),
/// ladders and chains ("Climable" 1 and 2), the cave wall ("Backdrop" 1), each by its open sides and
/// inner corners, with a few variants picked by cell so long runs do not repeat.
/// </summary>
public sealed class LevelTileArt : IIntGridTileSource
{
    private const int Variants = 4;

    private static LevelTileArt? _shared;

    private readonly TileAtlas _atlas = new();
    private readonly Dictionary<(TileKind Kind, int Edges, int Variant), Tile> _tiles = new();

    /// <summary>One set for the process: the art does not change between loads.</summary>
    public static LevelTileArt Shared => _shared ??= new LevelTileArt();

    public TileAtlas Atlas => _atlas;

    public Tile? GetTile(in IntGridTileRequest request)
    {
        var kind = KindOf(request.LayerIdentifier, request.Value);
        if (kind == TileKind.None) return null;
        var edges = TileEdges.From(request.SameNeighbours);
        var variant = kind is TileKind.Ladder or TileKind.Chain ? 0 : Noise.Pick(request.Cell.X, request.Cell.Y, 7, Variants);
        var key = (kind, edges.Key, variant);
        if (_tiles.TryGetValue(key, out var tile)) return tile;

        var canvas = new TileCanvas();
        switch (kind)
        {
            case TileKind.Ground: GroundPainter.Paint(canvas, edges, variant); break;
            case TileKind.Platform: PlatformPainter.Paint(canvas, edges, variant); break;
            case TileKind.Ladder: LadderPainter.Paint(canvas, edges); break;
            case TileKind.Chain: ChainPainter.Paint(canvas, edges); break;
            case TileKind.Backdrop: BackdropPainter.Paint(canvas, edges, variant); break;
        }
        var name = $"{kind}-{edges.Key}-{variant}";
        tile = new Tile(_atlas.Add(canvas, name), Color.White, name: name);
        _tiles[key] = tile;
        return tile;
    }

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
