using System.Numerics;
using Ferrox.Content.Art;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>
/// The pieces every shell screen is made of, on the 1920 x 1080 screen canvas: panels whose child 0 is their
/// background, item lists whose items carry their highlight as child 0, and plain labels. Nothing here takes
/// pointers: the screens are driven by the pad.
/// </summary>
internal static class ShellWidgets
{
    public const float ItemHeight = 84f;
    public const float ItemWidth = 620f;
    public const float ItemGap = 14f;

    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A centred panel of <paramref name="size"/>, its own canvas above the HUD, with "Bg" as child 0.</summary>
    public static RectTransform Panel(string name, Transform parent, Vector2 size, int order, bool active = false, Color? background = null)
    {
        var panel = Rect(name, parent, Vector2.Zero, size, Centre);
        panel.GameObject.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = order });
        var bg = Rect("Bg", panel, Vector2.Zero, Vector2.Zero);
        bg.Stretch();
        bg.GameObject.AddComponent(new Image { Color = background ?? Palette.Ink.WithAlpha(0.92f), RaycastTarget = false });
        panel.GameObject.SetActive(active);
        return panel;
    }

    /// <summary>A full-screen panel with "Bg" as child 0.</summary>
    public static RectTransform Screen(string name, Transform parent, int order, Color background, bool active = false)
    {
        var panel = Panel(name, parent, Vector2.Zero, order, active, background);
        panel.Stretch();
        return panel;
    }

    /// <summary>"Choose": the items' parent, a column from <paramref name="top"/> down.</summary>
    public static RectTransform Column(Transform panel, float top) => Rect("Choose", panel, new Vector2(0, top), new Vector2(ItemWidth, 10), new Vector2(0.5f, 1f));

    /// <summary>
    /// Item <paramref name="index"/> of a column: child 0 "Highlight" (shown on item 0 only), then the caption,
    /// on the item itself or, with <paramref name="labelChild"/>, on a child "Label".
    /// </summary>
    public static Label Item(Transform column, string name, int index, string caption, bool labelChild = false)
    {
        var item = Rect(name, column, new Vector2(0, -index * (ItemHeight + ItemGap)), new Vector2(ItemWidth, ItemHeight), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var highlight = Rect("Highlight", item, Vector2.Zero, Vector2.Zero);
        highlight.Stretch();
        highlight.GameObject.AddComponent(new Image { Color = Palette.Ember.WithAlpha(0.4f), RaycastTarget = false });
        highlight.GameObject.SetActive(index == 0);

        var host = item;
        if (labelChild)
        {
            host = Rect("Label", item, Vector2.Zero, Vector2.Zero);
            host.Stretch();
        }
        return host.GameObject.Add(new Label { Text = caption, FontSize = 46, Alignment = TextAnchor.MiddleCenter, Color = Palette.Bone, RaycastTarget = false });
    }

    public static Label Text(string name, Transform parent, Vector2 at, Vector2 size, float fontSize, string text = "", Vector2? anchor = null)
    {
        var rt = Rect(name, parent, at, size, anchor ?? Centre);
        return rt.GameObject.Add(new Label { Text = text, FontSize = fontSize, Alignment = TextAnchor.MiddleCenter, Color = Palette.Bone, RaycastTarget = false });
    }

    /// <summary>A centred button of <paramref name="size"/> with its caption on a child "Label", calling <paramref name="onClick"/>.</summary>
    public static RectTransform Button(string name, Transform parent, Vector2 at, Vector2 size, string caption, Action onClick, float fontSize = 34)
    {
        var rect = Rect(name, parent, at, size, Centre);
        rect.GameObject.AddComponent(new Image { Color = Palette.Night.WithAlpha(0.95f) });
        rect.GameObject.Add(new VantorEngine.Button()).OnClick.AddListener(onClick);
        Text("Label", rect, Vector2.Zero, size - new Vector2(20, 10), fontSize, caption);
        return rect;
    }

    public static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size, Vector2? anchor = null, Vector2? pivot = null) =>
        UiRect.Make(name, parent, position, size, anchor, pivot);
}
