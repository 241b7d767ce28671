/*
 * Drives the frame and owns the lifetime of scenes and objects. Frame sets the shared Time values,
 * then hands control in a fixed order to the Scheduler, the routines and the systems registered
 * for each phase. Destroy and load requests made along the way are only recorded, in the destroy
 * queue and the pending load, and carried out at the end of Frame, when callbacks are no longer
 * walking the lists. DestroyNow and LoadNow take the same paths at once. Exceptions from systems,
 * scene builders and guarded behaviour calls are logged and do not stop the frame.
 */
namespace VantorEngine;

/// <summary>
/// Everything that lives: the loaded scenes, their objects, callbacks, routines and systems.
/// One frame runs in this order: input poll; fixed steps (FixedUpdate, then the FixedStep systems such
/// as physics and its contact callbacks); Start of new behaviours; BeforeUpdate systems (UI pointer events); Update; routines; Animation systems;
/// Tween systems; LateUpdate; AfterLateUpdate systems; end-of-frame routines; the main-thread queue;
/// deferred destroys; a pending scene load; preference writes. Drawing is collected by the host after.
/// </summary>
public sealed class EngineWorld
{
    private readonly Dictionary<EnginePhase, List<IEngineSystem>> _systems = new();
    private readonly List<IEngineSystem> _allSystems = new();
    /// <summary>
    /// Keyed by the type argument used at registration, not by the runtime type, so a lookup
    /// through a base type or interface does not find the system.
    /// </summary>
    private readonly Dictionary<Type, IEngineSystem> _systemsByType = new();
    private readonly HashSet<EngineObject> _destroyQueue = new();
    /// <summary>
    /// Working copy for FlushDestroys, so OnDestroy can add to the queue while this batch is being
    /// walked.
    /// </summary>
    private readonly List<EngineObject> _destroying = new();
    private readonly List<(EngineObject Obj, float At)> _delayedDestroys = new();
    private readonly List<Renderer> _renderers = new();
    private readonly Scene _keptScene = new("DontDestroyOnLoad") { IsLoaded = true };
    private SceneLoad? _pendingLoad;
    /// <summary>
    /// Scaled time not yet used up by fixed steps, carried from frame to frame.
    /// </summary>
    private float _fixedAccumulator;
    private bool _firstSceneBuilt;

    internal EngineWorld()
    {
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Routines = new RoutineRunner();
        ActiveScene = new Scene("Untitled") { IsLoaded = true };
    }

    public Lifecycle Lifecycle { get; }
    internal Scheduler Scheduler { get; }
    public RoutineRunner Routines { get; }
    public MainThreadContext MainContext { get; } = new();
    public Scene ActiveScene { get; private set; }
    public Scene KeptScene => _keptScene;
    public bool IsLoadingScene => _pendingLoad != null;
    internal IReadOnlyList<Renderer> Renderers => _renderers;

    // ---- systems -------------------------------------------------------------------------------

