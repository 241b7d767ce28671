/*
 * Calls AfterCameras on the followers that are enabled and started, logging an exception from one
 * so that the rest still run.
 */
namespace VantorEngine;

/// <summary>After the camera brains (made first, so it runs after them in the same phase): every enabled <see cref="ViewFollower"/>.</summary>
internal sealed class ViewFollowerSystem : IEngineSystem
{
    private readonly ComponentRoster<ViewFollower> _followers = new();

    public static ViewFollowerSystem Current
    {
        get
        {
            var world = EngineRuntime.World;
            if (world.FindSystem<ViewFollowerSystem>() is { } found) return found;
            // Creates the camera system first if need be, even in a scene without cameras, so a
            // brain enabled later still places its camera before the followers read it.
            _ = CameraSystem.Current;
            return world.GetOrAddSystem(static () => new ViewFollowerSystem(), EnginePhase.AfterLateUpdate);
        }
    }

    public void Add(ViewFollower f) => _followers.Add(f);

    public void Remove(ViewFollower f) => _followers.Remove(f);

    public void Run(EnginePhase phase)
    {
        // Read once, so followers enabled from within an AfterCameras call do not lengthen this
        // pass.
        var n = _followers.Count;
        for (var i = 0; i < n; i++)
        {
            var f = _followers[i];
            if (!ComponentRoster<ViewFollower>.Live(f) || !f.IsActiveAndEnabled || !f.Started) continue;
            try { f.AfterCameras(); }
            catch (Exception e) { EngineLog.Exception(e, $"{f.GetType().Name}.AfterCameras on '{f.Name}'"); }
        }
        _followers.Compact();
    }
}
