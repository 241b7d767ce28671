using System.Numerics;
using com.vellune.utils;
using Ferrox.Content.Art;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>
/// The main menu's key note "note" on the input panel's "bg": the keys' line pulsing (<see cref="StandaloneScaler"/>)
/// and, under it, a thin bar whose stripe runs out to the left (<see cref="StandaloneShifter"/>). The note and
/// its bar go away together when the level starts loading.
/// </summary>
public static class TitleHints
{
    public const string HintName = "note";
    public const string BarName = "Start Bar";
    public const string Keys = "Arrows to choose, Enter to confirm, Esc to go back";

    public static GameObject Build(Transform bg)
    {
        var hint = Rect(HintName, bg, Vector2.Zero, new Vector2(1100, 60));
        hint.GameObject.Add(new Label
        {
            Text = Keys,
            FontSize = 36,
            Alignment = TextAnchor.MiddleCenter,
            Color = new Color(0.85f, 0.9f, 1f, 0.85f),
            RaycastTarget = false,
        });
        hint.GameObject.Add(new StandaloneScaler());

        var bar = Rect(BarName, hint, new Vector2(0, -40f), new Vector2(420, 6));
        bar.GameObject.Add(new Image { Color = Palette.Plum.WithAlpha(0.6f), RaycastTarget = false });
        var stripe = (RectTransform)GameObject.WithTransform("Stripe", new RectTransform(), bar).Transform;
        stripe.Stretch();
        stripe.GameObject.Add(new Image { Color = Palette.Ember, RaycastTarget = false });
        // A tenth of the bar's width a second: the stripe leaves the bar and crosses the left of the screen.
        stripe.GameObject.Add(new StandaloneShifter { _direction = new Vector2(-1f, 0f), _normalizedSpeed = 0.1f });
        return hint.GameObject;
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rect = (RectTransform)GameObject.WithTransform(name, new RectTransform(), parent).Transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }
}
