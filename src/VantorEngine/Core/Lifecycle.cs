namespace VantorEngine;

/// <summary>
/// Calls Awake, OnEnable and OnDisable as objects and behaviours change state. While a scene or a
/// clone is being assembled the calls are held back, then made in one pass so every Awake of the
/// batch runs before any Start.
/// </summary>
public sealed class Lifecycle
{
    private readonly EngineWorld _world;
    private int _holdDepth;

    internal Lifecycle(EngineWorld world) => _world = world;

    internal bool Holding => _holdDepth > 0;

    internal void Hold() => _holdDepth++;

    internal void Release() => _holdDepth--;

    internal void OnComponentAdded(Component c)
    {
        if (Holding || c is not Behaviour b || !c.GameObject.ActiveInHierarchy) return;
        Wake(b);
    }

    internal void OnBecameActive(GameObject go)
    {
        if (Holding) return;
        WakeTree(go);
    }

    /// <summary>Awakes and enables every behaviour of an active subtree that has not been yet.</summary>
    internal void WakeTree(GameObject go)
    {
        if (!go.ActiveSelf || go.Destroyed) return;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (!go.ActiveInHierarchy) return;
            if (comps[i] is Behaviour b) Wake(b);
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!go.ActiveInHierarchy) return;
            WakeTree(children[i].GameObject);
        }
    }

    internal void OnBecameInactive(GameObject go)
    {
        if (Holding) return;
        SleepTree(go);
    }

    private void SleepTree(GameObject go)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b) continue;
            if (b.EnableCalled) Disable(b);
            _world.Routines.StopAll(b);
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf) SleepTree(children[i].GameObject);
    }

    internal void OnEnabledChanged(Behaviour b)
    {
        if (Holding || !b.Awoken || !b.GameObject.ActiveInHierarchy) return;
        if (b.Enabled) Enable(b);
        else if (b.EnableCalled) Disable(b);
    }

    private void Wake(Behaviour b)
    {
        if (b.Destroyed) return;
        if (!b.Awoken)
        {
            b.Awoken = true;
            _world.Scheduler.Add(b);
            _world.Invoke(b, static x => x.Awake(), "Awake");
            if (b.Destroyed || !b.GameObject.ActiveInHierarchy) return;
        }
        if (b.Enabled && !b.EnableCalled) Enable(b);
    }

    private void Enable(Behaviour b)
    {
        b.EnableCalled = true;
        _world.Invoke(b, static x => x.OnEnable(), "OnEnable");
        if (!b.Started && !b.StartQueued && !b.Destroyed) _world.Scheduler.QueueStart(b);
    }

    internal void Disable(Behaviour b)
    {
        b.EnableCalled = false;
        _world.Invoke(b, static x => x.OnDisable(), "OnDisable");
    }
}
