namespace VantorEngine;

/// <summary>
/// Turns the pointer source's state into UI events, once a frame. For each pointer: exit and enter as
/// the object under it changes (each object of the old and new parent chains that the other lacks);
/// on press, pointer-down to the nearest object up the chain that handles it, and that object (or the
/// nearest click handler when none handles the down) takes the press; on release, pointer-up to the
/// object that took the press wherever the pointer is, then a click when the pointer is lifted over
/// the click handler it went down on. An object hidden or disabled while pressed gets its pointer-up at
/// the next dispatch, so no press sticks. Handlers that throw are logged and the dispatch goes on.
/// </summary>
internal sealed class PointerDispatcher
{
    private readonly UISystem _ui;
    private readonly List<PointerState> _states = new();
    private readonly Dictionary<int, PointerEventData> _byId = new();
    private readonly List<PointerEventData> _active = new();

    public PointerDispatcher(UISystem ui) => _ui = ui;

    public IPointerSource? Source { get; set; }

    public PointerEventData? Find(int pointerId) => _byId.GetValueOrDefault(pointerId);

    public void Dispatch()
    {
        _states.Clear();
        try { Source?.Read(_states); }
        catch (Exception e) { EngineLog.Exception(e, "Pointer source"); }

        foreach (var data in _active) data.Seen = false;
        foreach (var state in _states)
        {
            if (!_byId.TryGetValue(state.Id, out var data))
            {
                data = new PointerEventData(state.Id) { Position = state.Position };
                _byId[state.Id] = data;
            }
            if (!data.Seen && !_active.Contains(data))
            {
                data.Position = state.Position;
                _active.Add(data);
            }
            data.Seen = true;
            Process(data, state);
        }
        for (var i = _active.Count - 1; i >= 0; i--)
        {
            var data = _active[i];
            if (data.Seen) continue;
            if (data.IsPressed) Release(data, data.CurrentRaycast);
            Hover(data, null);
            data.CurrentRaycast = null;
            _active.RemoveAt(i);
        }
    }

    /// <summary>Drops references to objects of an unloaded scene.</summary>
    public void Forget()
    {
        foreach (var data in _active)
        {
            if (!data.PointerEnter.IsAlive()) data.PointerEnter = null;
            if (!data.PointerPress.IsAlive()) data.PointerPress = null;
            if (!data.ClickTarget.IsAlive()) data.ClickTarget = null;
            if (!data.RawPointerPress.IsAlive()) data.RawPointerPress = null;
            if (!data.CurrentRaycast.IsAlive()) data.CurrentRaycast = null;
        }
    }

    private void Process(PointerEventData data, PointerState state)
    {
        data.Delta = state.Position - data.Position;
        data.Position = state.Position;
        var hit = _ui.Raycast(state.Position)?.GameObject;
        data.CurrentRaycast = hit;
        ReleaseIfGone(data);
        Hover(data, hit);
        if (state.IsDown && !data.IsPressed) Press(data, hit);
        else if (!state.IsDown && data.IsPressed) Release(data, hit);
    }

    private static void Press(PointerEventData data, GameObject? hit)
    {
        data.IsPressed = true;
        data.PressPosition = data.Position;
        data.RawPointerPress = hit;
        var down = Nearest<IPointerDownHandler>(hit);
        data.ClickTarget = Nearest<IPointerClickHandler>(hit);
        data.PointerPress = down ?? data.ClickTarget;
        if (down != null) Execute<IPointerDownHandler>(down, data, static (h, d) => h.OnPointerDown(d), onlyLive: true);
    }

    private static void Release(PointerEventData data, GameObject? hit)
    {
        var press = data.PointerPress;
        var clickTarget = data.ClickTarget;
        data.IsPressed = false;
        data.PointerPress = null;
        data.ClickTarget = null;
        data.RawPointerPress = null;
        if (press != null) Execute<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d), onlyLive: true);
        var click = Nearest<IPointerClickHandler>(hit);
        if (click != null && click == clickTarget) Execute<IPointerClickHandler>(click, data, static (h, d) => h.OnPointerClick(d), onlyLive: true);
    }

    /// <summary>A pressed object that was hidden, disabled or destroyed lets go: its pointer-up, no click; the held pointer then does nothing more.</summary>
    private static void ReleaseIfGone(PointerEventData data)
    {
        var press = data.PointerPress;
        if (press == null || (press.ActiveInHierarchy && Handles(press))) return;
        data.PointerPress = null;
        data.ClickTarget = null;
        if (!press.Destroyed) Execute<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d), onlyLive: false);
    }

    private static bool Handles(GameObject go)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is IPointerDownHandler or IPointerClickHandler && Live(comps[i])) return true;
        return false;
    }

    private static void Hover(PointerEventData data, GameObject? hit)
    {
        var old = data.PointerEnter;
        if (old == hit) return;
        var common = CommonAncestor(old, hit);
        for (var t = old?.Transform; t != null && t != common; t = t.Parent)
            if (!t.Destroyed) Execute<IPointerExitHandler>(t.GameObject, data, static (h, d) => h.OnPointerExit(d), onlyLive: true);
        data.PointerEnter = hit;
        for (var t = hit?.Transform; t != null && t != common; t = t.Parent)
            Execute<IPointerEnterHandler>(t.GameObject, data, static (h, d) => h.OnPointerEnter(d), onlyLive: true);
    }

    private static Transform? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a == null || b == null || a.Destroyed) return null;
        for (var t = a.Transform; t != null; t = t.Parent)
            if (b.Transform.IsChildOf(t)) return t;
        return null;
    }

    /// <summary>The hit object or its nearest parent with a live component of type T.</summary>
    private static GameObject? Nearest<T>(GameObject? hit) where T : class
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is T && Live(comps[i])) return t.GameObject;
        }
        return null;
    }

    private static bool Live(Component c) => !c.Destroyed && (c is Behaviour b ? b.IsActiveAndEnabled : c.GameObject.ActiveInHierarchy);

    private static void Execute<T>(GameObject go, PointerEventData data, Action<T, PointerEventData> call, bool onlyLive) where T : class
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || comps[i].Destroyed || (onlyLive && !Live(comps[i]))) continue;
            try { call(handler, data); }
            catch (Exception e) { EngineLog.Exception(e, $"{comps[i].GetType().Name}.{typeof(T).Name} on '{go.Name}'"); }
        }
    }
}
