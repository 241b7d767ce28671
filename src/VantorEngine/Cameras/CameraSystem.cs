/*
 * Chooses the one virtual camera to show and hands it to the brains. Cameras and brains enter and
 * leave the two rosters as they are enabled and disabled. Run lets the usable cameras track their
 * targets, picking the winner on the way, and only then places the brains, so a brain reads a
 * position already moved this frame.
 */
namespace VantorEngine;

/// <summary>After LateUpdate (and after the constraints): virtual cameras follow their targets, then each brain places its camera.</summary>
internal sealed class CameraSystem : IEngineSystem
{
    private readonly ComponentRoster<VirtualCamera> _cameras = new();
    private readonly ComponentRoster<CameraBrain> _brains = new();

    public static CameraSystem Current
    {
        get
        {
            var world = EngineRuntime.World;
            if (world.FindSystem<CameraSystem>() is { } found) return found;
            // Fetched only so that the constraint system exists before this one is added: within a
            // phase, order follows creation.
            _ = ConstraintSystem.Current;
            return world.GetOrAddSystem(static () => new CameraSystem(), EnginePhase.AfterLateUpdate);
        }
    }

    public void Add(VirtualCamera c) => _cameras.Add(c);
    public void Remove(VirtualCamera c) => _cameras.Remove(c);
    public void Add(CameraBrain b) => _brains.Add(b);
    public void Remove(CameraBrain b) => _brains.Remove(b);

    /// <summary>Drops the replaced scene's entries now: two loads may follow each other with no pass between.</summary>
    public void OnSceneUnloaded(Scene scene) {
        _cameras.Compact();
        _brains.Compact();
    }

    public void Run(EnginePhase phase)
    {
        VirtualCamera? best = null;
        for (var i = 0; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            if (!ComponentRoster<VirtualCamera>.Live(c) || !c.IsActiveAndEnabled) continue;
            try { c.Track(); }
            catch (Exception e) { EngineLog.Exception(e, $"VirtualCamera on '{c.Name}'"); }
            // Equal priorities go to the later activation: of two cameras at 10 with orders 3 and
            // 5, the second wins wherever it sits in the roster. A camera whose Track threw still
            // competes, from wherever its transform was left.
            if (best == null || c.Priority > best.Priority || (c.Priority == best.Priority && c.ActivationOrder > best.ActivationOrder)) best = c;
        }
        var dt = Time.DeltaTime;
        for (var i = 0; i < _brains.Count; i++)
        {
            var b = _brains[i];
            if (!ComponentRoster<CameraBrain>.Live(b) || !b.IsActiveAndEnabled) continue;
            try { b.Place(best, dt); }
            catch (Exception e) { EngineLog.Exception(e, $"CameraBrain on '{b.Name}'"); }
        }
        _cameras.Compact();
        _brains.Compact();
    }
}
