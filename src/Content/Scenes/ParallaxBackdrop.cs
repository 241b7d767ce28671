using System.Numerics;
using Ferrox.Content.Art.Parallax;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>
/// The open-air background behind the level under "/Parallax": a starry sky, far ridges and near hills, each a
/// tiled strip three repeats wide that follows the camera by its own amount and wraps by one repeat, so it
/// always covers the view. Caves hide it behind their rock wall.
/// </summary>
public static class ParallaxBackdrop
{
    public const string Name = "Parallax";

    private const float RepeatUnits = ParallaxArt.RepeatPixels / Sprite.DefaultPixelsPerUnit;

    // Layer, its sprite, the world y of its bottom edge, how much it follows the camera. The levels span
    // y -24 (bottom) to 0 (top) and most open ground sits near y -16 to -18; every strip reaches below the
    // lowest view, so none shows its lower edge.
    private static readonly (string Name, Func<Sprite> Sprite, float Bottom, float Parallax)[] Layers =
    [
        ("Sky", static () => ParallaxArt.Sky, -26f, 0.9f),
        ("Ridges", static () => ParallaxArt.Ridges, -27f, 0.75f),
        ("Hills", static () => ParallaxArt.Hills, -27f, 0.5f),
    ];

    /// <summary>Builds the layers with their anchors at <paramref name="startX"/> (the camera's first x).</summary>
    public static GameObject Build(float startX)
    {
        var root = new GameObject(Name);
        for (var i = 0; i < Layers.Length; i++)
        {
            var (name, sprite, bottom, parallax) = Layers[i];
            var go = new GameObject(name, root.Transform);
            // Placed where the first frame puts it, so nothing is drawn at a stale spot before the camera moves.
            go.Transform.Position = new Vector3(startX * (1f - parallax), bottom, 0f);
            var art = sprite();
            go.Add(new SpriteRenderer
            {
                Sprite = art,
                DrawMode = SpriteDrawMode.Tiled,
                Size = new Vector2(3f * RepeatUnits, art.Size.Y),
                SortingLayerName = "Background",
                SortingOrder = i,
            });
            go.Add(new ParallaxScroller { _amountOfParallax = parallax, _sizeOverride = RepeatUnits });
        }
        return root;
    }
}
