/*
 * Checks which tile LevelTileArt picks for a layer, a cell value and the cell's eight neighbours.
 * For each drawn kind it tries all neighbour combinations and requires a sprite from the shared
 * atlas, unaffected by diagonals that should not matter; other layer and value pairs must give
 * null.
 */
using Ferrox.Content.Art;
using VantorEngine;

namespace Ferrox.Content.Tests.Art;

public class LevelTileArtTests
{
    public static TheoryData<string, int> Kinds => new()
    {
        { LevelLayers.Collisions, LevelLayers.Ground },
        { LevelLayers.Collisions, LevelLayers.Platform },
        { LevelLayers.Climable, LevelLayers.Ladder },
        { LevelLayers.Climable, LevelLayers.Chain },
        { LevelLayers.Backdrop, LevelLayers.Wall },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryNeighbourhoodOfEveryKindHasADrawnTileThatLooksOnlyAtSidesAndInnerCorners(string layer, int value)
    {
        var art = LevelTileArt.Shared;
        // Eight neighbour flags make 256 combinations, so counting through the byte visits each
        // one.
        for (var n = 0; n < 256; n++)
        {
            var neighbours = (TileNeighbours)n;
            var tile = art.GetTile(new IntGridTileRequest(layer, value, neighbours, new Vector2Int(3, 5)));

            Assert.NotNull(tile?.Sprite);
            Assert.Contains(tile!.Sprite!.Texture, art.Atlas.Pages);
            // A diagonal beside an open side changes nothing, so flipping every such diagonal gives the same tile.
            var flipped = neighbours ^ IrrelevantDiagonals(neighbours);
            // Same compares references, so both requests must return one tile object, not two that
            // look alike. The cell stays at (3, 5) so that only the neighbours differ.
            Assert.Same(tile, art.GetTile(new IntGridTileRequest(layer, value, flipped, new Vector2Int(3, 5))));
        }
    }

    /// <summary>
    /// A diagonal matters only when both sides next to it are set. With Up and Left alone, UpLeft
    /// counts and the other three are returned; with all four sides set, the result is None and the
    /// flip changes nothing.
    /// </summary>
    private static TileNeighbours IrrelevantDiagonals(TileNeighbours n)
    {
        bool Has(TileNeighbours side) => (n & side) != 0;
        var irrelevant = TileNeighbours.None;
        if (!(Has(TileNeighbours.Up) && Has(TileNeighbours.Left))) irrelevant |= TileNeighbours.UpLeft;
        if (!(Has(TileNeighbours.Up) && Has(TileNeighbours.Right))) irrelevant |= TileNeighbours.UpRight;
        if (!(Has(TileNeighbours.Down) && Has(TileNeighbours.Left))) irrelevant |= TileNeighbours.DownLeft;
        if (!(Has(TileNeighbours.Down) && Has(TileNeighbours.Right))) irrelevant |= TileNeighbours.DownRight;
        return irrelevant;
    }

    // The far hills left the backdrop for the parallax strips: its value 2 draws nothing.
    [Theory]
    [InlineData(LevelLayers.Collisions, 3)]
    [InlineData(LevelLayers.Backdrop, 2)]
    public void OtherLayersAndValuesHaveNoArt(string layer, int value) =>
        Assert.Null(LevelTileArt.Shared.GetTile(new IntGridTileRequest(layer, value, TileNeighbours.All, Vector2Int.Zero)));
}
