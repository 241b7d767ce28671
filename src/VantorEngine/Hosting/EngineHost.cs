namespace VantorEngine;

/// <summary>
/// Runs the engine: a fresh world, the main-thread context, and one <see cref="Step"/> per frame.
/// The desktop host calls it with real frame times; tests and benchmarks with a fixed dt.
/// </summary>
public sealed class EngineHost : IDisposable
{
    private readonly DrawList _drawList = new();

    public EngineHost(IKeyboardSource? keyboard = null)
    {
        World = EngineRuntime.Reset();
        World.MainContext.Adopt();
        SynchronizationContext.SetSynchronizationContext(World.MainContext);
        Input.Keyboard = keyboard;
    }

    public EngineWorld World { get; }

    public DrawList DrawList => _drawList;

    /// <summary>Builds the named scene now, running start-up hooks first on the very first load.</summary>
    public Scene LoadScene(string name) => World.LoadNow(name);

    /// <summary>Runs one frame of <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        if (SynchronizationContext.Current != World.MainContext)
            SynchronizationContext.SetSynchronizationContext(World.MainContext);
        World.Frame(dt);
    }

    public void Run(int frames, float dt = 1f / 60f)
    {
        for (var i = 0; i < frames; i++) Step(dt);
    }

    /// <summary>Steps until the condition holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600, float dt = 1f / 60f)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(dt);
        }
        return condition();
    }

    /// <summary>Collects and sorts what the frame shows.</summary>
    public DrawList CollectDrawing()
    {
        _drawList.Clear();
        var cam = Camera.Main;
        _drawList.Culls = cam != null;
        if (cam != null)
        {
            _drawList.CameraPosition = cam.Position;
            _drawList.CameraHalfHeight = cam.OrthographicSize;
            _drawList.CameraHalfWidth = cam.OrthographicSize * Screen.Width / Math.Max(1, Screen.Height);
            _drawList.Background = cam.BackgroundColor;
        }
        var renderers = World.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled) continue;
            try { r.Collect(_drawList); }
            catch (Exception e) { EngineLog.Exception(e, $"{r.GetType().Name}.Collect on '{r.Name}'"); }
        }
        var collectors = DrawCollectors.All;
        for (var i = 0; i < collectors.Count; i++)
        {
            var c = collectors[i];
            try { c(_drawList); }
            catch (Exception e) { EngineLog.Exception(e, "Draw collector"); }
        }
        _drawList.Sort();
        return _drawList;
    }

    public void Dispose()
    {
        Preferences.Save();
        if (SynchronizationContext.Current == World.MainContext) SynchronizationContext.SetSynchronizationContext(null);
    }
}
