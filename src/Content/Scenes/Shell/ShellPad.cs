/*
 * Builds the on-screen pad and hands its eight ButtonInput components to the menus as one array.
 * Build sets up a full-screen root, a hint bar at the bottom and two anchor points, then places
 * the buttons around those points. Each button object is named by a PadMenu constant, which ties
 * it to its role.
 */
using System.Numerics;
using com.qorvin.Character;
using com.qorvin.GamePlay;
using Ferrox.Content.Art;
using Ferrox.Content.Art.Hud;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>
/// The main menu's input panel "Input": "bg" with the key "note" and the "Loading" line shown while the level
/// loads, the four arrows bottom left and "btnA", "btnB" bottom right, pressed by the mouse or the key bridge.
/// </summary>
internal static class ShellPad
{
    public const string Name = "Input";
    /// <summary>
    /// The arrow cluster's centre is 40 + 180 = 220 from the left and bottom edges. The left arrow,
    /// 120 out and 110 wide, ends 45 from the screen edge.
    /// </summary>
    private const float Margin = 40f;
    private const float Reach = 120f;
    /// <summary>
    /// Above the menus and the link panel with its confirmation (22), but below the wait screen
    /// (30).
    /// </summary>
    private const int Order = 25;

    public sealed record Parts(GameObject Root, ButtonInput[] Buttons);

    public static Parts Build(Transform canvas)
    {
        var root = ShellWidgets.Rect(Name, canvas, Vector2.Zero, Vector2.Zero);
        root.Stretch();
        root.GameObject.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = Order });

        var bg = ShellWidgets.Rect("bg", root, new Vector2(0, 70), new Vector2(1100, 60), new Vector2(0.5f, 0f));
        TitleHints.Build(bg);
        // Shares the bar with the key hints and starts hidden.
        ShellWidgets.Text("Loading", bg, Vector2.Zero, new Vector2(1100, 60), 40, "Loading...").GameObject.SetActive(false);

        // The 10 x 10 rects serve only as origins: the buttons are placed from their centres and
        // extend well beyond them.
        var pad = ShellWidgets.Rect("Pad", root, new Vector2(Margin + 180, Margin + 180), new Vector2(10, 10), new Vector2(0, 0), ShellWidgets.Centre);
        var actions = ShellWidgets.Rect("Actions", root, new Vector2(-Margin - 180, Margin + 180), new Vector2(10, 10), new Vector2(1, 0), ShellWidgets.Centre);
        var buttons = new[]
        {
            Button(PadMenu.Up, pad, new Vector2(0, Reach), Palette.Slate, "^"),
            Button(PadMenu.Down, pad, new Vector2(0, -Reach), Palette.Slate, "v"),
            Button(PadMenu.Left, pad, new Vector2(-Reach, 0), Palette.Slate, "<"),
            Button(PadMenu.Right, pad, new Vector2(Reach, 0), Palette.Slate, ">"),
            Button(PadMenu.ButtonA, actions, new Vector2(-60, -40), Palette.Grass, "A"),
            Button(PadMenu.ButtonB, actions, new Vector2(80, 60), Palette.Berry, "B"),
        };
        return new Parts(root.GameObject, buttons);
    }

    private static ButtonInput Button(string name, Transform parent, Vector2 at, Color face, string caption)
    {
        var rt = ShellWidgets.Rect(name, parent, at, new Vector2(110, 110), ShellWidgets.Centre);
        var up = HudArt.Button(face, caption, pressed: false);
        var image = rt.GameObject.Add(new Image { Sprite = up, Color = Color.White.WithAlpha(0.85f) });
        // Index 0 is the released face, which the image already shows, and index 1 the pressed
        // one; keep this order.
        return rt.GameObject.Add(new ButtonInput { _sprites = [up, HudArt.Button(face, caption, pressed: true)], _ig = image });
    }
}
