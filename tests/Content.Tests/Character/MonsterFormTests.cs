/*
 * Runs the monster form in a small built world, pressing S and stepping frames until the form's
 * status changes. Each test sets the energy gauge, starts a transformation and reads three things
 * together: the form's flags, the gauge, and which of the normal and monster objects is active.
 * The transformation clips last one second and their end events finish each phase, so time limits
 * sit just around one second. In the form the gauge drains by 1/15 a second. A fresh world is
 * built for each test and disposed after it.
 */
using com.qorvin.Vantor.Character;
using Ferrox.Content.Tests.Support;
using VantorEngine;

namespace Ferrox.Content.Tests.Character;

/// <summary>The built character's monster form, driven by the S key (the X button) and the monster animator's end events.</summary>
public sealed class MonsterFormTests : IDisposable
{
    private readonly CharacterWorld _w = new();

    public void Dispose() => _w.Dispose();

    private Animator Monster => _w.Form.AnimatorMonster!;
    private GameObject NormalObject => _w.Controller.Animator!.GameObject;
    private string MonsterState => Monster.GetCurrentAnimatorStateInfo(0).Name;

    /// <summary>
    /// Taps S and waits until the form is fully taken, with Transforming already false again. The
    /// energy must be at least 0.5, or the failed animation plays and the wait runs out.
    /// </summary>
    private void TransformIn(float energy)
    {
        _w.Controller.Energy = energy;
        _w.Tap(KeyCode.S);
        Assert.True(_w.RunUntil(() => _w.Form.Transformed && !_w.Form.Transforming, 1.5f), "never transformed");
    }

    [Fact]
    public void BelowTheThreshold_TheFailedAnimationPlaysUntilItsEndEvent_ThenTheNormalFormReturnsWithTheGaugeKept()
    {
        // Just under the threshold of 0.5, where the failed animation plays instead of the real
        // one. TransformingIn is set for the failed try too.
        _w.Controller.Energy = 0.49f;
        _w.Tap(KeyCode.S);

        Assert.True(Monster.GameObject.ActiveSelf);
        Assert.False(NormalObject.ActiveSelf);
        Assert.Equal(CharacterMFModule.ANIM_TRANSFORM_IN_FAILED, MonsterState);
        Assert.True(_w.Form.Status.TransformingIn);
        // 0.9 s is still inside the one-second clip, so the monster must be showing; the next 0.2
        // s covers the end event at 1 s.
        _w.Run(0.9f);
        Assert.True(Monster.GameObject.ActiveSelf);

        Assert.True(_w.RunUntil(() => !_w.Form.Transforming, 0.2f));
        Assert.False(_w.Form.Transformed);
        Assert.False(Monster.GameObject.ActiveSelf);
        Assert.True(NormalObject.ActiveSelf);
        Assert.Equal(0.49f, _w.Controller.Energy);
        // The preference is written only by a transformation that really starts; the test at the
        // threshold reads 1 here.
        Assert.Equal(0, Preferences.GetInt("monster_prompt", 0));
    }

    [Fact]
    public void AtTheThreshold_TheFormStarts_DrainsFromTheEndOfTransformIn_AndIsForcedOutAtZero()
    {
        _w.Controller.Energy = 0.5f;
        _w.Tap(KeyCode.S);
        Assert.Equal(CharacterMFModule.ANIM_TRANSFORM_IN, MonsterState);
        Assert.Equal(1, Preferences.GetInt("monster_prompt", 0));
        _w.Run(0.9f);
        // Exact equality: while the clip plays, nothing may be drained yet.
        Assert.Equal(0.5f, _w.Controller.Energy);

        Assert.True(_w.RunUntil(() => _w.Form.Transformed && !_w.Form.Transforming, 0.2f));
        _w.Step();
        Assert.True(_w.HurtBoxes.GetHurtBox(false, true)!.GameObject.ActiveSelf, "the big box in the form");
        // One frame has already run since the form was taken, so this completes exactly one second
        // of draining: 0.5 - 1/15 = 0.4333.
        _w.Run(1f - _w.Dt);
        Assert.Equal(0.5f - 1f / 15f, _w.Controller.Energy, 3);

        // Half a gauge lasts 0.5 * 15 = 7.5 s. One second is gone, so 6.5 s remain, with 0.1 s to
        // spare.
        Assert.True(_w.RunUntil(() => _w.Form.Status.TransformingOut, 6.6f), "never forced out");
        Assert.Equal(0f, _w.Controller.Energy);
        Assert.Equal(CharacterMFModule.ANIM_TRANSFORM_OUT, MonsterState);
        Assert.True(_w.RunUntil(() => !_w.Form.Transformed, 1.2f));
        Assert.True(NormalObject.ActiveSelf);
    }

