/*
 * Creates the main menu's screens once, with only "Home" active, and returns the handles that let
 * other code switch between them. The home, options and save-list managers share the pad's button
 * array, and each receives its item column rather than the single items. The object names, nesting
 * and child order made here are therefore what a manager has to find its items by. The pad must be
 * built first, and LinkPanel.Build can then take the link button and the toast from Parts.
 */
using System.Numerics;
using com.qorvin.GamePlay;
using Ferrox.Content.Art;
using Game.Scripts.com.qorvin.GamePlay;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>
/// The main menu's screens on the screen canvas: the menu "Home" (four items), the options "Option" ("Music",
/// "Sfx", "Sfxbtn" with their "Label", then "Back"), the save list "SelectProfile" (three slots: highlight,
/// "Empty", "Filled" with "Label", "SubLabel" and "Hp/Value"), "PleaseWait", "Loading", the "Toast" and the
/// link button "BtnLink", hidden until the account is known.
/// </summary>
internal static class MainMenus
{
    /// <summary>
    /// The menus lie below the link panel (20) and the shell pad (25). The wait screen, the loading
    /// screen and the toast lie above the pad, with the toast on top.
    /// </summary>
    private const int MenuOrder = 10;
    private const int WaitOrder = 30;
    private const int LoadingOrder = 40;
    private const int ToastOrder = 50;
    private static readonly Vector2 MenuSize = new(760, 540);

    /// <summary>
    /// PleaseWait, Loading and LinkButton have the same type, so swapping them in the constructor
    /// call would still compile.
    /// </summary>
    public sealed record Parts(
        MenuManager Home,
        OptionManager Option,
        SelectProfileManager SelectProfile,
        GameObject PleaseWait,
        GameObject Loading,
        ToastManager Toast,
        GameObject LinkButton);

