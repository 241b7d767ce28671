/*
 * Checks that PadKeyBridge turns keyboard keys into held pad buttons while a listed screen is
 * shown, and turns Escape into a click on the pause button while none is. The constructor builds a
 * save-list menu, whose object is the one listed screen, and a pause button whose clicks are
 * counted in _pauses. Tests press keys on the rig's keyboard, step the world, and read the pad,
 * the menu's highlight or that count.
 */
using com.qorvin.GamePlay;
using Shell.Tests.Support;
using VantorEngine;

namespace Shell.Tests.Input;

public sealed class PadKeyBridgeTests : IDisposable
{
    private readonly ShellRig _rig;
    private Pad _pad = null!;
    private PadMenu _menu = null!;
    private GameObject _screen = null!;
    private int _pauses;

    public PadKeyBridgeTests()
    {
        _rig = new ShellRig(() =>
        {
            _pad = new Pad();
            // The save list uses up no press, so every button is seen held.
            _menu = Screens.Make(Kind.SaveList, _pad);
            _screen = _menu.GameObject;
            var pause = new GameObject("Pause").Add(new Button());
            pause.OnClick.AddListener(() => _pauses++);
            new GameObject("Bridge").AddComponent(new PadKeyBridge { _buttons = _pad.Buttons, _screens = [_screen], _pauseButton = pause });
        });
        _rig.Step();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Two steps on each side let a key change pass through the bridge to the menu even if the menu
    /// updates first within a step.
    /// </summary>
    private void Tap(KeyCode key)
    {
        _rig.Keyboard.Press(key);
        _rig.Step(2);
        _rig.Keyboard.Release(key);
        _rig.Step(2);
    }

    [Theory]
    [InlineData(KeyCode.DownArrow, PadMenu.Down)]
    [InlineData(KeyCode.UpArrow, PadMenu.Up)]
    [InlineData(KeyCode.LeftArrow, PadMenu.Left)]
    [InlineData(KeyCode.RightArrow, PadMenu.Right)]
    [InlineData(KeyCode.Return, PadMenu.ButtonA)]
    [InlineData(KeyCode.Space, PadMenu.ButtonA)]
    [InlineData(KeyCode.X, PadMenu.ButtonA)]
    [InlineData(KeyCode.Escape, PadMenu.ButtonB)]
    [InlineData(KeyCode.Backspace, PadMenu.ButtonB)]
    [InlineData(KeyCode.Z, PadMenu.ButtonB)]
    public void AKeyHoldsItsPadButtonWhileItIsDown(KeyCode key, string button)
    {
        // The key goes down while no screen is shown and is still held when the screen appears.
        // That must not count as a press; only letting go and pressing again does.
        _screen.SetActive(false);
        _rig.Keyboard.Press(key);
        _rig.Step();
        _screen.SetActive(true);
        _rig.Step();
        // Down before the screen showed: no press.
        Assert.False(_pad[button].IsDown);
        _rig.Keyboard.Release(key);
        _rig.Step();

        _rig.Keyboard.Press(key);
        _rig.Step();
        Assert.True(_pad[button].IsDown, "the key pressed nothing");
        _rig.Keyboard.Release(key);
        _rig.Step();
        Assert.False(_pad[button].IsDown);
    }

    [Fact]
    public void HoldingDown_MovesTheHighlightOnce()
    {
        _rig.Keyboard.Press(KeyCode.DownArrow);
        // Forty steps with the key held move the highlight from 0 to 1 and no further. After the
        // release, one tap takes it to 2.
        _rig.Step(40);
        Assert.Equal(1, _menu.Num);
        _rig.Keyboard.Release(KeyCode.DownArrow);
        _rig.Step();
        Tap(KeyCode.DownArrow);
        Assert.Equal(2, _menu.Num);
    }

    [Fact]
    public void TwoKeysOnOneButton_LetItGoOnlyWhenBothAreUp()
    {
        // Both keys map to button B, so letting go of Escape must not release it while Backspace
        // is still down.
        _rig.Keyboard.Press(KeyCode.Escape);
        _rig.Step();
        _rig.Keyboard.Press(KeyCode.Backspace);
        _rig.Step();
        _rig.Keyboard.Release(KeyCode.Escape);
        _rig.Step();
        Assert.True(_pad[PadMenu.ButtonB].IsDown);
        _rig.Keyboard.Release(KeyCode.Backspace);
        _rig.Step();
        Assert.False(_pad[PadMenu.ButtonB].IsDown);
    }

    [Fact]
    public void AKeyLetGoAfterItsScreenWentAway_StillReleasesTheButton()
    {
        _rig.Keyboard.Press(KeyCode.LeftArrow);
        _rig.Step();
        // The screen goes away before the key comes up. The release must still reach the pad, or
        // Left would stay held when a screen is shown again.
        _screen.SetActive(false);
        _rig.Keyboard.Release(KeyCode.LeftArrow);
        _rig.Step();
        Assert.False(_pad[PadMenu.Left].IsDown);
    }

    [Fact]
    public void Escape_PressesPauseOnlyWhileNoScreenIsShown()
    {
        Tap(KeyCode.Escape);
        Assert.Equal(0, _pauses);

        _screen.SetActive(false);
        Tap(KeyCode.Escape);
        // Tap holds the key for two steps, so a count of 1 also shows that holding Escape does not
        // repeat the click.
        Assert.Equal(1, _pauses);
        Assert.False(_pad[PadMenu.ButtonB].IsDown);
    }
}
