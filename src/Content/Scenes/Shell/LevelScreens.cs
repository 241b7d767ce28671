/*
 * Assembles the in-level pause, death and wait screens and leaves their behaviour to the managers
 * it attaches. Build receives the canvas, the HUD and the pad; both managers hold the same
 * ButtonInput array, so replacing an element reaches both. The three screens start inactive
 * because ShellWidgets hides panels by default. The caller gets its handles to them, and to the
 * pause button, in Parts.
 */
using System.Numerics;
using com.qorvin.Character;
using com.qorvin.GamePlay;
using Ferrox.Content.Art;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>
/// The level's shell screens on the screen canvas: the HUD's pause button, the pause menu "OptionPause"
/// (resume, the three sound switches, quit), the end-of-life screen "GamePlayEnd" (the "Dead" animation, then
/// "Content" with revive, retry and main menu, and the "ErrorAd" line) and "PleaseWait" for the retry's request.
/// Both screens are driven by the level pad's named buttons.
/// </summary>
internal static class LevelScreens
{
    public const string DeathState = "Die";

    // The stand-in death clip; the items come 1.3 s before its end.
    public const float DeathSeconds = 2f;

    /// <summary>
    /// The pause menu sorts under the end screen; both lie above the stage prompts (10) and below
    /// the black screen (20), while the wait screen covers them all.
    /// </summary>
    private const int PauseOrder = 12;
    private const int EndOrder = 14;
    private const int WaitOrder = 30;

    public sealed record Parts(OptionPauseManager Pause, Button PauseButton, GamePlayEndManager End, GameObject PleaseWait);

    public static Parts Build(Transform canvas, Transform hud, ButtonInput[] pad)
    {
        // The menu comes before the button, whose listener binds to the menu's manager.
        var pause = PauseMenu(canvas, pad);
        var button = PauseButton(hud, pause);
        var end = EndScreen(canvas, pad);
        var wait = ShellWidgets.Screen("PleaseWait", canvas, WaitOrder, Palette.Ink.WithAlpha(0.6f));
        ShellWidgets.Text("Label", wait, Vector2.Zero, new Vector2(900, 80), 52, "Please wait...");
        return new Parts(pause, button, end, wait.GameObject);
    }

    private static OptionPauseManager PauseMenu(Transform canvas, ButtonInput[] pad)
    {
        var panel = ShellWidgets.Panel("OptionPause", canvas, new Vector2(760, 660), PauseOrder);
        ShellWidgets.Text("Title", panel, new Vector2(0, 280), new Vector2(700, 70), 52, "Paused").Color = Palette.Sand;
        // Items step down by 84 + 14 = 98, so the fifth ends 100 + 4 * 98 + 84 = 576 below the top
        // of the 660-high panel. A sixth would end at 674 and overflow.
        var items = ShellWidgets.Column(panel, -100);
        ShellWidgets.Item(items, "Resume", 0, "Resume");
        ShellWidgets.Item(items, "Music", 1, "Music: ON");
        ShellWidgets.Item(items, "Sfx", 2, "SFX: ON");
        ShellWidgets.Item(items, "Sfxbtn", 3, "SFX BTN: ON");
        ShellWidgets.Item(items, "Quit", 4, "Main menu");
        return panel.GameObject.Add(new OptionPauseManager { _goChoose = items.GameObject, _inputs = pad });
    }

    private static Button PauseButton(Transform hud, OptionPauseManager pause)
    {
        var rt = ShellWidgets.Rect("Pause", hud, new Vector2(0, -40), new Vector2(120, 90), new Vector2(0.5f, 1f));
        rt.GameObject.AddComponent(new Image { Color = Palette.Shade.WithAlpha(0.85f) });
        // The label ignores raycasts, so it does not take clicks away from the button's image.
        ShellWidgets.Text("Label", rt, Vector2.Zero, new Vector2(110, 80), 48, "II");
        var button = rt.GameObject.Add(new Button());
        button.OnClick.AddListener(pause.OnShowOptionPause);
        return button;
    }

    private static GamePlayEndManager EndScreen(Transform canvas, ButtonInput[] pad)
    {
        var screen = ShellWidgets.Screen("GamePlayEnd", canvas, EndOrder, new Color(0f, 0f, 0f, 0.55f));

        var content = ShellWidgets.Rect("Content", screen, new Vector2(0, 40), new Vector2(760, 520), ShellWidgets.Centre);
        // Content is a plain Rect without a canvas of its own, so it sorts with its screen. Its
        // background is added by hand, and first, to be child 0 as in ShellWidgets.Panel.
        var contentBg = ShellWidgets.Rect("Bg", content, Vector2.Zero, Vector2.Zero);
        contentBg.Stretch();
        contentBg.GameObject.AddComponent(new Image { Color = Palette.Ink.WithAlpha(0.92f), RaycastTarget = false });
        ShellWidgets.Text("Title", content, new Vector2(0, 200), new Vector2(700, 70), 56, "You fell").Color = Palette.Berry;
        var items = ShellWidgets.Column(content, -130);
        // Only this item's label is kept: the manager receives it as _reviveLabel and can rewrite
        // the count in place.
        var revive = ShellWidgets.Item(items, "Revive", 0, "Revive (3 left)");
        ShellWidgets.Item(items, "Retry", 1, "Retry");
        ShellWidgets.Item(items, "MainMenu", 2, "Main menu");
        // Hidden separately from the screen, so that activating the screen alone shows just the
        // "Dead" caption over the dimmed view.
        content.GameObject.SetActive(false);

        var dead = ShellWidgets.Text("Dead", screen, new Vector2(0, 40), new Vector2(900, 120), 84, "You fell");
        dead.Color = Palette.Berry;
        var states = new AnimatorController("death");
        states.AddState(DeathState, new AnimationClip(DeathState, DeathSeconds, loop: false));
        var anim = dead.GameObject.Add(new Animator { Controller = states });

        // A sibling of Content, so it can be shown without it. Content ends at 40 - 260 = -220 and
        // this line starts at -290 + 30 = -260, which leaves 40 between them.
        var error = ShellWidgets.Text("ErrorAd", screen, new Vector2(0, -290), new Vector2(1000, 60), 38, "No ad is available right now.");
        error.Color = Palette.Sand;
        error.GameObject.SetActive(false);

        return screen.GameObject.Add(new GamePlayEndManager
        {
            _goChoose = items.GameObject,
            _inputs = pad,
            _anim = anim,
            _content = content.GameObject,
            _errorAd = error.GameObject,
            _reviveLabel = revive,
        });
    }
}