    /// <summary>The system of type T, made and registered for <paramref name="phases"/> on first request.</summary>
    public T GetOrAddSystem<T>(Func<T> create, params EnginePhase[] phases) where T : class, IEngineSystem
    {
        // The first registration decides: a later call with other phases returns the existing
        // system and ignores them.
        if (_systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create();
        _systemsByType[typeof(T)] = made;
        _allSystems.Add(made);
        foreach (var p in phases)
        {
            if (!_systems.TryGetValue(p, out var list)) _systems[p] = list = new List<IEngineSystem>();
            list.Add(made);
        }
        return made;
    }

    public T? FindSystem<T>() where T : class, IEngineSystem =>
        _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    private void RunSystems(EnginePhase phase)
    {
        if (!_systems.TryGetValue(phase, out var list)) return;
        // The count is read again on each turn, so a system registered for this phase while it
        // runs is run too, where a foreach would throw.
        for (var i = 0; i < list.Count; i++)
        {
            try { list[i].Run(phase); }
            catch (Exception e) { EngineLog.Exception(e, $"{list[i].GetType().Name} ({phase})"); }
        }
    }

    // ---- the frame -----------------------------------------------------------------------------

    internal void Frame(float dt)
    {
        // Checked before the cap because MathF.Min passes NaN on, and a NaN would then stay in
        // every accumulated time.
        if (float.IsNaN(dt) || dt < 0) dt = 0;
        // The cap applies to unscaled time as well, so after a long stall UnscaledTime advances by
        // less than the real time that passed.
        dt = MathF.Min(dt, Time.MaximumDeltaTime);
        Time.FrameCount++;
        Time.UnscaledDeltaTime = dt;
        Time.UnscaledTime += dt;
        Time.DeltaTime = dt * Time.TimeScale;

        Input.Poll();
        // Starts run here so that a behaviour enabled in the last frame has started before its
        // first FixedUpdate; the second call, after the steps, serves those enabled during them.
        Scheduler.RunStarts();

        if (Time.TimeScale > 0)
        {
            // With 1/120 s steps, a 1/144 s frame adds about 0.0069 s and runs no step; the next
            // brings the sum to 0.0139 s, runs one and leaves about 0.0056 s.
            _fixedAccumulator += Time.DeltaTime;
            var frameDelta = Time.DeltaTime;
            // At most 64 steps run in a frame, about 0.53 s of scaled time at 1/120 s each; what
            // is left stays in the accumulator for later frames.
            var steps = 0;
            // A small tolerance keeps 1/60 s frames at exactly two 1/120 s steps despite float rounding.
            while (_fixedAccumulator + 1e-6f >= Time.FixedDeltaTime && steps < 64)
            {
                _fixedAccumulator -= Time.FixedDeltaTime;
                steps++;
                Time.InFixedStep = true;
                // Code running inside a step reads the step length from DeltaTime; the frame's own
                // value is put back after the loop.
                Time.DeltaTime = Time.FixedDeltaTime;
                Time.FixedTime += Time.FixedDeltaTime;
                Scheduler.RunFixedUpdate();
                RunSystems(EnginePhase.FixedStep);
                Routines.RunAfterFixedStep();
                Time.InFixedStep = false;
            }
            // The tolerance can let the last step overdraw by up to a millionth of a second; that
            // small debt is dropped.
            if (_fixedAccumulator < 0) _fixedAccumulator = 0;
            Time.DeltaTime = frameDelta;
        }
        // Advanced after the fixed steps, so during them TimeSinceStart still holds the previous
        // frame's value.
        Time.TimeSinceStart += Time.DeltaTime;

        Scheduler.RunStarts();
        RunSystems(EnginePhase.BeforeUpdate);
        Scheduler.RunUpdate();
        Routines.RunFrame();
        RunSystems(EnginePhase.Animation);
        RunSystems(EnginePhase.Tweens);
        Scheduler.RunLateUpdate();
        RunSystems(EnginePhase.AfterLateUpdate);
        Routines.RunEndOfFrame();
        // Drained before the destroys, so a Destroy called from queued work takes effect in this
        // same frame.
        MainContext.Drain();
        // Must come before the flush, which then also takes the objects whose delay has just run
        // out.
        RunDelayedDestroys();
        FlushDestroys();
        // Last of the structural changes, so a load requested by an OnDestroy in the flush still
        // happens this frame.
        if (_pendingLoad != null) FinishLoad();
        Scheduler.Sweep();
        Routines.Sweep();
        Preferences.SaveAtFrameEnd(Time.UnscaledTime);
    }

    // ---- objects and scenes --------------------------------------------------------------------

    internal void Register(GameObject go)
    {
        go.OwnerScene = ActiveScene;
        ActiveScene.Roots.Add(go);
    }

    internal void AttachRoot(GameObject go) => (go.OwnerScene ?? ActiveScene).Roots.Add(go);

    internal void DetachRoot(GameObject go) => go.OwnerScene?.Roots.Remove(go);

    internal int RootIndexOf(GameObject go) => go.OwnerScene?.Roots.IndexOf(go) ?? -1;

    internal void SetRootIndex(GameObject go, int index)
    {
        var roots = go.OwnerScene?.Roots;
        // An object that is not a root of its scene is left alone. The index is clamped after the
        // removal: moving A to 5 among A, B, C clamps to 2 and gives B, C, A.
        if (roots == null || !roots.Remove(go)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    internal void Keep(GameObject root)
    {
        if (root.OwnerScene == _keptScene) return;
        // Must precede the scene change, because DetachRoot finds the list to remove from through
        // OwnerScene.
        DetachRoot(root);
        root.Transform.SetSceneRecursive(_keptScene);
        _keptScene.Roots.Add(root);
    }

    internal void AddRenderer(Renderer r) => _renderers.Add(r);
    internal void RemoveRenderer(Renderer r) => _renderers.Remove(r);

    /// <summary>Scenes whose objects are searched and drawn: the kept objects first, then the active scene.</summary>
    public IEnumerable<Scene> LoadedScenes
    {
        get
        {
            yield return _keptScene;
            yield return ActiveScene;
        }
    }

    internal GameObject? Find(string nameOrPath) => SceneSearch.Find(this, nameOrPath);

    internal GameObject? FindWithTag(string tag) => SceneSearch.FindWithTag(this, tag);

    internal GameObject[] FindAllWithTag(string tag) => SceneSearch.FindAllWithTag(this, tag);

    internal void FindAllWithTag(string tag, List<GameObject> results) => SceneSearch.FindAllWithTag(this, tag, results);

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class => SceneSearch.FindObjectOfType<T>(this, includeInactive);

    internal T[] FindObjectsOfType<T>(bool includeInactive) where T : class => SceneSearch.FindObjectsOfType<T>(this, includeInactive);

    internal void FindObjectsOfType<T>(bool includeInactive, List<T> results) where T : class =>
        SceneSearch.FindObjectsOfType(this, includeInactive, results);

    /// <summary>Objects of the loaded scenes in hierarchy order; inactive subtrees only when asked.</summary>
    public IEnumerable<GameObject> AllObjects(bool includeInactive)
    {
        var stack = new Stack<Transform>();
        foreach (var scene in LoadedScenes)
        {
            // Pushed in reverse so that the stack yields roots, and below them children, in their
            // listed order.
            for (var i = scene.Roots.Count - 1; i >= 0; i--) stack.Push(scene.Roots[i].Transform);
            while (stack.Count > 0)
            {
                var t = stack.Pop();
                var go = t.GameObject;
                // Skipping an object before its children are pushed drops its whole subtree, so
                // ActiveSelf is enough: an inactive ancestor would have ended the walk earlier.
                if (go.Destroyed || (!includeInactive && !go.ActiveSelf)) continue;
                yield return go;
                for (var i = t.ChildCount - 1; i >= 0; i--) stack.Push(t.GetChild(i));
            }
        }
    }

    internal SceneLoad RequestLoad(string name)
    {
        // There is one slot, so of several requests before the load runs only the last is built.
        _pendingLoad = new SceneLoad(name);
        return _pendingLoad;
    }

    /// <summary>Builds a scene at once (the host's first scene, tests).</summary>
    internal Scene LoadNow(string name)
    {
        var op = RequestLoad(name);
        FinishLoad();
        return op.Task.Result;
    }

    private void FinishLoad()
    {
        var op = _pendingLoad!;
        // Cleared first, so that a load requested by a callback, the builder or a SceneLoaded
        // handler below is kept for a later frame instead of being wiped.
        _pendingLoad = null;
        if (!_firstSceneBuilt)
        {
            _firstSceneBuilt = true;
            EngineStartup.RunOnce();
        }

        var old = ActiveScene;
        // Walks a snapshot because DestroyNow takes each root out of the list. Kept objects sit in
        // another scene's list and survive.
        foreach (var root in old.Roots.ToArray()) DestroyNow(root);
        old.IsLoaded = false;
        foreach (var s in _allSystems)
        {
            try { s.OnSceneUnloaded(old); }
            catch (Exception e) { EngineLog.Exception(e, $"{s.GetType().Name}.OnSceneUnloaded"); }
        }
        ReleaseDestroyed();

        var scene = new Scene(op.SceneName) { IsLoaded = true };
        // Set before the builder runs, because Register puts new objects into ActiveScene.
        ActiveScene = scene;
        Lifecycle.Hold();
        try
        {
            SceneManager.BuilderOf(op.SceneName)(scene);
        }
        catch (Exception e)
        {
            // A failed builder does not cancel the load: whatever it had built stays in the scene,
            // is woken, and the load completes.
            EngineLog.Exception(e, $"Building scene '{op.SceneName}'");
        }
        finally
        {
            Lifecycle.Release();
        }
        foreach (var root in scene.Roots.ToArray()) Lifecycle.WakeTree(root);
        // A builder may have kept some of its objects; they belong to this batch too.
        foreach (var root in _keptScene.Roots.ToArray()) Lifecycle.WakeTree(root);
        try { SceneManager.RaiseLoaded(scene); }
        catch (Exception e) { EngineLog.Exception(e, "SceneLoaded handler"); }
        op.Complete(scene);
    }

    // ---- destruction ---------------------------------------------------------------------------

    /// <summary>
    /// Drops every list entry of destroyed objects now, not at the end of a frame that may never come
    /// between two loads, so a replaced scene is garbage as soon as its replacement is built.
    /// </summary>
    private void ReleaseDestroyed()
    {
        Scheduler.Purge();
        Routines.Sweep();
        _delayedDestroys.RemoveAll(static d => d.Obj.Destroyed);
        _destroyQueue.RemoveWhere(static o => o.Destroyed);
    }

    internal void RequestDestroy(EngineObject obj)
    {
        // The flag makes repeated requests harmless; until the flush the object stays in place and
        // is not yet Destroyed.
        if (obj.DestroyRequested) return;
        obj.DestroyRequested = true;
        _destroyQueue.Add(obj);
    }

    /// <summary>
    /// Measured on scaled time: a 2 s delay asked for at 10 s falls due in the first frame whose
    /// TimeSinceStart reaches 12, and does not advance at time scale 0.
    /// </summary>
    internal void DestroyLater(EngineObject obj, float delay) => _delayedDestroys.Add((obj, Time.TimeSinceStart + delay));

    private void RunDelayedDestroys()
    {
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].At > Time.TimeSinceStart) continue;
            RequestDestroy(_delayedDestroys[i].Obj);
            _delayedDestroys.RemoveAt(i);
        }
    }

