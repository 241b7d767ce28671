namespace VantorEngine;

/// <summary>Evaluates the enabled constraints after LateUpdate, before the camera brains place the cameras.</summary>
internal sealed class ConstraintSystem : IEngineSystem
{
    private readonly ComponentRoster<ParentConstraint> _constraints = new();

    public static ConstraintSystem Current =>
        EngineRuntime.World.FindSystem<ConstraintSystem>() ?? EngineRuntime.World.GetOrAddSystem(static () => new ConstraintSystem(), EnginePhase.AfterLateUpdate);

    public void Add(ParentConstraint c) => _constraints.Add(c);

    public void Remove(ParentConstraint c) => _constraints.Remove(c);

    /// <summary>Drops the replaced scene's entries now: two loads may follow each other with no pass between.</summary>
    public void OnSceneUnloaded(Scene scene) => _constraints.Compact();

    public void Run(EnginePhase phase)
    {
        var n = _constraints.Count;
        for (var i = 0; i < n; i++)
        {
            var c = _constraints[i];
            if (!ComponentRoster<ParentConstraint>.Live(c) || !c.IsActiveAndEnabled) continue;
            try { c.Evaluate(); }
            catch (Exception e) { EngineLog.Exception(e, $"ParentConstraint on '{c.Name}'"); }
        }
        _constraints.Compact();
    }
}
