/*
 * Checks material properties and what they make a SpriteRenderer draw. Values set on a renderer's
 * Material become extra draw items that use a white silhouette of the sprite's texture: outline
 * copies come before the sprite, ramp and glow after it. The drawing tests therefore rely on item
 * order and index into the collected list.
 */
using System.Numerics;
using VantorEngine;

namespace VantorEngine.Tests.Materials;

public class MaterialTests
{
    /// <summary>
    /// Makes a 2 x 2 texture with an opaque pixel at (0, 0), a half-transparent one at (1, 0) and
    /// an untouched upper row, so silhouette tests can compare three alpha levels. The type name is
    /// qualified below because this method hides it.
    /// </summary>
    private static Sprite Sprite()
    {
        var tex = new Texture2D(2, 2, "body");
        tex.Pixels[0] = new Color(1, 0, 0, 1).ToRgba32();
        tex.Pixels[1] = new Color(0, 1, 0, 0.5f).ToRgba32();
        return VantorEngine.Sprite.Create(tex, "body");
    }

    /// <summary>
    /// Names and ids address the same entry, and a property that was never set reads as 0.
    /// </summary>
    [Fact]
    public void PropertiesAreKeptByNameOrIdAndIntsReadBackAsInts()
    {
        var m = new Material("boss");
        var id = Material.PropertyToId("_OutlinePixelWidth");
        Assert.Equal(id, Material.PropertyToId("_OutlinePixelWidth"));
        Assert.Equal(id, MaterialProperties.OutlinePixelWidth);
        m.SetInt(id, 2);
        Assert.Equal(2, m.GetInt("_OutlinePixelWidth"));
        m.SetFloat("_Glow", 0.5f);
        Assert.Equal(0.5f, m.GetFloat(MaterialProperties.Glow));
        m.SetColor("_RampColor", Color.Red);
        Assert.Equal(Color.Red, m.GetColor("_RampColor"));
        Assert.True(m.HasProperty("_Glow"));
        Assert.False(m.HasProperty("_Nothing"));
        Assert.Equal(0f, m.GetFloat("_Nothing"));
    }

    [Fact]
    public void AnInstanceMaterialChangesOneRendererASharedOneChangesAll()
    {
        using var host = new EngineHost();
        var shared = new Material("shared");
        var a = new GameObject("a").Add(new SpriteRenderer { SharedMaterial = shared });
        var b = new GameObject("b").Add(new SpriteRenderer { SharedMaterial = shared });
        shared.SetFloat("_ColorRampBlend", 0.5f);
        Assert.Equal(0.5f, b.SharedMaterial!.GetFloat("_ColorRampBlend"));

        // Reading Material gives the renderer an instance of its own, and later reads return that
        // same one; the shared material keeps 0.5. A cloned renderer must not write into the
        // instance of the one it was cloned from.
        a.Material.SetFloat("_ColorRampBlend", 0.05f);
        Assert.Same(a.Material, a.Material);
        Assert.Equal(0.05f, a.Material.GetFloat("_ColorRampBlend"));
        Assert.Equal(0.5f, shared.GetFloat("_ColorRampBlend"));

        var copy = EngineObject.Instantiate(a.GameObject).GetComponent<SpriteRenderer>()!;
        copy.Material.SetFloat("_ColorRampBlend", 1f);
        Assert.Equal(0.05f, a.Material.GetFloat("_ColorRampBlend"));
    }

    /// <summary>
    /// Eight silhouettes plus the sprite make 9 items, with the sprite last so that it covers them.
    /// A width of 2 px at 32 px per unit shifts a copy by 0.0625 units. Width 0 leaves just the
    /// sprite.
    /// </summary>
    [Fact]
    public void AnOutlineIsDrawnAsSilhouetteCopiesAroundAndBehindTheSprite()
    {
        using var host = new EngineHost();
        var sprite = Sprite();
        var r = new GameObject("flash").Add(new SpriteRenderer { Sprite = sprite });
        r.Transform.Position = new Vector3(1, 1, 0);
        r.Material.SetInt("_OutlinePixelWidth", 2);
        r.Material.SetColor("_OutlineColor", Color.Yellow);
        var d = host.CollectDrawing();
        Assert.Equal(9, d.Count);
        var main = d[8];
        Assert.Same(sprite.Texture, main.Texture);
        var offsets = new List<Vector2>();
        for (var i = 0; i < 8; i++)
        {
            Assert.NotSame(sprite.Texture, d[i].Texture);
            Assert.Equal(Color.Yellow, d[i].Color);
            offsets.Add(d[i].Position - main.Position);
        }
        Assert.Contains(offsets, o => Vector2.Distance(o, new Vector2(2f / 32f, 0)) < 1e-5f);
        Assert.Contains(offsets, o => Vector2.Distance(o, new Vector2(0, -2f / 32f)) < 1e-5f);

        r.Material.SetInt("_OutlinePixelWidth", 0);
        Assert.Equal(1, host.CollectDrawing().Count);
    }

    /// <summary>
    /// Items come as sprite, ramp, glow. Each tint's alpha is its strength times the renderer's
    /// alpha, 0.5 * 0.5 = 0.25. The silhouette is white with the texture's alpha, compared with a
    /// tolerance because 0.5 has no exact 8-bit value.
    /// </summary>
    [Fact]
    public void RampBlendAndGlowAreTintsOfTheSilhouetteOverTheSprite()
    {
        using var host = new EngineHost();
        var r = new GameObject("boss").Add(new SpriteRenderer { Sprite = Sprite(), Color = new Color(1, 1, 1, 0.5f) });
        r.Material.SetFloat("_ColorRampBlend", 0.5f);
        r.Material.SetColor("_RampColor", Color.Red);
        r.Material.SetFloat("_Glow", 0.5f);
        var d = host.CollectDrawing();
        Assert.Equal(3, d.Count);
        Assert.Equal(BlendMode.Alpha, d[1].Blend);
        Assert.Equal(new Color(1, 0, 0, 0.25f), d[1].Color);
        Assert.Equal(BlendMode.Additive, d[2].Blend);
        Assert.Equal(new Color(1f, 1f, 1f, 0.25f), d[2].Color);

        var silhouette = d[1].Texture!;
        Assert.Equal(Color.White, silhouette.GetPixel(0, 0));
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), silhouette.GetPixel(1, 0), (a, b) => MathF.Abs(a.A - b.A) < 0.01f && a.R == b.R);
        Assert.Equal(0f, silhouette.GetPixel(0, 1).A);
    }

    [Fact]
    public void TheSilhouetteFollowsChangesOfItsTexture()
    {
        using var host = new EngineHost();
        var sprite = Sprite();
        var r = new GameObject("s").Add(new SpriteRenderer { Sprite = sprite });
        r.Material.SetFloat("_Glow", 1f);
        // Only glow is set, so item 0 is the sprite and item 1 its silhouette.
        var first = host.CollectDrawing()[1].Texture!;
        Assert.Equal(0f, first.GetPixel(0, 1).A);
        sprite.Texture.SetPixel(0, 1, Color.Blue);
        sprite.Texture.Apply();
        var second = host.CollectDrawing()[1].Texture!;
        // After Apply the silhouette is refreshed in place: the same texture object now shows the
        // new pixel.
        Assert.Same(first, second);
        Assert.Equal(1f, second.GetPixel(0, 1).A);
    }
}