    public static Parts Build(Transform canvas, ShellPad.Parts pad)
    {
        var home = ShellWidgets.Panel("Home", canvas, MenuSize, MenuOrder, active: true);
        home.AnchoredPosition = new Vector2(0, -120);
        var items = ShellWidgets.Column(home, -60);
        string[] captions = ["New game", "Continue", "Options", "Quit"];
        // The object name is the caption without spaces, so "New game" becomes "Newgame". Changing
        // a caption therefore renames its object as well.
        for (var i = 0; i < captions.Length; i++) ShellWidgets.Item(items, captions[i].Replace(" ", ""), i, captions[i]);
        var menu = home.GameObject.Add(new MenuManager { _goChoose = items.GameObject, _inputs = pad.Buttons });

        var options = ShellWidgets.Panel("Option", canvas, MenuSize, MenuOrder);
        // Same size and position as "Home", so switching between the two does not move the frame.
        options.AnchoredPosition = home.AnchoredPosition;
        var switches = ShellWidgets.Column(options, -60);
        // The three switches carry their text on a child "Label", after "Highlight"; "Back" has
        // its label on the item itself.
        ShellWidgets.Item(switches, "Music", 0, "Music: ON", labelChild: true);
        ShellWidgets.Item(switches, "Sfx", 1, "SFX: ON", labelChild: true);
        ShellWidgets.Item(switches, "Sfxbtn", 2, "SFX BTN: ON", labelChild: true);
        ShellWidgets.Item(switches, "Back", 3, "Back");
        var option = options.GameObject.Add(new OptionManager { _goChoose = switches.GameObject, _inputs = pad.Buttons });

        var saves = ShellWidgets.Panel("SelectProfile", canvas, new Vector2(1000, 620), MenuOrder);
        saves.AnchoredPosition = new Vector2(0, -110);
        ShellWidgets.Text("Title", saves, new Vector2(0, 265), new Vector2(900, 60), 46, "Continue").Color = Palette.Sand;
        var slots = ShellWidgets.Column(saves, -90);
        // Slots step down by 140 + 14 = 154, so the third ends 90 + 2 * 154 + 140 = 538 below the
        // top of the 620-high panel. A fourth would not fit.
        for (var i = 0; i < 3; i++) Slot(slots, i);
        var selectProfile = saves.GameObject.Add(new SelectProfileManager { _goChoose = slots.GameObject, _inputs = pad.Buttons });

        var wait = ShellWidgets.Screen("PleaseWait", canvas, WaitOrder, Palette.Ink.WithAlpha(0.6f));
        ShellWidgets.Text("Label", wait, Vector2.Zero, new Vector2(900, 80), 52, "Please wait...");

        var loading = ShellWidgets.Screen("Loading", canvas, LoadingOrder, Palette.Ink);
        ShellWidgets.Text("Label", loading, Vector2.Zero, new Vector2(900, 80), 60, "Loading...");

        var toastRect = ShellWidgets.Panel("Toast", canvas, new Vector2(1100, 90), ToastOrder, background: Palette.Shade.WithAlpha(0.95f));
        // Panel centres its rect, so the anchors and pivot are moved to the top middle; -40 is
        // then the gap below the screen's top edge.
        toastRect.AnchorMin = toastRect.AnchorMax = toastRect.Pivot = new Vector2(0.5f, 1f);
        toastRect.AnchoredPosition = new Vector2(0, -40);
        var toastText = ShellWidgets.Text("Text", toastRect, Vector2.Zero, new Vector2(1060, 80), 38);
        var toast = toastRect.GameObject.Add(new ToastManager { _txtValue = toastText });

        // The button gets its own canvas and no listener here. LinkPanel.Build looks up its Button
        // component and adds the one that opens the panel, so that component must stay.
        var link = ShellWidgets.Rect("BtnLink", canvas, new Vector2(-40, -40), new Vector2(320, 80), new Vector2(1, 1));
        link.GameObject.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = MenuOrder });
        link.GameObject.AddComponent(new Image { Color = Palette.Night.WithAlpha(0.9f) });
        // The account-link panel opens from here once it exists.
        link.GameObject.AddComponent(new Button());
        ShellWidgets.Text("Label", link, Vector2.Zero, new Vector2(300, 70), 34, "Account");
        link.GameObject.SetActive(false);

        return new Parts(menu, option, selectProfile, wait.GameObject, loading.GameObject, toast, link.GameObject);
    }

    private static void Slot(Transform column, int index)
    {
        const float height = 140f;
        // At 900 wide the slot is broader than its 620-wide column; anchored to the column's
        // middle, it extends 140 past each side.
        var slot = ShellWidgets.Rect("Slot" + index, column, new Vector2(0, -index * (height + ShellWidgets.ItemGap)), new Vector2(900, height), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var highlight = ShellWidgets.Rect("Highlight", slot, Vector2.Zero, Vector2.Zero);
        highlight.Stretch();
        highlight.GameObject.AddComponent(new Image { Color = Palette.Ember.WithAlpha(0.4f), RaycastTarget = false });
        // Only the first slot starts highlighted.
        highlight.GameObject.SetActive(index == 0);

        var empty = ShellWidgets.Rect("Empty", slot, Vector2.Zero, Vector2.Zero);
        empty.Stretch();
        ShellWidgets.Text("Label", empty, Vector2.Zero, new Vector2(860, 60), 40, "Empty slot").Color = Palette.Steel;

        var filled = ShellWidgets.Rect("Filled", slot, Vector2.Zero, Vector2.Zero);
        filled.Stretch();
        // The texts span x -420 to 120 and the "Hp" block 190 to 410, so a long profile name has
        // 540 units before it nears the hit points.
        ShellWidgets.Text("Label", filled, new Vector2(-150, 28), new Vector2(540, 56), 44);
        ShellWidgets.Text("SubLabel", filled, new Vector2(-150, -30), new Vector2(540, 44), 30).Color = Palette.Steel;
        var hp = ShellWidgets.Rect("Hp", filled, new Vector2(300, 0), new Vector2(220, 60), ShellWidgets.Centre);
        ShellWidgets.Text("Caption", hp, new Vector2(-50, 0), new Vector2(100, 60), 36, "HP").Color = Palette.Berry;
        ShellWidgets.Text("Value", hp, new Vector2(50, 0), new Vector2(100, 60), 40);
        // "Empty" and "Filled" cover the same area, so whoever shows one must hide the other; a
        // slot starts as empty.
        filled.GameObject.SetActive(false);
    }
}
