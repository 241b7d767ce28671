/*
 * Ties each effect type to a pool through its type name. The constructor registers an EffectKind
 * per type in a dictionary and also keeps it in a typed field. InitializeSpawnableEffects finds
 * kinds by name in the dictionary and gives them their pools, while the Get and Return methods go
 * straight to the typed fields. Both routes reach the same EffectKind object, so a pool made
 * through one is seen by the other. Standalone effects are not pooled: one reference per supported
 * type is kept and handed out as it is.
 */
using com.qorvin.VantorCommon;
using VantorEngine;

namespace com.qorvin.Vantor.Effects;

/// <summary>
/// The game's effect manager: one pool per effect kind, made from the helper named after the kind, and the
/// scene's standalone effects. The last one built is <see cref="Instance"/> while its world runs and its
/// effects object lives; a kind without a pool hands out none (logged once), and callers skip the effect.
/// </summary>
public sealed class EffectMaker : EffectMakerBase
{
    private static EffectMaker? _instance;

    /// <summary>
    /// The world current at construction. Instance compares it with the running one, so a manager
    /// left over from an earlier world is not handed out.
    /// </summary>
    private readonly EngineWorld _world;
    /// <summary>
    /// Keyed by the type's simple name, such as "BloodEffect". Entries are added only during
    /// construction; later steps change a kind's pool, not this set.
    /// </summary>
    private readonly Dictionary<string, IEffectKind> _kinds = new();
    private readonly EffectKind<BloodEffect> _bloodEffect;
    private readonly EffectKind<BulletImpact> _bulletImpact;
    private readonly EffectKind<ClawEffect> _clawEffect;
    private readonly EffectKind<DustJumpBig> _dustJumpBig;
    private readonly EffectKind<DustJumpDoubleBig> _dustJumpDoubleBig;
    private readonly EffectKind<DustJumpDoubleSmall> _dustJumpDoubleSmall;
    private readonly EffectKind<DustJumpSmall> _dustJumpSmall;
    private readonly EffectKind<DustRunBigEffect> _dustRunBigEffect;
    private readonly EffectKind<DustRunSmallEffect> _dustRunSmallEffect;
    private readonly EffectKind<ExplosionEffect> _explosionEffect;
    private readonly EffectKind<MuzzleEffect> _muzzleEffect;
    private readonly EffectKind<UIFloater> _uiFloater;

    /// <summary>
    /// Stays null until InitializeStandaloneEffects meets a matching effect, so the getter can
    /// return null.
    /// </summary>
    private CameraPositionShaker? _CameraPositionShakerInstance;
    private ParticleStandaloneEffectBase? _ParticleStandaloneEffectBaseInstance;

    public EffectMaker(IEnumerable<EffectHelper> spawnableEffects, IEnumerable<IStandaloneEffect> standaloneEffects)
        : base(spawnableEffects, standaloneEffects)
    {
        _world = EngineRuntime.World;
        _bloodEffect = Kind<BloodEffect>();
        _bulletImpact = Kind<BulletImpact>();
        _clawEffect = Kind<ClawEffect>();
        _dustJumpBig = Kind<DustJumpBig>();
        _dustJumpDoubleBig = Kind<DustJumpDoubleBig>();
        _dustJumpDoubleSmall = Kind<DustJumpDoubleSmall>();
        _dustJumpSmall = Kind<DustJumpSmall>();
        _dustRunBigEffect = Kind<DustRunBigEffect>();
        _dustRunSmallEffect = Kind<DustRunSmallEffect>();
        _explosionEffect = Kind<ExplosionEffect>();
        _muzzleEffect = Kind<MuzzleEffect>();
        _uiFloater = Kind<UIFloater>();
        // Set after every kind is registered. It replaces an earlier manager without retiring it.
        _instance = this;
    }

    /// <summary>The current manager; none before one is built, after its effects object is gone, or in another world.</summary>
    public static EffectMaker? Instance => _instance is { } m && m._world == EngineRuntime.World ? m : null;

    /// <summary>The names of the kinds that have a pool.</summary>
    public IEnumerable<string> PooledKinds => _kinds.Values.Where(k => k.HasPool).Select(k => k.Name);

    /// <summary>Instances handed out and not yet back, over every kind.</summary>
    public int SpawnedCount
    {
        get
        {
            var n = 0;
            // A kind without a pool adds 0.
            foreach (var kind in _kinds.Values) n += kind.SpawnedCount;
            return n;
        }
    }

