using System.Numerics;
using com.vellune.utils;
using Ferrox.Content.Art;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>
/// The title's start hint on a screen canvas "Title Canvas": the "Press Enter to play" label pulsing
/// (<see cref="StandaloneScaler"/>) and, under it, a thin bar whose stripe runs out to the left
/// (<see cref="StandaloneShifter"/>).
/// </summary>
public static class TitleHints
{
    public const string CanvasName = "Title Canvas";
    public const string HintName = "Start Hint";
    public const string BarName = "Start Bar";

    // Where the label sits on the 1920 x 1080 canvas: a little below the title, above the ground.
    private const float HintY = 405f;

    public static void Build()
    {
        var canvas = GameObject.WithTransform(CanvasName, new RectTransform());
        canvas.AddComponent<Canvas>();

        var hint = Rect(HintName, canvas.Transform, new Vector2(0, HintY), new Vector2(900, 80));
        hint.GameObject.Add(new Label
        {
            Text = "Press Enter to play",
            FontSize = 53,
            Alignment = TextAnchor.MiddleCenter,
            Color = new Color(0.85f, 0.9f, 1f, 0.85f),
            RaycastTarget = false,
        });
        hint.GameObject.Add(new StandaloneScaler());

        var bar = Rect(BarName, canvas.Transform, new Vector2(0, HintY - 52f), new Vector2(420, 6));
        bar.GameObject.Add(new Image { Color = Palette.Plum.WithAlpha(0.6f), RaycastTarget = false });
        var stripe = (RectTransform)GameObject.WithTransform("Stripe", new RectTransform(), bar).Transform;
        stripe.Stretch();
        stripe.GameObject.Add(new Image { Color = Palette.Ember, RaycastTarget = false });
        // A tenth of the bar's width a second: the stripe leaves the bar and crosses the left of the screen.
        stripe.GameObject.Add(new StandaloneShifter { _direction = new Vector2(-1f, 0f), _normalizedSpeed = 0.1f });
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rect = (RectTransform)GameObject.WithTransform(name, new RectTransform(), parent).Transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }
}