    [Fact]
    public void TheDrain_TakesSevenAndAHalfSecondsFromHalfAGauge()
    {
        TransformIn(0.5f);
        // Brackets the 7.5 s from both sides: still in the form at 7.4 s, being forced out by 7.6
        // s.
        _w.Run(7.4f);
        Assert.False(_w.Form.Status.TransformingOut);
        Assert.True(_w.RunUntil(() => _w.Form.Status.TransformingOut, 0.2f));
    }

    [Fact]
    public void XInTheForm_LeavesItWithWhatIsLeftOfTheGauge()
    {
        TransformIn(0.5f);
        _w.Run(3f);
        _w.Tap(KeyCode.S);

        Assert.True(_w.Form.Status.TransformingOut);
        Assert.True(_w.RunUntil(() => !_w.Form.Transformed, 1.2f));
        // Three seconds cost 3/15 = 0.2, leaving 0.3. Two decimals allow for the odd frame around
        // the key press.
        Assert.Equal(0.3f, _w.Controller.Energy, 2);
    }

    [Fact]
    public void IsFullMp_KeepsTheGaugeInTheForm()
    {
        TransformIn(0.6f);
        _w.Form.IsFullMp = true;
        _w.Run(3f);
        Assert.Equal(0.6f, _w.Controller.Energy);
    }

    public static TheoryData<string> Blockers => new() { "airborne", "ladder", "hang", "stun" };

    /// <summary>
    /// Each blocker is set with a full gauge, so energy can't be the reason for the refusal. The
    /// expected log line is built from the blocker's name: for "ladder", notClimb is False while
    /// notHang and ground are True and stun is False.
    /// </summary>
    [Theory]
    [MemberData(nameof(Blockers))]
    public void XWhenTheFormCannotStart_OnlyWritesTheLogLine(string blocker)
    {
        _w.Controller.Energy = 1f;
        switch (blocker)
        {
            // The step lets the character notice that it has left the ground before S is pressed.
            case "airborne": _w.Character.Transform.Position = new System.Numerics.Vector3(0f, 3f, 0f); _w.Step(); break;
            case "ladder": _w.Character.Get<CharacterClimb>().Climbing = true; break;
            case "hang": _w.Character.Get<CharacterHang>().HangingInPlace = true; break;
            case "stun": _w.Character.Get<CharacterStunModule>().Stun(5f, false); break;
        }

        // Cleared after the set-up, so that the single line found below can only come from the key
        // press.
        _w.Infos.Clear();
        _w.Keyboard.Press(KeyCode.S);
        _w.Step();

        Assert.False(_w.Form.Transforming);
        Assert.False(Monster.GameObject.ActiveSelf);
        Assert.Equal(1f, _w.Controller.Energy);
        var line = Assert.Single(_w.Infos);
        Assert.Contains("[CharacterMFModule] Try transform in, state is: transformIn: False, transformOut: False, transformed: False, notClimb: "
            + (blocker != "ladder") + ", notHang: " + (blocker != "hang") + ", ground: " + (blocker != "airborne") + ", stun: " + (blocker == "stun")
            + ", energy: 1", line);
    }

    [Fact]
    public void ADeactivationMidTransform_ThenActivate_GivesTheNormalForm()
    {
        _w.Controller.Energy = 1f;
        _w.Tap(KeyCode.S);
        Assert.True(_w.Form.Status.TransformingIn);

        _w.Character.Deactivate();
        _w.Character.Activate();
        _w.Step();

        Assert.False(_w.Form.Transforming);
        Assert.False(_w.Form.Transformed);
        Assert.False(Monster.GameObject.ActiveSelf);
        Assert.True(NormalObject.ActiveSelf);
        // Longer than the one-second clip: an end event from the interrupted transformation must
        // not arrive late and complete the form.
        _w.Run(1.5f);
        Assert.False(_w.Form.Transformed);
    }

    [Fact]
    public void TransformOutImmediately_EndsTheFormAtOnceWithTheGaugeKept()
    {
        TransformIn(0.8f);
        // Read after the form is taken, since draining may already have begun; the call itself
        // must not change it.
        var left = _w.Controller.Energy;
        _w.Form.TransformOutImmediately();

        Assert.False(_w.Form.Transformed);
        Assert.True(NormalObject.ActiveSelf);
        Assert.Equal(left, _w.Controller.Energy);
    }
}
