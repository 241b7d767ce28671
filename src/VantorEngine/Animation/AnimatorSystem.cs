namespace VantorEngine;

/// <summary>Advances every enabled animator once a frame, after routines, with the scaled frame time.</summary>
internal sealed class AnimatorSystem : IEngineSystem
{
    private readonly ComponentRoster<Animator> _animators = new();

    public static AnimatorSystem Current =>
        EngineRuntime.World.FindSystem<AnimatorSystem>() ?? EngineRuntime.World.GetOrAddSystem(static () => new AnimatorSystem(), EnginePhase.Animation);

    public void Add(Animator animator) => _animators.Add(animator);

    public void Remove(Animator animator) => _animators.Remove(animator);

    /// <summary>Drops the replaced scene's entries now: two loads may follow each other with no pass between.</summary>
    public void OnSceneUnloaded(Scene scene) => _animators.Compact();

    public void Run(EnginePhase phase)
    {
        var dt = Time.DeltaTime;
        var n = _animators.Count;
        for (var i = 0; i < n; i++)
        {
            var a = _animators[i];
            if (!ComponentRoster<Animator>.Live(a) || !a.IsActiveAndEnabled) continue;
            try { a.Tick(dt); }
            catch (Exception e) { EngineLog.Exception(e, $"Animator on '{a.Name}'"); }
        }
        _animators.Compact();
    }
}
