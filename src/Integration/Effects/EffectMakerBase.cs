using com.qorvin.Common;

namespace com.qorvin.VantorCommon;

/// <summary>
/// The effect manager's shape: the spawnable kinds keyed by their helpers' names (a repeated name fails
/// construction), and the scene's standalone effects. Its initialization sets up the spawnable pools,
/// then the standalone effects, then runs the manager's own step.
/// </summary>
public abstract class EffectMakerBase : ManagerBase
{
    private readonly Dictionary<string, EffectHelper> _spawnableEffects;
    private readonly List<IStandaloneEffect> _standaloneEffects;

    protected EffectMakerBase(IEnumerable<EffectHelper> spawnableEffects, IEnumerable<IStandaloneEffect> standaloneEffects)
    {
        _spawnableEffects = new Dictionary<string, EffectHelper>();
        foreach (var helper in spawnableEffects) _spawnableEffects.Add(helper.ExplicitName, helper);
        _standaloneEffects = new List<IStandaloneEffect>(standaloneEffects);
    }

    public IReadOnlyDictionary<string, EffectHelper> SpawnableEffects => _spawnableEffects;

    public IReadOnlyList<IStandaloneEffect> StandaloneEffects => _standaloneEffects;

    protected abstract void InitializeSpawnableEffects();

    protected abstract void InitializeStandaloneEffects();

    protected override Task<bool> InitializeBehaviourAsync()
    {
        InitializeSpawnableEffects();
        InitializeStandaloneEffects();
        return base.InitializeBehaviourAsync();
    }
}
