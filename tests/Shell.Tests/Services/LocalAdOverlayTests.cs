/*
 * Checks that an open ad overlay cuts the game off from keys and pointers, and reports through its
 * callback whether the ad was watched to the end. The scene holds one button covering the whole
 * canvas, and _ends collects each result, true for watched and false for closed early. The overlay
 * and the pointer source are static, so Dispose clears them before the rig goes.
 */
using System.Numerics;
using Ferrox.Shell.Services;
using Shell.Tests.Support;
using VantorEngine;

namespace Shell.Tests.Services;

public sealed class LocalAdOverlayTests : IDisposable
{
    private readonly ShellRig _rig;
    private readonly List<bool> _ends = new();
    private int _underneathClicks;

    public LocalAdOverlayTests()
    {
        _rig = new ShellRig(() =>
        {
            var canvas = GameObject.WithTransform("Canvas", new RectTransform());
            canvas.AddComponent(new Canvas());
            var button = GameObject.WithTransform("Under", new RectTransform(), canvas.Transform);
            ((RectTransform)button.Transform).Stretch();
            button.AddComponent(new Image());
            button.Add(new Button()).OnClick.AddListener(() => _underneathClicks++);
        });
        _rig.Step();
    }

    public void Dispose()
    {
        LocalAdOverlay.Current?.Close();
        PointerInput.Source = null;
        _rig.Dispose();
    }

    [Fact]
    public void WhileShown_TheGameReadsNoKeyAndTheCountdownEndsWatched()
    {
        _rig.Keyboard.Press(KeyCode.Return);
        LocalAdOverlay.Open(AdKind.Interstitial, 3f, _ends.Add);
        _rig.Step(2);
        Assert.False(VantorEngine.Input.GetKey(KeyCode.Return));

        // Two frames and 2.9 seconds stay just short of the 3 second countdown; another 0.2
        // seconds passes it.
        _rig.Run(2.9f);
        Assert.Empty(_ends);
        _rig.Run(0.2f);

        Assert.Equal([true], _ends);
        Assert.Null(LocalAdOverlay.Current);
        // Return has been held throughout, so the game sees it again one frame after the overlay
        // is gone, without a new press.
        _rig.Step();
        Assert.True(VantorEngine.Input.GetKey(KeyCode.Return));
    }

    [Fact]
    public void AFreshEscape_ClosesItUnwatched_AndAnEscapeHeldFromBeforeDoesNot()
    {
        _rig.Keyboard.Press(KeyCode.Escape);
        LocalAdOverlay.Open(AdKind.Rewarded, 5f, _ends.Add);
        _rig.Run(0.5f);
        Assert.Empty(_ends);

        _rig.Keyboard.Release(KeyCode.Escape);
        // The release needs frames of its own, so that the next Escape counts as a new press and
        // not as the old one still held.
        _rig.Step(2);
        _rig.Keyboard.Press(KeyCode.Escape);
        _rig.Step(2);

        Assert.Equal([false], _ends);
    }

    [Fact]
    public void WhileShown_APointerNeverReachesTheButtonUnderneath()
    {
        var pointers = new ScriptedPointers();
        PointerInput.Source = pointers;
        var clicks = 0;
        LocalAdOverlay.Open(AdKind.Interstitial, 3f, _ends.Add, () => clicks++);
        _rig.Step();

        // The centre of the screen lies over the stretched button, so only the overlay keeps this
        // click from it.
        pointers.Press(0, new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        _rig.Step(2);
        pointers.Release(0);
        _rig.Step(2);

        Assert.Equal((0, 1), (_underneathClicks, clicks));
    }
}
