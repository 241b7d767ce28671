/*
 * Rebuilds two sorted lists of root canvases and two flat lists of elements from the registered
 * canvases on each Refresh, which runs before pointer dispatch and again before drawing. Refresh
 * sorts the roots, then Walk goes down each root's tree, carrying fade and blocking as it goes.
 * Collect reads the element lists forwards to draw, and Raycast reads them backwards to find a
 * hit. An entry refers to its canvas by index, so it only makes sense with the root list built in
 * the same Refresh.
 */
using System.Numerics;

namespace VantorEngine;

/// <summary>
/// The world's UI: its canvases, the elements they show this frame in draw order, and the pointer
/// dispatch. Before Update it lays the canvases out and delivers the frame's pointer events; when the
/// host collects drawing it lays them out again (game code may have moved things) and adds the
/// elements as screen commands (screen canvases) or world commands (world canvases).
/// </summary>
internal sealed class UISystem : IEngineSystem
{
    /// <summary>
    /// Looks the system up in the current world at each call and holds no instance, so a world
    /// without a UISystem simply adds nothing to the draw list.
    /// </summary>
    private static readonly Action<DrawList> DrawCollector = static list => EngineRuntime.World.FindSystem<UISystem>()?.Collect(list);

    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _screenRoots = new();
    private readonly List<Canvas> _worldRoots = new();
    private readonly List<Entry> _screenEntries = new();
    private readonly List<Entry> _worldEntries = new();
    private readonly PointerDispatcher _pointers;

    private UISystem()
    {
        _pointers = new PointerDispatcher(this);
        DrawCollectors.Add(DrawCollector);
    }

    public static UISystem Current => EngineRuntime.World.GetOrAddSystem(static () => new UISystem(), EnginePhase.BeforeUpdate);

    public OnceLog Log { get; } = new();

    public PointerDispatcher Pointers => _pointers;

    public void AddCanvas(Canvas canvas)
    {
        // Adding a canvas twice keeps one registration, otherwise its elements would be listed
        // twice. Registration order also breaks ties between equal sorting orders.
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    public void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    public void Run(EnginePhase phase)
    {
        // The entries must be fresh before dispatch, because pointer hits are tested against them.
        Refresh();
        _pointers.Dispatch();
    }

    /// <summary>The top-most element that takes pointers at a window point (top-left origin), or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        // Window points have y down and canvas points y up, so in a window 1080 high y 100 becomes
        // 980.
        var canvasPoint = new Vector2(screenPoint.X, Screen.Height - screenPoint.Y);
        for (var i = _screenEntries.Count - 1; i >= 0; i--)
            if (Hits(_screenEntries[i], canvasPoint)) return _screenEntries[i].Graphic;
        if (_worldEntries.Count == 0 || Camera.Main is not { } camera) return null;
        var worldPoint = camera.ScreenToWorldPoint(screenPoint);
        for (var i = _worldEntries.Count - 1; i >= 0; i--)
            if (Hits(_worldEntries[i], worldPoint)) return _worldEntries[i].Graphic;
        return null;
    }

    /// <summary>
    /// Activity and destruction are checked again here because an element can change after the
    /// Refresh that listed it.
    /// </summary>
    private static bool Hits(in Entry e, Vector2 point) =>
        e.Blocks && e.Graphic.RaycastTarget && !e.Graphic.Destroyed && e.Graphic.IsActiveAndEnabled
        && e.Graphic.RectTransform is { } rt && rt.ContainsWorldPoint(point);

    private void Collect(DrawList list)
    {
        Refresh();
        var screenHeight = (float)Screen.Height;
        foreach (var e in _screenEntries)
        {
            var canvas = _screenRoots[e.Root];
            e.Graphic.Collect(list, new UIDrawContext(DrawSpace.Screen, canvas.SortingOrder, 0, e.Alpha, screenHeight));
        }
        foreach (var e in _worldEntries)
        {
            var canvas = _worldRoots[e.Root];
            e.Graphic.Collect(list, new UIDrawContext(DrawSpace.World, SortingLayers.IndexOf(canvas.SortingLayerName), canvas.SortingOrder, e.Alpha, screenHeight));
        }
    }

