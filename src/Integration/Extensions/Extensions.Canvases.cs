using System.Numerics;
using VantorEngine;

namespace com.qorvin.VantorCommon;

// Canvases and UI rectangles.
public static partial class Extensions
{
    /// <summary>
    /// The canvas that decides how <paramref name="obj"/> draws: of the canvases on it and its active
    /// parents, nearest first, the first that is a root canvas or overrides sorting, else the furthest up.
    /// </summary>
    public static Canvas? GetRootCanvas(this GameObject obj)
    {
        Canvas? last = null;
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            if (!t.GameObject.ActiveInHierarchy) continue;
            var canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas == null) continue;
            if (canvas.IsRootCanvas || canvas.OverrideSorting) return canvas;
            last = canvas;
        }

        return last;
    }

    /// <summary>Centres <paramref name="rect"/> on <paramref name="target"/>'s pivot and gives it the target's size, keeping its own parent and sibling place.</summary>
    public static void FitRectTransformTo(this RectTransform rect, RectTransform target)
    {
        var parent = rect.Parent;
        var centre = new Vector2(0.5f, 0.5f);
        rect.AnchorMin = centre;
        rect.AnchorMax = centre;
        rect.Pivot = centre;

        var size = target.Rect.Size;
        var index = rect.GetSiblingIndex();

        rect.SetParent(target, false);
        rect.LocalPosition = Vector3.Zero;
        rect.SetParent(parent, true);
        rect.SetSiblingIndex(index);

        rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, size.Y);
        rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, size.X);
    }
}