    /// <summary>
    /// Null when the kind has no pool, so callers must check the result.
    /// </summary>
    public BloodEffect? GetBloodEffect() => _bloodEffect.Get();
    public BulletImpact? GetBulletImpact() => _bulletImpact.Get();
    public ClawEffect? GetClawEffect() => _clawEffect.Get();
    public DustJumpBig? GetDustJumpBig() => _dustJumpBig.Get();
    public DustJumpDoubleBig? GetDustJumpDoubleBig() => _dustJumpDoubleBig.Get();
    public DustJumpDoubleSmall? GetDustJumpDoubleSmall() => _dustJumpDoubleSmall.Get();
    public DustJumpSmall? GetDustJumpSmall() => _dustJumpSmall.Get();
    public DustRunBigEffect? GetDustRunBigEffect() => _dustRunBigEffect.Get();
    public DustRunSmallEffect? GetDustRunSmallEffect() => _dustRunSmallEffect.Get();
    public ExplosionEffect? GetExplosionEffect() => _explosionEffect.Get();
    public MuzzleEffect? GetMuzzleEffect() => _muzzleEffect.Get();
    public UIFloater? GetUIFloater() => _uiFloater.Get();

    /// <summary>
    /// Does nothing when the kind has no pool. An instance's own Return reaches the same pool
    /// through the Pool reference bound at its first hand-out.
    /// </summary>
    public void ReturnBloodEffect(BloodEffect effect) => _bloodEffect.Return(effect);
    public void ReturnBulletImpact(BulletImpact effect) => _bulletImpact.Return(effect);
    public void ReturnClawEffect(ClawEffect effect) => _clawEffect.Return(effect);
    public void ReturnDustJumpBig(DustJumpBig effect) => _dustJumpBig.Return(effect);
    public void ReturnDustJumpDoubleBig(DustJumpDoubleBig effect) => _dustJumpDoubleBig.Return(effect);
    public void ReturnDustJumpDoubleSmall(DustJumpDoubleSmall effect) => _dustJumpDoubleSmall.Return(effect);
    public void ReturnDustJumpSmall(DustJumpSmall effect) => _dustJumpSmall.Return(effect);
    public void ReturnDustRunBigEffect(DustRunBigEffect effect) => _dustRunBigEffect.Return(effect);
    public void ReturnDustRunSmallEffect(DustRunSmallEffect effect) => _dustRunSmallEffect.Return(effect);
    public void ReturnExplosionEffect(ExplosionEffect effect) => _explosionEffect.Return(effect);
    public void ReturnMuzzleEffect(MuzzleEffect effect) => _muzzleEffect.Return(effect);
    public void ReturnUIFloater(UIFloater effect) => _uiFloater.Return(effect);

    public CameraPositionShaker? GetCameraPositionShaker() => _CameraPositionShakerInstance;

    public ParticleStandaloneEffectBase? GetParticleStandaloneEffectBase() => _ParticleStandaloneEffectBaseInstance;

    /// <summary>Stops being <see cref="Instance"/> (its effects object is going away).</summary>
    internal void Retire()
    {
        // Only the current manager clears the field: if B was built after A, retiring A leaves B
        // in place.
        if (_instance == this) _instance = null;
    }

    protected override void InitializeSpawnableEffects()
    {
        foreach (var (name, helper) in SpawnableEffects)
        {
            // The helper's name must equal the type name exactly: "UIFloater" gets a pool,
            // "uiFloater" only a warning. Kinds no helper names stay without a pool.
            if (_kinds.TryGetValue(name, out var kind)) kind.CreatePool(helper);
            else Log.Warn(string.Format("Cannot initialize spawnable effect \"{0}\" because its pool is not found.", name));
        }
    }

    protected override void InitializeStandaloneEffects()
    {
        foreach (var effect in StandaloneEffects)
        {
            switch (effect)
            {
                // Type patterns also match subclasses. If several effects match one case, the last
                // in the sequence is kept.
                case CameraPositionShaker shaker:
                    _CameraPositionShakerInstance = shaker;
                    break;
                case ParticleStandaloneEffectBase particles:
                    _ParticleStandaloneEffectBaseInstance = particles;
                    break;
                default:
                    Log.Warn(string.Format("Cannot initialize standalone effect \"{0}\" because it is not found.", effect));
                    break;
            }
        }
    }

    private EffectKind<T> Kind<T>() where T : Component, IPooledEffect<T>
    {
        var kind = new EffectKind<T>(typeof(T).Name, Log);
        // Add throws on a duplicate key, so registering a type twice, or two types sharing a
        // simple name across namespaces, fails during construction.
        _kinds.Add(kind.Name, kind);
        return kind;
    }
}
