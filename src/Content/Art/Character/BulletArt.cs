using System.Numerics;
using VantorEngine;

namespace Ferrox.Content.Art.Character;

/// <summary>The shots' sprites: a bright slug with a fading tail, pointing right, and a round grenade with a fuse spark.</summary>
public static class BulletArt
{
    private static Sprite? _bullet;
    private static Sprite? _grenade;

    public static Sprite Bullet => _bullet ??= Paint("Bullet", 10, 4, static (x, y) =>
        y is 1 or 2 ? x >= 7 ? Palette.Bone : x >= 4 ? Palette.Sand : x >= 1 ? Palette.Ember : default :
        x is >= 6 and <= 8 ? Palette.Sand : default);

    public static Sprite Grenade => _grenade ??= Paint("Grenade", 8, 8, static (x, y) =>
    {
        if (x == 6 && y == 0) return Palette.Sand;
        var dx = x - 3.5f;
        var dy = y - 4f;
        var d = dx * dx + dy * dy;
        return d <= 6f ? (dx + dy < -1f ? Palette.Leaf : Palette.Grass) : d <= 10f ? Palette.Ink : default;
    });

    // Row 0 is the top; the pivot is the sprite's centre.
    private static Sprite Paint(string name, int w, int h, Func<int, int, Color> pixel)
    {
        var texture = new Texture2D(w, h, name);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                texture.Pixels[y * w + x] = pixel(x, y).ToRgba32();
        texture.Apply();
        return new Sprite(texture, new RectInt(0, 0, w, h), new Vector2(0.5f, 0.5f), Sprite.DefaultPixelsPerUnit, name);
    }
}