    /// <summary>Fits root canvases to the window, runs layout groups and lists the visible elements in draw order.</summary>
    private void Refresh()
    {
        _screenRoots.Clear();
        _worldRoots.Clear();
        foreach (var c in _canvases)
        {
            if (c.Destroyed || !c.IsActiveAndEnabled) continue;
            var parent = c.ParentCanvas;
            // A nested canvas without its own sorting is reached by the walk from its parent, so
            // making it a root would list its elements twice.
            if (parent != null && !c.OverrideSorting) continue;
            var world = (parent ?? c).RenderMode == CanvasRenderMode.WorldSpace;
            if (parent == null) c.FitToScreen();
            InsertBySortingOrder(world ? _worldRoots : _screenRoots, c);
        }
        _screenEntries.Clear();
        _worldEntries.Clear();
        // Walking waits until the loop above has fitted the top-level canvases, since a nested
        // root lies inside one of them.
        for (var i = 0; i < _screenRoots.Count; i++) WalkRoot(_screenRoots[i], i, _screenEntries);
        for (var i = 0; i < _worldRoots.Count; i++) WalkRoot(_worldRoots[i], i, _worldEntries);
    }

    private static void InsertBySortingOrder(List<Canvas> roots, Canvas c)
    {
        // Searching from the end and stopping at an equal order keeps ties in registration order:
        // adding 0 to 0, 5 gives 0, 0, 5 with the new one second.
        var at = roots.Count;
        while (at > 0 && roots[at - 1].SortingOrder > c.SortingOrder) at--;
        roots.Insert(at, c);
    }

    private void WalkRoot(Canvas canvas, int root, List<Entry> entries)
    {
        // A nested canvas with its own sorting still fades and blocks with the groups above it.
        var alpha = 1f;
        var blocks = true;
        // Starts at the parent because Walk applies the canvas's own groups; starting at the
        // canvas would fade it twice.
        for (var t = canvas.Transform.Parent; t != null; t = t.Parent)
            Group(t.GameObject, ref alpha, ref blocks);
        Walk(canvas.Transform, canvas, root, alpha, blocks, entries);
    }

    private static void Group(GameObject go, ref float alpha, ref bool blocks)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not CanvasGroup { Enabled: true } g || g.Destroyed) continue;
            alpha *= g.Alpha;
            blocks &= g.BlocksRaycasts;
        }
    }

    private void Walk(Transform t, Canvas root, int rootIndex, float alpha, bool blocks, List<Entry> entries)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.Destroyed) return;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas c when c != root && !c.Destroyed:
                    // A disabled nested canvas hides its whole subtree, and one with its own
                    // sorting is walked as a separate root. Nothing has been added yet, so
                    // returning leaves no partial entries.
                    if (!c.Enabled || c.OverrideSorting) return;
                    break;
                case CanvasGroup { Enabled: true } g when !g.Destroyed:
                    alpha *= g.Alpha;
                    blocks &= g.BlocksRaycasts;
                    break;
            }
        }
        if (t is RectTransform rt)
        {
            // The rectangle is synced and its children arranged before the walk goes down, so each
            // level builds on a finished parent.
            rt.Sync();
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is LayoutGroup { Enabled: true } layout && !layout.Destroyed) layout.Arrange(rt);
        }
        // An object's graphics go in before its children's, so children come later in the list and
        // are hit first.
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic { Enabled: true } g && !g.Destroyed)
                entries.Add(new Entry(g, alpha, blocks, rootIndex));
        for (var i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), root, rootIndex, alpha, blocks, entries);
    }

    public void OnSceneUnloaded(Scene scene) => _pointers.Forget();

    private readonly record struct Entry(Graphic Graphic, float Alpha, bool Blocks, int Root);
}
