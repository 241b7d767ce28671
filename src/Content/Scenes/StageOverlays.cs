using System.Numerics;
using Ferrox.Content.Art;
using Ferrox.Content.Art.Stage;
using qorvin.Vantor.Character;
using QORVINExtras;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>
/// The level's three screen overlays, direct children of the screen canvas "Canvas" and drawn above the HUD
/// ("GamePlayUI") by canvases of their own: the one-line prompt panel at the top, the dialogue box at the
/// bottom, and the full-screen black with its caption and two decorations. Built before the level, so every
/// caller finds their instances.
/// </summary>
public static class StageOverlays
{
    public const string CanvasName = ScreenCanvas.Name;

    // Above the HUD; the black screen above the panels.
    private const int PanelOrder = 10;
    private const int BlackOrder = 20;
    private const float Fade = 0.25f;

    public static void Build()
    {
        var canvas = ScreenCanvas.FindOrCreate();
        BuildPrompt(canvas.Transform);
        BuildDialogue(canvas.Transform);
        BuildBlackScreen(canvas.Transform);
    }

    private static void BuildPrompt(Transform canvas)
    {
        var (go, group) = Overlay("Prompt", canvas, PanelOrder, new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(1200, 110));
        go.AddComponent(new Image { Sprite = StageArt.PromptFrame, RaycastTarget = false });
        var label = Text(go.Transform, 44, TextAnchor.MiddleCenter, new Vector2(40, 10));
        go.AddComponent(new Prompt { _cv = group, _animTime = Fade, _text = label });
    }

    private static void BuildDialogue(Transform canvas)
    {
        var (go, group) = Overlay("PromptWithBox", canvas, PanelOrder, new Vector2(0.5f, 0f), new Vector2(0, 170), new Vector2(1400, 240));
        go.AddComponent(new Image { Sprite = StageArt.DialogueFrame, RaycastTarget = false });
        var label = Text(go.Transform, 48, TextAnchor.MiddleLeft, new Vector2(60, 30));
        go.AddComponent(new PromptWithBox { _cv = group, _animTime = Fade, _text = label });
    }

    private static void BuildBlackScreen(Transform canvas)
    {
        var (go, group) = Overlay("BlackScreen", canvas, BlackOrder, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        ((RectTransform)go.Transform).Stretch();
        go.AddComponent(new Image { Color = Color.Black });
        var caption = Text(go.Transform, 72, TextAnchor.MiddleCenter, Vector2.Zero);
        caption.Color = Palette.Bone;
        var extras = new[] { Rule(go.Transform, 90), Rule(go.Transform, -90) };
        go.AddComponent(new BlackScreen { _cv = group, _animTime = Fade * 2, _text = caption, _textExtras = extras });
    }

    private static (GameObject Go, CanvasGroup Group) Overlay(string name, Transform canvas, int order, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = GameObject.WithTransform(name, new RectTransform(), canvas);
        var rect = (RectTransform)go.Transform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        go.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = order });
        return (go, go.Add(new CanvasGroup { BlocksRaycasts = false }));
    }

    private static Label Text(Transform parent, float size, TextAnchor alignment, Vector2 margin)
    {
        var rect = (RectTransform)GameObject.WithTransform("Text", new RectTransform(), parent).Transform;
        rect.Stretch();
        rect.OffsetMin = margin;
        rect.OffsetMax = -margin;
        return rect.GameObject.Add(new Label { FontSize = size, Alignment = alignment, Color = Palette.Bone, RaycastTarget = false });
    }

    // A thin gold rule above or below the caption.
    private static Transform Rule(Transform parent, float y)
    {
        var rect = (RectTransform)GameObject.WithTransform(y > 0 ? "RuleTop" : "RuleBottom", new RectTransform(), parent).Transform;
        rect.AnchoredPosition = new Vector2(0, y);
        rect.SizeDelta = new Vector2(640, 6);
        rect.GameObject.AddComponent(new Image { Color = Palette.Sand, RaycastTarget = false });
        return rect;
    }
}
