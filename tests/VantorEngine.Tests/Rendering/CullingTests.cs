/*
 * Checks which sprites reach the frame's draw list and how a renderer's sorting layer is resolved.
 * The culling tests place a sprite, call CollectDrawing on the host and count the commands. The
 * last test works on the static SortingLayers table, which it must put back.
 */
using System.Numerics;

namespace VantorEngine.Tests.Rendering;

/// <summary>
/// Sprites beyond the camera's view are left out of the frame's drawing, and nothing that shows is. The view
/// is 5 units up and down and 8.89 across either way from the camera at the origin (1280 x 720).
/// </summary>
public class CullingTests
{
    /// <summary>
    /// Each row gives position, scale, rotation and whether it is drawn. The half width of the view
    /// is 5 * 1280 / 720 = 8.89: a unit sprite at 9.3 starts at 8.8 and shows, and one 9 wide at 13
    /// starts at 8.5. The turned one, 10 long at y 9, reaches down to 4, below the top edge at 5.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, bool> Sprites => new()
    {
        { "at the centre", 0f, 0f, 1f, 1f, 0f, true },
        { "half over the right edge", 9.3f, 0f, 1f, 1f, 0f, true },
        { "wholly right of the view", 12f, 0f, 1f, 1f, 0f, false },
        { "wholly below the view", 0f, -7f, 1f, 1f, 0f, false },
        { "centre outside, stretched into view", 13f, 0f, 9f, 1f, 0f, true },
        { "centre outside, mirrored into view", 13f, 0f, -9f, 1f, 0f, true },
        { "centre outside, turned into view", 0f, 9f, 10f, 1f, 90f, true },
        { "far off", 40f, 30f, 1f, 1f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Sprites))]
    public void CollectDrawing_LeavesOutOnlySpritesBeyondTheView(string where, float x, float y, float scaleX, float scaleY, float degrees, bool drawn)
    {
        // The text only labels the case in the test output.
        _ = where;
        using var host = new EngineHost();
        var eye = new GameObject("eye");
        eye.AddComponent(new Camera { OrthographicSize = 5f });
        var sprite = new GameObject("sprite");
        // 32 texels at 32 per unit make a sprite of one unit, so the scale equals its size in the
        // world.
        sprite.AddComponent(new SpriteRenderer { Sprite = Sprite.Create(new Texture2D(32, 32), pixelsPerUnit: 32f) });
        sprite.Transform.Position = new Vector3(x, y, 0f);
        sprite.Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);
        sprite.Transform.LocalRotation = degrees;

        Assert.Equal(drawn ? 1 : 0, host.CollectDrawing().Count);
    }

    [Theory]
    [InlineData(14f, true)]
    [InlineData(21f, false)]
    public void ATiledSprite_IsJudgedByItsTiledArea(float x, bool drawn)
    {
        using var host = new EngineHost();
        var eye = new GameObject("eye");
        eye.AddComponent(new Camera { OrthographicSize = 5f });
        var strip = new GameObject("strip");
        // The 12 unit tiled width decides: centred at 14 it starts at 8, inside 8.89, while at 21
        // it starts at 15. The sprite's own single unit would miss the view in both cases.
        strip.AddComponent(new SpriteRenderer { Sprite = Sprite.Create(new Texture2D(32, 32), pixelsPerUnit: 32f), DrawMode = SpriteDrawMode.Tiled, Size = new Vector2(12f, 1f) });
        strip.Transform.Position = new Vector3(x, 0f, 0f);

        Assert.Equal(drawn, host.CollectDrawing().Count > 0);
    }

    [Fact]
    public void WithoutACamera_NothingIsLeftOut()
    {
        using var host = new EngineHost();
        var sprite = new GameObject("sprite");
        sprite.AddComponent(new SpriteRenderer { Sprite = Sprite.Create(new Texture2D(32, 32), pixelsPerUnit: 32f) });
        sprite.Transform.Position = new Vector3(40f, 30f, 0f);

        Assert.Equal(1, host.CollectDrawing().Count);
    }

    [Fact]
    public void SortingLayer_FollowsItsNameAndTheLayerOrder()
    {
        using var host = new EngineHost();
        var renderer = new GameObject("r").Add(new SpriteRenderer { SortingLayerName = "Props" });
        // Copied before Define changes the table, so the finally block can restore it for other
        // tests.
        var names = SortingLayers.Names.ToArray();
        try
        {
            Assert.Equal(Array.IndexOf(names, "Props"), renderer.SortingLayer);
            renderer.SortingLayerName = "Effects";
            Assert.Equal(Array.IndexOf(names, "Effects"), renderer.SortingLayer);
            SortingLayers.Define("Effects", "Default");
            // The renderer was not touched, so its index follows the new order of the layers.
            Assert.Equal(0, renderer.SortingLayer);
            renderer.SortingLayerName = "nowhere";
            // An unknown name falls back to Default, which now sits at index 1.
            Assert.Equal(1, renderer.SortingLayer);
        }
        finally
        {
            SortingLayers.Define(names);
        }
    }
}
