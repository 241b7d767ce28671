namespace VantorEngine;

/// <summary>Moves every enabled particle system once a frame, in the animation phase, with the scaled frame time.</summary>
internal sealed class ParticleSimulator : IEngineSystem
{
    private readonly ComponentRoster<ParticleSystem> _systems = new();

    public static ParticleSimulator Current =>
        EngineRuntime.World.FindSystem<ParticleSimulator>() ?? EngineRuntime.World.GetOrAddSystem(static () => new ParticleSimulator(), EnginePhase.Animation);

    public void Add(ParticleSystem s) => _systems.Add(s);

    public void Remove(ParticleSystem s) => _systems.Remove(s);

    /// <summary>Drops the replaced scene's entries now: two loads may follow each other with no pass between.</summary>
    public void OnSceneUnloaded(Scene scene) => _systems.Compact();

    public void Run(EnginePhase phase)
    {
        var dt = Time.DeltaTime;
        var n = _systems.Count;
        for (var i = 0; i < n; i++)
        {
            var s = _systems[i];
            if (!ComponentRoster<ParticleSystem>.Live(s) || !s.IsActiveAndEnabled) continue;
            try { s.Simulate(dt); }
            catch (Exception e) { EngineLog.Exception(e, $"ParticleSystem on '{s.Name}'"); }
        }
        _systems.Compact();
    }
}
