using com.qorvin.Character;
using VantorEngine;

namespace com.qorvin.GamePlay;

/// <summary>
/// The desktop keyboard on the pad: while one of its screens is shown, a key going down presses the named pad
/// button and the key going up lets it go, so the screens keep their one-press rule (arrows; Enter, Space and X
/// are "btnA"; Escape, Backspace and Z are "btnB"). With no screen shown, Escape presses the pause button.
/// A key let go always releases what it pressed, even after its screen went away.
/// </summary>
public class PadKeyBridge : Behaviour
{
    private static readonly (KeyCode Key, string Button)[] Keys =
    [
        (KeyCode.UpArrow, PadMenu.Up),
        (KeyCode.DownArrow, PadMenu.Down),
        (KeyCode.LeftArrow, PadMenu.Left),
        (KeyCode.RightArrow, PadMenu.Right),
        (KeyCode.Return, PadMenu.ButtonA),
        (KeyCode.Space, PadMenu.ButtonA),
        (KeyCode.X, PadMenu.ButtonA),
        (KeyCode.Escape, PadMenu.ButtonB),
        (KeyCode.Backspace, PadMenu.ButtonB),
        (KeyCode.Z, PadMenu.ButtonB),
    ];

    internal ButtonInput?[] _buttons = [];
    internal GameObject?[] _screens = [];
    internal Button? _pauseButton;

    // Which key holds which button down: only keys that pressed let go, and a button stays down while any holds it.
    [NonSerialized] private readonly bool[] _holding = new bool[Keys.Length];

    protected override void Update()
    {
        var shown = AnyScreenShown();
        for (var i = 0; i < Keys.Length; i++)
        {
            var (key, name) = Keys[i];
            if (_holding[i] && Input.GetKeyUp(key))
            {
                _holding[i] = false;
                if (!StillHeld(name)) ButtonNamed(name)?.Release();
            }
            else if (shown && !_holding[i] && Input.GetKeyDown(key) && ButtonNamed(name) is { } button)
            {
                _holding[i] = true;
                button.Press();
            }
        }

        if (!shown && _pauseButton != null && _pauseButton.IsInteractable() && Input.GetKeyDown(KeyCode.Escape))
            _pauseButton.OnClick.Invoke();
    }

    private bool AnyScreenShown()
    {
        foreach (var screen in _screens)
            if (screen != null && screen.ActiveInHierarchy) return true;
        return false;
    }

    private bool StillHeld(string name)
    {
        for (var i = 0; i < Keys.Length; i++)
            if (_holding[i] && Keys[i].Button == name) return true;
        return false;
    }

    private ButtonInput? ButtonNamed(string name)
    {
        foreach (var button in _buttons)
            if (button != null && button.GameObject.Name == name) return button;
        return null;
    }
}
