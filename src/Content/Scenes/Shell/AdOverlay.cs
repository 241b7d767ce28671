using System.Numerics;
using com.qorvin.Vantor.AdMobStandalone;
using Ferrox.Content.Art;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>
/// The ad manager's object: a root canvas above every menu with the overlay's canvas group, a full-screen
/// "Black" and its "AdBreak" line. Built inactive; the game manager switches it on, and it is kept across
/// loads from then on.
/// </summary>
internal static class AdOverlay
{
    public const string Name = "AdMobManager";

    // Above the menus, the toast and the pad; the local ad's own window draws above this.
    private const int Order = 900;

    public static AdMobManager Build()
    {
        var root = GameObject.WithTransform(Name, new RectTransform(), active: false);
        root.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = Order });
        root.Add(new CanvasGroup { Alpha = 0f });

        var black = UiRect.Make("Black", root.Transform, Vector2.Zero, Vector2.Zero);
        black.Stretch();
        black.GameObject.AddComponent(new Image { Color = Palette.Ink });
        var icon = UiRect.Make("AdBreak", black, new Vector2(0, 0), new Vector2(900, 120), ShellWidgets.Centre);
        icon.GameObject.Add(new Label { Text = "Ad break", FontSize = 64, Alignment = TextAnchor.MiddleCenter, Color = Palette.Bone, RaycastTarget = false });

        return root.Add(new AdMobManager());
    }
}
