/*
 * Checks how Light2D turns into draw items: a point light becomes one additive sprite with a
 * generated falloff texture, and a global light adds none.
 */
using System.Numerics;
using VantorEngine;

namespace VantorEngine.Tests.Lighting;

public class Light2DTests
{
    [Fact]
    public void APointLightIsAnAdditiveRadialSpriteOfItsColourAndIntensity()
    {
        using var host = new EngineHost();
        var light = new GameObject("torch").Add(new Light2D
        {
            Color = new Color(1f, 0.5f, 0.25f),
            Intensity = 2f,
            InnerRadius = 1f,
            OuterRadius = 4f,
        });
        light.Transform.Position = new Vector3(3, 2, 0);
        var d = host.CollectDrawing();
        Assert.Equal(1, d.Count);
        var q = d[0];
        Assert.Equal(BlendMode.Additive, q.Blend);
        Assert.Equal(new Vector2(3, 2), q.Position);
        // The sprite spans the outer diameter, 2 * 4 = 8 units. Intensity multiplies the colour
        // without clamping, so red reaches 2.
        Assert.Equal(8f, q.Scale.X * q.Source.Width, 4);
        Assert.Equal(new Color(2f, 1f, 0.5f), q.Color);

        var tex = q.Texture!;
        // The inner radius is a quarter of the outer, so full alpha ends Width / 8 from the
        // centre. The sample at 5/16 of the width lies midway through the fade, which changes
        // alpha only.
        var c = tex.Width / 2;
        Assert.Equal(1f, tex.GetPixel(c, c).A);
        Assert.Equal(1f, tex.GetPixel(c + tex.Width / 8 - 1, c).A);
        Assert.Equal(0f, tex.GetPixel(0, 0).A);
        var mid = tex.GetPixel(c + tex.Width * 5 / 16, c);
        Assert.InRange(mid.A, 0.2f, 0.8f);
        Assert.Equal(1f, mid.R);
    }

    [Fact]
    public void LightsWithTheSameRadiusRatioShareTheirTextureAndGlobalLightsDrawNothing()
    {
        using var host = new EngineHost();
        new GameObject("a").Add(new Light2D { InnerRadius = 1f, OuterRadius = 2f });
        new GameObject("b").Add(new Light2D { InnerRadius = 2f, OuterRadius = 4f });
        new GameObject("sky").Add(new Light2D { LightType = Light2DType.Global });
        var d = host.CollectDrawing();
        Assert.Equal(2, d.Count);
        // Both ratios are 0.5, and the texture depends on that ratio, not on size.
        Assert.Same(d[0].Texture, d[1].Texture);
    }
}