    private void FlushDestroys()
    {
        // Repeats until the queue stays empty, so objects whose destruction is requested by an
        // OnDestroy go in the same frame.
        while (_destroyQueue.Count > 0)
        {
            _destroying.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            foreach (var o in _destroying) DestroyNow(o);
            _destroying.Clear();
        }
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.Destroyed) return;
        switch (obj)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            // Has to stand before the Component case: a transform cannot be removed alone, so
            // destroying it destroys its object and the subtree.
            case Transform t:
                DestroyObject(t.GameObject);
                break;
            case Component c:
                DestroyComponent(c);
                break;
            default:
                obj.Destroyed = true;
                break;
        }
    }

    private void DestroyObject(GameObject go)
    {
        if (go.Destroyed) return;
        // Deactivation comes first, while the whole subtree is still intact, so that OnDisable
        // precedes OnDestroy.
        if (go.ActiveInHierarchy) Lifecycle.OnBecameInactive(go);
        TearDown(go);
        var t = go.Transform;
        // Only the top object is unlinked; those below it are marked destroyed but stay attached
        // to their destroyed parents.
        if (t.Parent == null) DetachRoot(go);
        else t.DetachFromParentForDestroy();
    }

    private void TearDown(GameObject go)
    {
        // Children go first, so a parent's OnDestroy finds them already destroyed. Both loops walk
        // snapshots because OnDestroy may change the lists.
        foreach (var child in go.Transform.Children.ToArray()) TearDown(child.GameObject);
        foreach (var c in go.Components.ToArray())
        {
            if (c is Behaviour b)
            {
                Routines.StopAll(b);
                if (b.Awoken) Invoke(b, static x => x.OnDestroy(), "OnDestroy");
            }
            // Set after the callback, so a component does not yet count as destroyed during its
            // own OnDestroy.
            c.Destroyed = true;
        }
        go.Destroyed = true;
        Scheduler.MarkRemoved();
    }

    private void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            // OnDisable is owed only to a behaviour whose OnEnable has run.
            if (b.EnableCalled) Lifecycle.Disable(b);
            Routines.StopAll(b);
            if (b.Awoken) Invoke(b, static x => x.OnDestroy(), "OnDestroy");
        }
        c.Destroyed = true;
        c.GameObject.Components.Remove(c);
        Scheduler.MarkRemoved();
    }

    // ---- guarded calls -------------------------------------------------------------------------

    /// <summary>Calls into game code; an exception is logged with the object's name and the frame goes on.</summary>
    internal void Invoke(Behaviour b, Action<Behaviour> call, string what)
    {
        // The behaviour is passed as an argument so that callers can use static lambdas, which
        // capture nothing and need no allocation per call.
        try { call(b); }
        catch (Exception e) { EngineLog.Exception(e, $"{b.GetType().Name}.{what} on '{b.Name}'"); }
    }
}
