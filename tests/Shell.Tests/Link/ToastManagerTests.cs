/*
 * Checks when a toast hides itself, by calling OnShowToast and running the rig for set times. The
 * toast's object starts inactive, so its active flag tells whether a toast is up.
 */
using Game.Scripts.com.qorvin.GamePlay;
using Shell.Tests.Support;
using VantorEngine;

namespace Shell.Tests.Link;

public sealed class ToastManagerTests : IDisposable
{
    private readonly ShellRig _rig;
    private ToastManager _toast = null!;

    public ToastManagerTests()
    {
        _rig = new ShellRig(() =>
        {
            var go = new GameObject("Toast", null, active: false);
            _toast = go.Add(new ToastManager { _txtValue = new GameObject("Text", go.Transform).Add(new Label()) });
        });
        _rig.Step();
    }

    public void Dispose() => _rig.Dispose();

    private bool Shown => _toast.GameObject.ActiveSelf;

    [Fact]
    public void AToast_StaysTwoSecondsOfGameTime()
    {
        _toast.OnShowToast("Linked.");
        // Still up at 1.95 seconds and gone at 2.05, with its text emptied as well.
        _rig.Run(1.95f);
        Assert.True(Shown);
        Assert.Equal("Linked.", _toast.Text);

        _rig.Run(0.1f);

        Assert.False(Shown);
        Assert.Equal("", _toast.Text);
    }

    [Fact]
    public void WhileTimeStandsStill_TheToastStays()
    {
        _toast.OnShowToast("Paused.");
        Time.TimeScale = 0f;
        // These five seconds must not use up any of the toast's two.
        _rig.Run(5f);
        Assert.True(Shown);

        Time.TimeScale = 1f;
        _rig.Run(2.05f);

        Assert.False(Shown);
    }

    [Fact]
    public void ASecondToastWithinTwoSeconds_GoesWithTheFirstOnesHide()
    {
        _toast.OnShowToast("First.");
        _rig.Run(1f);
        _toast.OnShowToast("Second.");
        Assert.Equal("Second.", _toast.Text);

        // Ends 2.05 seconds after the first toast but only 1.05 after the second, so a new toast
        // changes the text without restarting the wait.
        _rig.Run(1.05f);

        Assert.False(Shown);
    }
}
