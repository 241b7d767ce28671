/*
 * Checks the black overlay: when it shows, fades and hides, and when it calls back. SceneRig
 * builds the scene through a callback that also stores the overlay, and tests then move time on
 * with Step or Run. A pending callback is called once when hiding begins, or is dropped if another
 * Show replaces it first.
 */
using Gameplay.Tests.Support;
using qorvin.Vantor.Character;

namespace Gameplay.Tests.Level;

public sealed class BlackScreenTests : IDisposable
{
    private BlackScreen _black = null!;
    private readonly SceneRig _rig;

    public BlackScreenTests() => _rig = new SceneRig(() => _black = Overlays.Black());

    public void Dispose() => _rig.Dispose();

    private bool Shown => _black.GameObject.ActiveSelf;

    /// <summary>
    /// All is true for an empty collection, so this and ExtrasHidden tell something only while the
    /// overlay has extras.
    /// </summary>
    private bool ExtrasShown => _black._textExtras.All(t => t.GameObject.ActiveSelf);

    private bool ExtrasHidden => _black._textExtras.All(t => !t.GameObject.ActiveSelf);

    [Fact]
    public void BlackScreen_StartsHiddenAsTheInstance()
    {
        Assert.Same(_black, BlackScreen.Instance);
        Assert.False(Shown);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void Show_WithoutACaptionStaysWithoutDecorations(string caption)
    {
        // With a delay of -1 the screen does not hide by itself: it is still fully opaque after
        // ten seconds.
        _black.Show(caption, -1, null);
        _rig.Run(10f);

        Assert.True(Shown);
        Assert.Equal(1f, _black._cv.Alpha);
        Assert.True(ExtrasHidden);
    }

    [Fact]
    public void Show_WithACaptionHidesAfterItsDelayAndCallsBackAsTheFadeOutBegins()
    {
        var called = 0f;
        var elapsed = 0f;
        // The callback copies elapsed as it stands during the step, before that step's Dt is
        // added, so it reads one step early; the 0.02 tolerance covers that.
        _black.Show("To be continue...", 2, () => called = elapsed);
        Assert.True(ExtrasShown);
        Assert.Equal("To be continue...", _black._text.Text);

        // The cap of 480 steps makes a screen that stays up fail the asserts below instead of
        // looping forever.
        for (var i = 0; i < 4 * 120 && Shown; i++)
        {
            _rig.Step();
            elapsed += SceneRig.Dt;
        }

        // Fade-in 0.5 s, then two seconds shown: the callback comes at 2.5 s, the screen is gone at 3 s.
        Assert.InRange(called, 2.5f - 0.02f, 2.5f + 0.02f);
        Assert.InRange(elapsed, 3f - 0.02f, 3f + 0.02f);
        Assert.False(Shown);
    }

    [Fact]
    public void Hide_ImmediatelyCallsThePendingCallbackAtOnce()
    {
        var calls = 0;
        _black.Show("", -1, () => calls++);
        // 0.2 s is still inside the half-second fade-in, so the immediate hide also has to cut a
        // running fade short.
        _rig.Run(0.2f);

        _black.Hide(true);

        Assert.Equal(1, calls);
        Assert.False(Shown);
        // The callback was used up by the first hide, so a second hide has nothing left to call.
        _black.Hide(true);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Show_DropsAReplacedCallbackUncalled()
    {
        var first = 0;
        var second = 0;
        _black.Show("", -1, () => first++);
        _black.Show("", -1, () => second++);

        // No step follows: even a fading hide calls back within the Hide call itself.
        _black.Hide(false);

        Assert.Equal(0, first);
        Assert.Equal(1, second);
    }
}
