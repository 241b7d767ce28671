/*
 * Checks the on-screen prompt: which references may show, what replaces what, and how it fades in
 * and out. The constructor builds a new scene with one prompt for each test, and Dispose releases
 * it. Tests call Show or Hide, step the scene and read the active flag, text, reference and alpha.
 * Tutorial references also depend on the "tutorial_done" preference, which a test sets before
 * calling Show.
 */
using Gameplay.Tests.Support;
using QORVINExtras;
using VantorEngine;

namespace Gameplay.Tests.Level;

public sealed class PromptTests : IDisposable
{
    private Prompt _prompt = null!;
    private readonly SceneRig _rig;

    public PromptTests() => _rig = new SceneRig(() => _prompt = Overlays.Prompt());

    public void Dispose() => _rig.Dispose();

    private bool Shown => _prompt.GameObject.ActiveSelf;

    private string Text => _prompt._text.Text;

    [Fact]
    public void Prompt_StartsHiddenAsTheInstance()
    {
        Assert.Same(_prompt, Prompt.Instance);
        Assert.False(Shown);
        Assert.Equal("", _prompt.Reference);
    }

    /// <summary>
    /// Once the tutorial is done, T keys are refused in either letter case, while PMonster, empty
    /// and null references still show. A null reference is stored as an empty string.
    /// </summary>
    [Theory]
    [InlineData("T3", 0, true)]
    [InlineData("T3", 1, false)]
    [InlineData("t3", 1, false)]
    [InlineData("PMonster", 1, true)]
    [InlineData("PMonster", 0, true)]
    [InlineData("", 1, true)]
    [InlineData(null, 1, true)]
    public void Show_TutorialKeysOnlyBeforeTheTutorialIsDone(string? reference, int tutorialDone, bool shows)
    {
        Preferences.SetInt("tutorial_done", tutorialDone);

        _prompt.Show("Hello.", reference, 0);
        // Two seconds is well past the fade-in, and a time of 0 sets no automatic hide that would
        // end the prompt by then.
        _rig.Run(2f);

        Assert.Equal(shows, Shown);
        Assert.Equal(shows ? "Hello." : "", Text);
        Assert.Equal(shows ? reference ?? "" : "", _prompt.Reference);
        if (shows) Assert.Equal(1f, _prompt._cv.Alpha);
    }

    [Fact]
    public void Show_T8ShowsThenMarksTheTutorialDone()
    {
        _prompt.Show("Well done.", "T8", 0);
        _rig.Run(1f);
        Assert.True(Shown);
        Assert.Equal("Well done.", Text);
        // T8 sets the preference itself, so the second T8 below is refused and the old text stays.
        Assert.Equal(1, Preferences.GetInt("tutorial_done"));

        _prompt.Hide(true);
        _prompt.Show("Again.", "T8", 0);
        _rig.Step();
        Assert.False(Shown);
        Assert.Equal("Well done.", Text);
    }

    [Fact]
    public void Show_ATutorialKeyAfterTheTutorialLeavesThePromptOnScreen()
    {
        Preferences.SetInt("tutorial_done", 1);
        _prompt.Show("Energy.", "PMonster", 0);
        _rig.Run(1f);

        _prompt.Show("Jump.", "T2", 0);
        _rig.Run(1f);

        // A refused prompt changes nothing: the text and reference of the one on screen survive.
        Assert.True(Shown);
        Assert.Equal("Energy.", Text);
        Assert.Equal("PMonster", _prompt.Reference);
    }

    [Fact]
    public void Show_OverAPromptOnScreenWarnsAndReplacesIt()
    {
        _prompt.Show("One.", "T1", 0);
        _rig.Run(1f);
        // The first prompt gives no warning, so the single one found below belongs to the second.
        Assert.Empty(_rig.Warnings);

        _prompt.Show("Two.", "T2", 0);

        var warning = Assert.Single(_rig.Warnings);
        Assert.EndsWith(" Another prompt is playing, new prompt will override the current.", warning);
        Assert.Equal("Two.", Text);
        Assert.Equal("T2", _prompt.Reference);
    }

    [Fact]
    public void Show_TClearFadesTheCurrentPromptWithoutAWarning()
    {
        _prompt.Show("One.", "T1", 0);
        _rig.Run(1f);

        _prompt.Show("ignored", "TClear", 0);

        // TClear drops the reference at once but keeps the object active until the half-second
        // fade ends. Its own text is never shown.
        Assert.Empty(_rig.Warnings);
        Assert.Equal("", _prompt.Reference);
        Assert.True(Shown);
        _rig.Run(0.6f);
        Assert.False(Shown);
        Assert.Equal("One.", Text);
    }

    [Fact]
    public void HideIfShowingForReference_OnlyHidesThatReference()
    {
        _prompt.Show("Open the gate.", "T6", 0);
        _rig.Run(1f);

        _prompt.HideIfShowingForReference("T5");
        _rig.Run(1f);
        Assert.True(Shown);
        Assert.Equal("T6", _prompt.Reference);

        _prompt.HideIfShowingForReference("T6");
        _rig.Run(1f);
        Assert.False(Shown);
    }

    [Fact]
    public void AutoHide_CountsFromTheEndOfTheFadeIn()
    {
        // Two frames either side of each moment: a timer that counted during the fade would be half a second early.
        _prompt.Show("Brief.", "PMonster", 3);

        // At 120 frames a second, the 60 frame fade-in plus 3 seconds ends at frame 420; this
        // stops at 418.
        _rig.Step(3 * 60 + 2 * 120 - 2);
        Assert.Equal(1f, _prompt._cv.Alpha);
        // Frame 430, ten frames into the fade-out.
        _rig.Step(12);
        Assert.True(Shown);
        Assert.InRange(_prompt._cv.Alpha, 0.5f, 0.99f);
        // Runs 48 frames to 478, two short of the fade-out's end at 480; the four after that reach
        // 482.
        _rig.Step(4 * 120 - 2 - 430);
        Assert.True(Shown);
        _rig.Step(4);
        Assert.False(Shown);
    }

    [Fact]
    public void Hide_ImmediatelyStopsAFadeAndDeactivates()
    {
        _prompt.Show("One.", "PMonster", 0);
        // 0.2 seconds falls inside the half-second fade-in, so Hide has a running fade to stop.
        _rig.Run(0.2f);

        _prompt.Hide(true);

        Assert.False(Shown);
        Assert.False(_prompt.Fading);
        Assert.Equal("", _prompt.Reference);
    }

    [Fact]
    public void Show_RestartsTheFadeInFromTransparent()
    {
        _prompt.Show("One.", "PMonster", 0);
        _rig.Run(1f);

        _prompt.Show("Two.", "P2", 0);

        // The first prompt had a full second to become opaque, so an alpha of 0 shows that Show
        // resets it.
        Assert.Equal(0f, _prompt._cv.Alpha);
        Assert.True(_prompt.Fading);
    }
}
