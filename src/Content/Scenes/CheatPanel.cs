using System.Numerics;
using Ferrox.Content.Art;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>
/// The hidden test panel on the level's "Canvas": an invisible 64 x 64 button "BtnCheat" at the top left
/// whose fifteenth tap opens "Cheat" with "+HP" and "Full MP". Built after the HUD, so it lies above it.
/// </summary>
internal static class CheatPanel
{
    public const string ButtonName = "BtnCheat";
    public const string PanelName = "Cheat";

    public static GameCheatManager Build(Transform canvas)
    {
        var root = UiRect.Make("GameCheat", canvas, Vector2.Zero, Vector2.Zero);
        root.Stretch();

        var panel = UiRect.Make(PanelName, root, new Vector2(84, -20), new Vector2(260, 180), new Vector2(0, 1));
        panel.GameObject.AddComponent(new Image { Color = Palette.Ink.WithAlpha(0.9f), RaycastTarget = false });
        var cheat = root.GameObject.Add(new GameCheatManager { _cheat = panel });
        Button("BtnAddHp", panel, new Vector2(0, 40), "+HP", cheat.OnAddHp);
        Button("BtnFullMp", panel, new Vector2(0, -40), "Full MP", cheat.OnFullMP);
        panel.GameObject.SetActive(false);

        // Seen by pointers, not by eyes.
        var hidden = UiRect.Make(ButtonName, root, Vector2.Zero, new Vector2(64, 64), new Vector2(0, 1));
        hidden.GameObject.AddComponent(new Image { Color = new Color(0f, 0f, 0f, 0f) });
        hidden.GameObject.Add(new Button()).OnClick.AddListener(cheat.OnShowCheat);
        return cheat;
    }

    private static void Button(string name, Transform parent, Vector2 at, string caption, Action onClick) =>
        ShellWidgets.Button(name, parent, at, new Vector2(220, 64), caption, onClick, fontSize: 32);
}
