using System.Numerics;
using com.vellune.ferrox.Utils;
using com.vellune.utils;
using Ferrox.Content.Art;
using Ferrox.Content.Art.Dressing;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>
/// The level's dressing entities: "Rope" (a post, and a strand to the post its "Target" names), "Window" (a ruin
/// window that shows the first of its three sprites), "EndStrip" (a light strip that the end of stage grows along
/// the road) and "Torch" (a wall torch whose point light breathes), and the swirl turning in front of the end
/// portal. None of them has game logic.
/// </summary>
public static class DressingTemplates
{
    public const string Rope = "Rope";
    public const string Window = "Window";
    public const string EndStrip = "EndStrip";
    public const string Torch = "Torch";

    // The strand hangs this far above the post's foot, about a hand's height for the character.
    private const float RopeHeight = 0.7f;

    // Per frame while the end cutscene scrolls: about 6 units a second at the game's 120 frames.
    private const float StripGrowth = 0.05f;

    public const string PortalEnd = "PortalEnd";

    // Degrees a second: a slow turn, calmer than the spinner's default.
    private const float SwirlSpeed = 90f;

    /// <summary>Adds the dressing templates; the end portal's template, when registered already, gains its swirl.</summary>
    public static LdtkEntityRegistry Register(LdtkEntityRegistry registry)
    {
        registry
            .Register(Rope, BuildRope)
            .Register(Window, BuildWindow)
            .Register(EndStrip, BuildEndStrip)
            .Register(Torch, BuildTorch);
        if (registry.TryGet(PortalEnd, out var portal))
            registry.Register(PortalEnd, (go, entity) =>
            {
                portal(go, entity);
                AddSwirl(go);
            });
        return registry;
    }

    private static void AddSwirl(GameObject portal)
    {
        var swirl = new GameObject("Swirl", portal.Transform);
        swirl.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        swirl.Add(new SpriteRenderer { Sprite = DressingArt.Swirl, SortingLayerName = "Props", SortingOrder = 1 });
        swirl.Add(new StandaloneSpinner { _speed = SwirlSpeed, _autoSpin = true });
    }

    private static void BuildRope(GameObject go, LdtkEntity entity)
    {
        go.Add(new SpriteRenderer { Sprite = DressingArt.Post, SortingLayerName = "Props" });
        var target = entity.Fields.GetEntityObject("Target");
        if (target == null) return;
        var strand = new GameObject("Strand", go.Transform);
        strand.Transform.LocalPosition = new Vector3(0f, RopeHeight, 0f);
        var rdr = strand.Add(new SpriteRenderer
        {
            Sprite = DressingArt.Rope,
            DrawMode = SpriteDrawMode.Tiled,
            Size = new Vector2(0f, DressingArt.Rope.Size.Y),
            SortingLayerName = "Props",
            SortingOrder = -1,
        });
        // Strung from the left post, whichever end the level names first.
        if (target.Transform.Position.X < go.Transform.Position.X) strand.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        strand.Add(new TilingExtender { _target = target.Transform, _rdr = rdr });
    }

    private static void BuildWindow(GameObject go, LdtkEntity entity)
    {
        // Each window starts on its own state, so a wall of them is not uniformly lit.
        var all = DressingArt.Windows;
        var first = Noise.Pick((int)MathF.Floor(go.Transform.Position.X), (int)MathF.Floor(go.Transform.Position.Y), 13, 4) switch { 3 => 1, 2 => 2, _ => 0 };
        var sprites = new Sprite[all.Length];
        for (var i = 0; i < all.Length; i++) sprites[i] = all[(first + i) % all.Length];
        var rdr = go.Add(new SpriteRenderer { SortingLayerName = "Ground", SortingOrder = 5 });
        go.Add(new WindowManager { _sps = sprites, _ig = rdr });
    }

    private static void BuildEndStrip(GameObject go, LdtkEntity entity)
    {
        var strip = new GameObject("Strip", go.Transform);
        // From the left edge of the entity's cell, just above the surface it stands on.
        strip.Transform.LocalPosition = new Vector3(-0.5f, 0.1f, 0f);
        strip.Add(new SpriteRenderer
        {
            Sprite = DressingArt.Strip,
            DrawMode = SpriteDrawMode.Tiled,
            Size = new Vector2(0f, DressingArt.Strip.Size.Y),
            SortingLayerName = "Props",
            Blend = BlendMode.Additive,
        });
        strip.Add(new StandaloneShifterSprite { _startSize = 0f, _normalizedSpeed = StripGrowth });
    }

    private static void BuildTorch(GameObject go, LdtkEntity entity)
    {
        go.Add(new SpriteRenderer { Sprite = DressingArt.Torch, SortingLayerName = "Ground", SortingOrder = 5 });
        var flame = new GameObject("Light", go.Transform);
        flame.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        flame.Add(new Light2D
        {
            LightType = Light2DType.Point,
            Color = Color.Lerp(Palette.Ember, Palette.Sand, 0.35f),
            Intensity = 0.55f,
            InnerRadius = 0.6f,
            OuterRadius = 3.2f,
            SortingLayerName = "Effects",
        });
        flame.Add(new StandaloneFlicker { _interval = 1.6f, _innerRadiusScale = 0.3f, _outerRadiusScale = 0.18f });
    }
}
