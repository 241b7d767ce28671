using System.Numerics;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>
/// "Canvas/Warning" with its "Left" and "Right" containers, at the middle of each screen edge: a monster
/// far off screen puts its arrow into the container of its side, stacked above the arrows already there.
/// </summary>
public static class MonsterWarningHud
{
    public const string Name = "Warning";

    // Arrows start 357 above a container's pivot, so the container's pivot sits that much below mid-height.
    private const float ContainerDrop = -357f;

    public static void Build()
    {
        var canvas = ScreenCanvas.FindOrCreate();
        var root = GameObject.WithTransform(Name, new RectTransform(), canvas.Transform);
        ((RectTransform)root.Transform).Stretch();
        Container("Left", root.Transform, new Vector2(0f, 0.5f));
        Container("Right", root.Transform, new Vector2(1f, 0.5f));
    }

    private static void Container(string name, Transform parent, Vector2 anchor)
    {
        var go = GameObject.WithTransform(name, new RectTransform(), parent);
        var rect = (RectTransform)go.Transform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(0f, ContainerDrop);
    }
}
