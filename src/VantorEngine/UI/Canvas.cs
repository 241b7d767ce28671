using System.Numerics;

namespace VantorEngine;

/// <summary>
/// The root of a UI tree. A screen canvas at the root of its hierarchy lays its children out in a
/// reference resolution (1920 x 1080) scaled to the window by the tighter side, so the reference area
/// always fits and the longer side gets extra room; its space is window pixels with y up. Canvases draw
/// and take pointers by <see cref="SortingOrder"/> (higher on top); a nested canvas belongs to its parent
/// canvas unless it overrides sorting. A world canvas is a rectangle in world units drawn with the sprites.
/// </summary>
public class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    private CanvasRenderMode _renderMode;
    // Where the rectangle was before this canvas first fitted it to the window: a canvas added as a screen
    // canvas (fitted at once) and then made a world canvas gets its own placement back.
    [NonSerialized] private Placement? _beforeFit;

    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set
        {
            if (value == _renderMode) return;
            _renderMode = value;
            if (value == CanvasRenderMode.WorldSpace && _beforeFit is { } placement && Transform is RectTransform rt) placement.Restore(rt);
            _beforeFit = null;
        }
    }
    public int SortingOrder { get; set; }
    public bool OverrideSorting { get; set; }

    /// <summary>The sorting layer of a world canvas.</summary>
    public string SortingLayerName { get; set; } = "Default";

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>Window pixels per canvas unit of a screen canvas; 1 until the canvas is first laid out.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The nearest enabled canvas above this one, or null for a root canvas.</summary>
    public Canvas? ParentCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { Enabled: true } c) return c;
            return null;
        }
    }

    public bool IsRootCanvas => ParentCanvas == null;

    protected internal override void OnEnable()
    {
        UISystem.Current.AddCanvas(this);
        if (IsRootCanvas) FitToScreen();
    }

    protected internal override void OnDisable() => UISystem.Current.RemoveCanvas(this);

    /// <summary>Sizes and scales a root screen canvas to the window; a no-op when nothing changed.</summary>
    internal void FitToScreen()
    {
        if (RenderMode != CanvasRenderMode.ScreenSpaceOverlay || Transform is not RectTransform rt) return;
        var reference = ReferenceResolution;
        var w = (float)Screen.Width;
        var h = (float)Screen.Height;
        var scale = reference.X > 0 && reference.Y > 0 ? MathF.Min(w / reference.X, h / reference.Y) : 1f;
        if (scale <= 0f || float.IsNaN(scale)) scale = 1f;
        ScaleFactor = scale;
        _beforeFit ??= new Placement(rt);
        var ls = rt.LocalScale;
        if (ls.X != scale || ls.Y != scale) rt.LocalScale = new Vector3(scale, scale, 1f);
        rt.SetAnchors(Vector2.Zero, Vector2.Zero);
        if (rt.Pivot != new Vector2(0.5f, 0.5f)) rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SetPlacement(new Vector2(w * 0.5f, h * 0.5f), new Vector2(w / scale, h / scale));
    }

    private sealed class Placement(RectTransform rt)
    {
        private readonly Vector3 _scale = rt.LocalScale;
        private readonly Vector2 _anchorMin = rt.AnchorMin;
        private readonly Vector2 _anchorMax = rt.AnchorMax;
        private readonly Vector2 _pivot = rt.Pivot;
        private readonly Vector2 _anchoredPosition = rt.AnchoredPosition;
        private readonly Vector2 _sizeDelta = rt.SizeDelta;

        public void Restore(RectTransform target)
        {
            target.LocalScale = _scale;
            target.SetAnchors(_anchorMin, _anchorMax);
            target.Pivot = _pivot;
            target.SetPlacement(_anchoredPosition, _sizeDelta);
        }
    }
}
