using System.Numerics;

namespace VantorEngine;

/// <summary>
/// Places the active children of its object each frame before they are drawn or hit. Children are
/// anchored at the top-left corner and keep their own pivots.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    public RectOffset Padding { get; set; }

    /// <summary>Where the block of children sits when it is smaller than the rectangle.</summary>
    public TextAnchor ChildAlignment { get; set; }

    internal abstract void Arrange(RectTransform rect);

    /// <summary>Puts a child's rectangle with its top-left corner at <paramref name="topLeft"/> (x right, y down from the parent's top-left).</summary>
    protected static void Place(RectTransform child, Vector2 topLeft, Vector2 size)
    {
        var topLeftAnchor = new Vector2(0f, 1f);
        child.SetAnchors(topLeftAnchor, topLeftAnchor);
        var p = child.Pivot;
        child.SetPlacement(new Vector2(topLeft.X + p.X * size.X, -(topLeft.Y + (1f - p.Y) * size.Y)), size);
    }

    protected static bool Takes(Transform child) => child is RectTransform && child.GameObject.ActiveSelf && !child.Destroyed;
}
