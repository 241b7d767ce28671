/*
 * Checks the dialogue box that types its text letter by letter and hides by fading. The
 * constructor builds a fresh box for each test, which calls Show or Hide, advances simulated time
 * through the rig, then reads the text, the typing tween and the active flag. Time passes only
 * while the rig steps or runs, so each check depends on the exact step count before it.
 */
using Gameplay.Tests.Support;
using QORVINExtras;
using VantorEngine;

namespace Gameplay.Tests.Level;

public sealed class PromptWithBoxTests : IDisposable
{
    /// <summary>
    /// Set inside the callback handed to SceneRig, so it is null until the rig has run that
    /// callback.
    /// </summary>
    private PromptWithBox _box = null!;
    private readonly SceneRig _rig;

    public PromptWithBoxTests() => _rig = new SceneRig(() => _box = Overlays.Box());

    public void Dispose() => _rig.Dispose();

    private string Text => _box._text.Text;

    [Fact]
    public void Show_TypesFiveCharactersInAQuarterSecond()
    {
        _box.Show("Hello", "dialogue_end", 0);

        // At 0.05 s a letter, 28 steps of 1/120 s make 0.233 s, enough for four letters; three
        // more steps pass 0.25 s, which completes the text and clears the tween.
        _rig.Step(30 - 2);
        Assert.Equal("Hell", Text);
        Assert.NotNull(_box._typeTween);
        _rig.Step(3);
        Assert.Equal("Hello", Text);
        Assert.Null(_box._typeTween);
        _rig.Run(1f);
        Assert.Equal("Hello", Text);
    }

    [Fact]
    public void Show_WhileTypingTypesOnlyTheNewText()
    {
        _box.Show("First line", "dialogue_end", 0);
        _rig.Run(0.2f);
        Assert.Equal("Firs", Text);

        _box.Show("Next", "dialogue_end", 0);
        // The extra step carries the time just past 0.1 s, so the second letter does not hang on
        // float rounding at the boundary.
        _rig.Run(0.1f + 1f / 120f);
        Assert.Equal("Ne", Text);
        _rig.Run(1f);
        Assert.Equal("Next", Text);

        _box.Show("Third", "dialogue_end", 0);
        _rig.Run(1f);
        Assert.Equal("Third", Text);
    }

    [Fact]
    public void Show_AnEmptyTextTypesNothing()
    {
        _box.Show("", "dialogue_end", 0);
        _rig.Run(0.5f);

        Assert.Equal("", Text);
        Assert.Null(_box._typeTween);
        Assert.True(_box.GameObject.ActiveSelf);
    }

    [Fact]
    public void Hide_AtTheEndOfTheFadeStopsTypingAndEmptiesTheBox()
    {
        _box.Show("A long line of dialogue", "dialogue_end", 0);
        _rig.Run(0.1f);

        _box.Hide(false);
        _rig.Run(0.3f);
        Assert.True(_box.GameObject.ActiveSelf);
        Assert.NotEqual("", Text);
        _rig.Run(0.3f);

        Assert.False(_box.GameObject.ActiveSelf);
        Assert.Equal("", Text);
        Assert.Null(_box._typeTween);
    }

    [Fact]
    public void Show_FollowsThePanelsKeyRules()
    {
        Preferences.SetInt("tutorial_done", 1);
        _box.Show("Tutorial", "T3", 0);
        _rig.Run(1f);
        Assert.False(_box.GameObject.ActiveSelf);

        _box.Show("Said", "dialogue_end", 1.25f);
        // At 1.7 s the box must still be fully opaque; 0.6 s later the delay and the fade-out are
        // both over.
        _rig.Run(0.5f + 1.25f - 0.05f);
        Assert.Equal(1f, _box._cv.Alpha);
        _rig.Run(0.6f);
        Assert.False(_box.GameObject.ActiveSelf);
    }
}
