using System.Numerics;
using com.qorvin.Vantor.Effects;
using Ferrox.Content.Art;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>
/// A look at the effects: a fixed camera that carries the shaker, every pooled kind replayed on a short
/// cycle in two labelled rows (dust above, particles below), a floating label and falling leaves.
/// </summary>
public static class EffectsDemoScene
{
    public const string Name = "EffectsDemo";

    private const float Spacing = 2.3f;

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        camera.Transform.Position = new Vector3(0f, 0f, 0f);
        camera.AddComponent(new Camera { OrthographicSize = 4f, BackgroundColor = Palette.Deep });
        camera.AddComponent(new CameraPositionShaker { _curve = AnimationCurve.Linear(0f, 1f, 1f, 0f) });

        ScreenCanvas.FindOrCreate();
        var leaves = StandaloneEffects.Leaves("Leaves", new Vector3(0f, 4.5f, 0f), rate: 6f);
        GamePlayEffects.Build([camera, leaves]);

        var cycle = new GameObject("Cycle").Add(new EffectsDemoCycle());
        Row(cycle, 1.2f, 0.3f,
            nameof(DustRunSmallEffect), nameof(DustRunBigEffect), nameof(DustJumpSmall),
            nameof(DustJumpBig), nameof(DustJumpDoubleSmall), nameof(DustJumpDoubleBig));
        Row(cycle, -1.4f, 0.5f,
            nameof(BloodEffect), nameof(BulletImpact), nameof(MuzzleEffect), nameof(ClawEffect), nameof(ExplosionEffect));

        // A muzzle point the flash follows, as it would a gun's.
        var muzzle = cycle._slots.First(s => s.Kind == nameof(MuzzleEffect));
        var point = new GameObject("MuzzlePoint");
        point.Transform.Position = muzzle.At;
        cycle._muzzlePoint = point.Transform;
    }

    private static void Row(EffectsDemoCycle cycle, float y, float period, params string[] kinds)
    {
        var left = -(kinds.Length - 1) * Spacing / 2f;
        for (var i = 0; i < kinds.Length; i++)
        {
            var at = new Vector3(left + i * Spacing, y, 0f);
            var kind = kinds[i];
            var p = kind switch
            {
                // Short enough that every kind is on screen at any moment.
                nameof(MuzzleEffect) => 0.1f,
                nameof(BulletImpact) => 0.25f,
                nameof(ClawEffect) => 0.2f,
                nameof(ExplosionEffect) => 1f,
                _ => period,
            };
            cycle._slots.Add((kind, at, p));
            var label = new GameObject(kind + "Label");
            label.Transform.Position = at + new Vector3(0f, -0.55f, 0f);
            label.AddComponent(new TextRenderer { Text = kind, Height = 0.22f, Color = Palette.Steel, SortingLayerName = "Effects" });
        }
    }
}
