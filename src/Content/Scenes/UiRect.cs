using System.Numerics;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>The one way the scene builders make a UI rectangle: placed by its anchored position and size, with an optional anchor and pivot.</summary>
internal static class UiRect
{
    public static RectTransform Make(string name, Transform parent, Vector2 position, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
    {
        var rt = (RectTransform)GameObject.WithTransform(name, new RectTransform(), parent).Transform;
        if (anchor is { } a)
        {
            rt.AnchorMin = a;
            rt.AnchorMax = a;
            rt.Pivot = pivot ?? a;
        }

        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }
}
