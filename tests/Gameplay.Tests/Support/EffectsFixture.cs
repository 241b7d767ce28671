using com.qorvin.Vantor.Effects;
using com.qorvin.VantorCommon;
using VantorEngine;

namespace Gameplay.Tests.Support;

/// <summary>
/// A real effects object with the six dust kinds, each template a sprite with three one-second variant
/// states and a <see cref="PuffLog"/> that writes down every play ("DustRunSmallEffect -1 2.50": kind,
/// facing, x). Build it inside a scene's builder.
/// </summary>
internal static class EffectsFixture
{
    public static VantorEffectMaker Build()
    {
        PuffLog.Entries.Clear();
        var root = new GameObject("Effects");
        var templates = new GameObject("Templates", root.Transform, active: false).Transform;
        Helper<DustJumpBig>(root, templates);
        Helper<DustJumpDoubleBig>(root, templates);
        Helper<DustJumpDoubleSmall>(root, templates);
        Helper<DustJumpSmall>(root, templates);
        Helper<DustRunBigEffect>(root, templates);
        Helper<DustRunSmallEffect>(root, templates);
        return root.Add(new VantorEffectMaker());
    }

    private static void Helper<T>(GameObject root, Transform templates) where T : AnimatorBasedEffect<T>, new()
    {
        var name = typeof(T).Name;
        var template = new GameObject(name, templates, active: false);
        var renderer = template.Add(new SpriteRenderer());
        var controller = new AnimatorController(name);
        for (var v = 1; v <= 3; v++) controller.AddState("Variant" + v, new AnimationClip("v" + v, 1f));
        var animator = template.Add(new Animator { Controller = controller });
        template.AddComponent(new T { _spriteRenderer = renderer, _animator = animator });
        template.AddComponent<PuffLog>();
        new GameObject(name, root.Transform).AddComponent(new EffectHelper { ExplicitName = name, SpawnableTemplate = template });
    }
}

/// <summary>Writes down each time a dust instance comes out: its kind, facing and x.</summary>
internal sealed class PuffLog : Behaviour
{
    public static List<string> Entries { get; } = new();

    protected override void OnEnable() =>
        Entries.Add($"{GameObject.Name} {Transform.LocalScale.X:0} {Transform.Position.X:0.00}");
}
