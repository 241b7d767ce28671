/*
 * Checks how InputActuation turns an on-screen button and key X into presses, double presses,
 * holds and releases. A test scripts a frame with Frame, which sets the inputs, steps the engine
 * host and then calls Check with that frame's time. EndFrame clears the one-frame flags, so it
 * belongs between two frames, after the asserts on the first. Button and keyboard state carries
 * over from frame to frame until a test changes it.
 */
using com.qorvin.Character;
using com.qorvin.Vantor.Character;
using VantorEngine;

namespace Gameplay.Tests.Character;

public sealed class InputActuationTests : IDisposable
{
    private readonly ScriptedKeyboard _keyboard = new();
    private readonly EngineHost _host;
    private readonly ButtonInput _button;
    private readonly InputActuation _actuation = new("A");

    public InputActuationTests()
    {
        _host = new EngineHost(_keyboard);
        _button = new GameObject("A").AddComponent<ButtonInput>();
        _actuation.SetButtonInputs([_button]);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A null argument leaves that input as it was, so Frame(dt) alone continues a hold or a pause.
    /// </summary>
    private void Frame(float dt, bool? button = null, bool? key = null)
    {
        if (button is { } b) _button.IsDown = b;
        if (key == true) _keyboard.Press(KeyCode.X);
        if (key == false) _keyboard.Release(KeyCode.X);
        // The host steps by zero seconds, after the key is scripted and before the check; time
        // reaches the actuation only through dt.
        _host.Step(0);
        _actuation.Check(KeyCode.X, dt);
    }

    private void EndFrame() => _actuation.ClearSingleFrameData();

    // Press, release one frame later, press again: the gap is measured press to press with each
    // frame's dt added before the comparison.
    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.105f, false)]
    [InlineData(0.05f, true)]
    public void SecondPressWithinTheThreshold_IsADoublePress(float dt, bool expected)
    {
        Frame(1f, button: true);
        Assert.False(_actuation.DoubleActuated);
        EndFrame();
        // The release frame and the second press frame both add dt: 0.1 + 0.1 = 0.2 still counts,
        // while 0.105 + 0.105 = 0.21 does not. The first press came after a full second, so it is
        // a single one.
        Frame(dt, button: false);
        EndFrame();
        Frame(dt, button: true);

        Assert.True(_actuation.Actuated);
        Assert.Equal(expected, _actuation.DoubleActuated);
        Assert.Equal(0f, _actuation.TimeSinceLastActuation);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.21f, false)]
    public void APressSoonAfterAReset_CountsAsADoublePress(float sinceReset, bool expected)
    {
        Frame(1f, button: true);
        _actuation.ResetAll();
        _button.IsDown = false;
        // The reset sets the time since the last press to zero without any press. This frame adds
        // nothing, so the next press is measured at exactly sinceReset, and 0.2 is still inside
        // the limit.
        Frame(0);
        Frame(sinceReset, button: true);

        Assert.Equal(expected, _actuation.DoubleActuated);
    }

    [Fact]
    public void AReset_ZeroesTheTimeSinceTheLastPress()
    {
        Frame(0.1f, button: true);
        EndFrame();
        // The press frame ends with the time at zero, its own 0.1 s not counted, so one frame of 1
        // s gives exactly 1.
        Frame(1f, button: false);
        EndFrame();
        Assert.Equal(1f, _actuation.TimeSinceLastActuation, 4);

        _actuation.ResetAll();

        Assert.Equal(0f, _actuation.TimeSinceLastActuation);
    }

    [Fact]
    public void DownTimeCountsThePressFrame_AndReleaseLastsOneFrame()
    {
        const float dt = 0.25f;
        Frame(dt, key: true);
        Assert.Equal((true, true, dt), (_actuation.Actuated, _actuation.IsDown, _actuation.DownTime));
        EndFrame();
        Frame(dt);
        EndFrame();
        Frame(dt);
        // Three frames of 0.25 s give 0.75 because the press frame counts its own dt.
        Assert.Equal((false, 3 * dt), (_actuation.Actuated, _actuation.DownTime));
        EndFrame();

        Frame(dt, key: false);
        // The release frame already reports a down time of zero, so the length of the hold has to
        // be read before it.
        Assert.Equal((false, true, 0f), (_actuation.IsDown, _actuation.Released, _actuation.DownTime));
        EndFrame();
        Frame(dt);
        Assert.False(_actuation.Released);
    }

    [Fact]
    public void KeyAndButtonHeldTogether_AreOneHold()
    {
        Frame(0.1f, key: true);
        EndFrame();
        // The key already holds the input down, so the button joining in is not a new press.
        Frame(0.1f, button: true);
        Assert.False(_actuation.Actuated);
        EndFrame();

        // Letting go of one source is no release while the other still holds; it comes when the
        // key goes up as well.
        Frame(0.1f, button: false);
        Assert.Equal((true, false, false), (_actuation.IsDown, _actuation.Released, _actuation.Actuated));
        EndFrame();

        Frame(0.1f, key: false);
        Assert.True(_actuation.Released);
    }

    [Fact]
    public void ResetWhileAButtonIsHeld_ReleasesIt_UntilThePointerPressesAgain()
    {
        Frame(0.1f, button: true);
        _actuation.ResetAll();

        Assert.Equal((false, false, false, false), (_actuation.Actuated, _actuation.DoubleActuated, _actuation.IsDown, _actuation.Released));
        // The reset reaches through to the button component itself; if it stayed down, the next
        // check would see a new press.
        Assert.False(_button.IsDown);
        Assert.Equal((0f, 0f), (_actuation.TimeSinceLastActuation, _actuation.DownTime));

        // No button argument here, so the button stays up as the reset left it.
        Frame(0.1f);
        Assert.False(_actuation.Actuated);
        Frame(0.1f, button: true);
        Assert.True(_actuation.Actuated);
    }

    [Fact]
    public void ClearSingleFrameData_KeepsTheHold()
    {
        Frame(0.1f, button: true);
        EndFrame();

        Assert.Equal((false, false, false, true), (_actuation.Actuated, _actuation.DoubleActuated, _actuation.Released, _actuation.IsDown));
    }

    [Fact]
    public void CheckButtonInputs_IgnoresTheKeyboard()
    {
        _keyboard.Press(KeyCode.X);
        // The step comes after the key press, so the key is down when CheckButtonInputs runs and
        // must still have no effect.
        _host.Step(0);

        _actuation.CheckButtonInputs(0.1f);
        Assert.False(_actuation.IsDown);

        _button.IsDown = true;
        _actuation.CheckButtonInputs(0.1f);
        Assert.True(_actuation.Actuated);
    }
}
