using VantorEngine;

namespace Ferrox.Content.Art.Parallax;

/// <summary>The night sky behind everything: deep ink fading to dusk blue toward the horizon, stars thick overhead and thinning down.</summary>
public static class SkyPainter
{
    public static Sprite Paint(int width, int height)
    {
        var c = new StripCanvas(width, height);
        var dusk = Color.Lerp(Palette.Night, Palette.Sky, 0.35f);
        for (var y = 0; y < height; y++)
        {
            var t = y / (float)(height - 1);
            // Banded in steps of eight rows, the way a small palette shades a sky.
            var band = MathF.Floor(t * 12f) / 12f;
            var row = band < 0.45f ? Color.Lerp(Palette.Ink, Palette.Night, band / 0.45f) : Color.Lerp(Palette.Night, dusk, (band - 0.45f) / 0.55f);
            for (var x = 0; x < width; x++) c.Set(x, y, row);
        }
        for (var y = 0; y < height * 2 / 3; y++)
        {
            var odds = 60 + y / 3;
            for (var x = 0; x < width; x++)
            {
                var h = Noise.Hash(x, y, 311);
                if (h % (uint)odds != 0) continue;
                var bright = h / (uint)odds % 5 == 0;
                c.Set(x, y, bright ? Palette.Bone : Color.Lerp(Palette.Glint, Palette.Night, 0.4f));
                if (bright && h % 7 == 0)
                {
                    var glow = Color.Lerp(Palette.Steel, Palette.Night, 0.5f);
                    c.Set(x - 1, y, glow);
                    c.Set(x + 1, y, glow);
                    c.Set(x, y - 1, glow);
                    c.Set(x, y + 1, glow);
                }
            }
        }
        return c.ToSprite("parallax-sky");
    }
}
