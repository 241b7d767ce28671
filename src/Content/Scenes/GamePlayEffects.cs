using System.Numerics;
using com.qorvin.Vantor.Effects;
using com.qorvin.VantorCommon;
using Ferrox.Content.Art.Effects;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>
/// The effects object "Effects": one helper child per pooled kind, named after it, with its template under
/// the inactive "Templates" child; the floating labels live in "Floaters", a full-screen child of the
/// screen canvas. The manager is added last, so when it wakes it finds every helper and standalone effect.
/// </summary>
public static class GamePlayEffects
{
    public const string Name = "Effects";
    public const string FloatersName = "Floaters";

    public static VantorEffectMaker Build(IReadOnlyList<GameObject> standaloneEffects)
    {
        var root = new GameObject(Name);
        var templates = new GameObject("Templates", root.Transform, active: false).Transform;

        Helper(root, nameof(BloodEffect), EffectTemplates.Blood(templates));
        Helper(root, nameof(BulletImpact), EffectTemplates.Impact(templates));
        Helper(root, nameof(ClawEffect), EffectTemplates.Claw(templates));
        Helper(root, nameof(DustJumpBig), EffectTemplates.Dust<DustJumpBig>(templates, EffectArt.DustJumpBig));
        Helper(root, nameof(DustJumpDoubleBig), EffectTemplates.Dust<DustJumpDoubleBig>(templates, EffectArt.DustJumpDoubleBig));
        Helper(root, nameof(DustJumpDoubleSmall), EffectTemplates.Dust<DustJumpDoubleSmall>(templates, EffectArt.DustJumpDoubleSmall));
        Helper(root, nameof(DustJumpSmall), EffectTemplates.Dust<DustJumpSmall>(templates, EffectArt.DustJumpSmall));
        Helper(root, nameof(DustRunBigEffect), EffectTemplates.Dust<DustRunBigEffect>(templates, EffectArt.DustRunBig));
        Helper(root, nameof(DustRunSmallEffect), EffectTemplates.Dust<DustRunSmallEffect>(templates, EffectArt.DustRunSmall));
        Helper(root, nameof(ExplosionEffect), EffectTemplates.Explosion(templates));
        Helper(root, nameof(MuzzleEffect), EffectTemplates.Muzzle(templates));
        Helper(root, nameof(UIFloater), EffectTemplates.Floater(templates), Floaters());

        return root.Add(new VantorEffectMaker { _standaloneEffects = standaloneEffects.ToList() });
    }

    private static void Helper(GameObject root, string kind, GameObject template, GameObject? host = null)
    {
        var helper = new GameObject(kind, root.Transform).Add(new EffectHelper { ExplicitName = kind, SpawnableTemplate = template });
        if (host != null) helper.DesignatedHost.SetUp(host, null);
    }

    /// <summary>The labels' host: stretched over the whole screen canvas, above the HUD.</summary>
    private static GameObject Floaters()
    {
        var canvas = ScreenCanvas.FindOrCreate();
        var rt = new RectTransform();
        var go = GameObject.WithTransform(FloatersName, rt, canvas.Transform);
        rt.Stretch();
        rt.AnchoredPosition = Vector2.Zero;
        return go;
    }
}
