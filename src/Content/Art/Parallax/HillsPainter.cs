using VantorEngine;

namespace Ferrox.Content.Art.Parallax;

/// <summary>Near hills: a rolling dark-green mass with a lit crest and a few trees standing out of it.</summary>
public static class HillsPainter
{
    public static Sprite Paint(int width, int height)
    {
        var c = new StripCanvas(width, height);
        var body = Color.Lerp(Palette.Moss, Palette.Ink, 0.6f);
        var crest = Color.Lerp(Palette.Moss, Palette.Grass, 0.25f);
        var tops = new int[width];
        for (var x = 0; x < width; x++)
        {
            var roll = 0.55f * c.Wave(x, 2, 0.7f) + 0.3f * c.Wave(x, 5, 2.1f) + 0.15f * c.Wave(x, 11, 4f);
            tops[x] = (int)MathF.Round(height * (0.2f - 0.14f * roll));
            c.Column(x, tops[x], body, crest, 2);
            for (var y = tops[x] + 3; y < height; y++)
                if (Noise.Hash(x, y, 91) % 13 == 0) c.Set(x, y, Color.Lerp(body, Palette.Ink, 0.5f));
        }
        // Pine silhouettes on the crest, spaced by hash so each repeat has its own grove.
        for (var x = 0; x < width; x += 9)
        {
            if (Noise.Hash(x, 1, 17) % 3 != 0) continue;
            var tall = 8 + (int)(Noise.Hash(x, 2, 17) % 8);
            var baseY = tops[x] + 1;
            for (var i = 0; i < tall; i++)
            {
                var half = (tall - i) / 3;
                for (var dx = -half; dx <= half; dx++) c.Set(x + dx, baseY - i, body);
            }
        }
        return c.ToSprite("parallax-hills");
    }
}
