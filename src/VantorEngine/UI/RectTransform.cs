using System.Numerics;

namespace VantorEngine;

/// <summary>
/// The transform of UI objects: a rectangle placed by anchors (fractions of the parent's rectangle), a
/// pivot (a fraction of its own), an anchored position (the pivot's offset from the anchor reference
/// point) and a size delta (the size beyond what the anchors span). The inherited local position is
/// kept equal to the anchor reference point plus the anchored position: a write to the local or world
/// position (a re-parent that keeps the world position makes one) is read back into the anchored
/// position, and a change of a rectangle moves and resizes the children as their anchors ask.
/// Create UI objects with <c>GameObject.WithTransform(name, new RectTransform(), parent)</c>.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    // The last placement: the local position written, the anchor point it used and the rectangle it gave.
    private bool _placed;
    private Vector2 _placedLocal;
    private Vector2 _placedReference;
    private Rect _placedRect;
    [NonSerialized] private Transform? _placedParent;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    /// <summary>The point the rectangle turns and scales around, as a fraction of its size (0, 0) bottom-left.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return _anchoredPosition;
        }
        set => Change(ref _anchoredPosition, value);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    /// <summary>The rectangle in its own space, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            Sync();
            return _placedRect;
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get
        {
            Sync();
            return _anchoredPosition - _sizeDelta * _pivot;
        }
        set
        {
            var offset = value - OffsetMin;
            SetPlacement(_anchoredPosition + offset * (Vector2.One - _pivot), _sizeDelta - offset);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get
        {
            Sync();
            return _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        }
        set
        {
            var offset = value - OffsetMax;
            SetPlacement(_anchoredPosition + offset * _pivot, _sizeDelta + offset);
        }
    }

    /// <summary>Makes the rectangle <paramref name="size"/> long on one axis, keeping its anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        Sync();
        var parent = ParentRect().Size;
        var d = _sizeDelta;
        if (axis == RectAxis.Horizontal) d.X = size - parent.X * (_anchorMax.X - _anchorMin.X);
        else d.Y = size - parent.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>Fills the parent's rectangle: anchors at the corners, no offsets.</summary>
    public void Stretch()
    {
        Sync();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = Vector2.Zero;
        Place();
    }

    /// <summary>True when a point in the canvas's space lies inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        if (!Matrix3x2.Invert(LocalToWorld, out var inverse)) return false;
        return Rect.Contains(Vector2.Transform(world, inverse));
    }

    internal override void Bind(GameObject go)
    {
        base.Bind(go);
        Sync();
    }

    /// <summary>Sets position and size in one placement (canvases and layout groups drive children this way).</summary>
    internal void SetPlacement(Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        Sync();
        if (_anchoredPosition == anchoredPosition && _sizeDelta == sizeDelta) return;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
        Place();
    }

    internal void SetAnchors(Vector2 min, Vector2 max)
    {
        Sync();
        if (_anchorMin == min && _anchorMax == max) return;
        _anchorMin = min;
        _anchorMax = max;
        Place();
    }

    /// <summary>Brings the placement up to date after a re-parent or a direct write of the position.</summary>
    internal void Sync()
    {
        (Parent as RectTransform)?.Sync();
        var lp = LocalPosition;
        var local = new Vector2(lp.X, lp.Y);
        if (!_placed || Parent != _placedParent)
        {
            if (_placed && local != _placedLocal) _anchoredPosition = local - Reference();
            Place();
            return;
        }
        if (local == _placedLocal) return;
        _anchoredPosition = local - _placedReference;
        _placedLocal = local;
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        Sync();
        if (field == value) return;
        field = value;
        Place();
    }

    private Rect ParentRect() => Parent is RectTransform p ? p._placedRect : default;

    private Vector2 Reference()
    {
        var parent = ParentRect();
        return parent.Min + parent.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
    }

    private void Place()
    {
        var parent = ParentRect();
        var reference = parent.Min + parent.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
        var size = parent.Size * (_anchorMax - _anchorMin) + _sizeDelta;
        var rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        var local = reference + _anchoredPosition;
        var rectChanged = !_placed || rect != _placedRect;
        _placed = true;
        _placedParent = Parent;
        _placedReference = reference;
        _placedLocal = local;
        _placedRect = rect;
        var lp = LocalPosition;
        if (lp.X != local.X || lp.Y != local.Y) LocalPosition = new Vector3(local, lp.Z);
        if (!rectChanged) return;
        for (var i = 0; i < ChildCount; i++)
            if (GetChild(i) is RectTransform child)
                child.Follow();
    }

    /// <summary>The parent's rectangle changed: keep the anchored position, take the new anchor point.</summary>
    private void Follow()
    {
        if (_placed && Parent == _placedParent)
        {
            var lp = LocalPosition;
            var local = new Vector2(lp.X, lp.Y);
            if (local != _placedLocal) _anchoredPosition = local - _placedReference;
        }
        Place();
    }
}
