using com.qorvin.Common;
using VantorEngine;

namespace com.qorvin.VantorCommon;

/// <summary>
/// Forwards the contacts of the collider on its object, with <see cref="_identifier"/>, to one target
/// component: the first implementer on <see cref="_explicitTarget"/>, or else on the nearest ancestor that
/// has one. Without a target it logs an error, reports a failed progress and never forwards; once it has
/// one it forwards for its whole life, whatever its activated or paused state.
/// </summary>
public abstract class ColliderPropagatorBase<T> : VantorComp where T : Component
{
    internal string _identifier = "";
    internal bool _initializeOnCreation = true;
    internal bool _useTargetLayer = true;
    internal bool _useTargetTag = true;
    internal GameObject? _explicitTarget;
    [NonSerialized] protected T? _collider;

    public string Identifier => _identifier;

    /// <summary>The name of the target interface, as the log lines print it.</summary>
    protected abstract string TargetInterfaceName { get; }

    protected string LogTag => GetType().Name + "_" + _identifier;

    /// <summary>Stores the first candidate that implements the target interface; false when none does.</summary>
    protected abstract bool TakeTarget(List<Behaviour> candidates, out int implementers);

    /// <summary>The first candidate that is a <typeparamref name="TTarget"/>, and how many are.</summary>
    protected static TTarget? FirstOf<TTarget>(List<Behaviour> candidates, out int implementers) where TTarget : class
    {
        TTarget? first = null;
        implementers = 0;
        foreach (var c in candidates)
        {
            if (c is not TTarget target) continue;
            first ??= target;
            implementers++;
        }

        return first;
    }

    public override IProgress Initialize()
    {
        var candidates = new List<Behaviour>();
        if (_explicitTarget != null) _explicitTarget.GetComponents(candidates);
        else
            for (var t = Transform.Parent; t != null; t = t.Parent)
                candidates.AddRange(t.GameObject.GetComponents<Behaviour>());

        if (!TakeTarget(candidates, out var implementers))
        {
            LogObj.Default.Error(LogTag, string.Format("Cannot find a {0} on the explicit target {1}.", TargetInterfaceName, _explicitTarget?.Name ?? ""));
            return new ImmediateProgress(false, 1);
        }

        if (implementers > 1)
            LogObj.Default.Warn(GameObject.Name + " has more than one " + TargetInterfaceName + ", all except the first one will be ignored");

        _collider = GetComponent<T>();
        if (_collider == null) LogObj.Default.Warn(LogTag, "Cannot find a collider on the propagator.");
        return base.Initialize();
    }

    protected override void Awake()
    {
        if (_initializeOnCreation) Initialize();
    }
}
