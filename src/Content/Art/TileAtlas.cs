using VantorEngine;

namespace Ferrox.Content.Art;

/// <summary>
/// Packs drawn tiles into shared textures, so a whole level draws from a few textures. Each tile is drawn
/// into a fresh <see cref="TileCanvas"/> and copied into the next free slot; a full page starts another.
/// </summary>
public sealed class TileAtlas
{
    public const int TileSize = 32;
    private const int PageTiles = 16;

    private readonly List<Texture2D> _pages = new();
    private int _used = PageTiles * PageTiles;

    public IReadOnlyList<Texture2D> Pages => _pages;

    public Sprite Add(TileCanvas canvas, string name)
    {
        if (_used == PageTiles * PageTiles)
        {
            _pages.Add(new Texture2D(PageTiles * TileSize, PageTiles * TileSize, $"tiles-{_pages.Count}"));
            _used = 0;
        }
        var page = _pages[^1];
        var x0 = _used % PageTiles * TileSize;
        var y0 = _used / PageTiles * TileSize;
        _used++;
        for (var y = 0; y < TileSize; y++)
            Array.Copy(canvas.Pixels, y * TileSize, page.Pixels, (y0 + y) * page.Width + x0, TileSize);
        page.Apply();
        return new Sprite(page, new RectInt(x0, y0, TileSize, TileSize), new System.Numerics.Vector2(0.5f, 0.5f), TileSize, name);
    }
}
