using com.qorvin.Vantor.Effects;
using com.qorvin.VantorCommon;
using VantorEngine;

namespace Integration.Tests.Effects;

/// <summary>
/// A headless world stepped at 1/120 s with an effects object built from helpers that the test adds
/// (templates under an inactive "Templates" object), and the manager woken when <see cref="Wake"/> is called.
/// </summary>
internal sealed class EffectsRig : IDisposable
{
    public const float Dt = 1f / 120f;

    public static readonly string[] Kinds =
    [
        nameof(BloodEffect), nameof(BulletImpact), nameof(ClawEffect), nameof(DustJumpBig), nameof(DustJumpDoubleBig),
        nameof(DustJumpDoubleSmall), nameof(DustJumpSmall), nameof(DustRunBigEffect), nameof(DustRunSmallEffect),
        nameof(ExplosionEffect), nameof(MuzzleEffect), nameof(UIFloater),
    ];

    private readonly EngineHost _host = new();

    public EffectsRig()
    {
        Root = new GameObject("Effects", null, active: false);
        Templates = new GameObject("Templates", null, active: false).Transform;
    }

    public GameObject Root { get; }

    public Transform Templates { get; }

    public VantorEffectMaker? Maker { get; private set; }

    public EffectMaker Effects => Maker!.Comp;

    public EffectHelper Helper(string name, GameObject? template = null, GameObject? host = null)
    {
        var helper = new GameObject(name, Root.Transform).Add(new EffectHelper { ExplicitName = name, SpawnableTemplate = template });
        if (host != null) helper.DesignatedHost.SetUp(host, null);
        return helper;
    }

    /// <summary>An inactive template named after <typeparamref name="T"/> carrying it, filled by <paramref name="fill"/>.</summary>
    public GameObject Template<T>(Func<GameObject, T> fill) where T : Component
    {
        var go = new GameObject(typeof(T).Name, Templates, active: false);
        fill(go);
        return go;
    }

    /// <summary>Adds the manager and switches the effects object on, which builds and initializes it.</summary>
    public EffectMaker Wake(params GameObject[] standaloneEffects)
    {
        Maker = Root.Add(new VantorEffectMaker { _standaloneEffects = standaloneEffects.ToList() });
        Root.SetActive(true);
        return Effects;
    }

    public void Step(int frames = 1) => _host.Run(frames, Dt);

    /// <summary>A one-burst particle system whose particles outlive any effect (5 s).</summary>
    public static ParticleSystem LongParticles(GameObject go, string name = "Particles")
    {
        var child = new GameObject(name, go.Transform);
        var ps = new ParticleSystem { Looping = false, PlayOnAwake = false, Duration = 0.1f, EmissionRate = 0f, StartLifetime = 5f };
        ps.Bursts.Add(new ParticleBurst(0f, 4));
        return child.Add(ps);
    }

    public void Dispose() => _host.Dispose();
}
