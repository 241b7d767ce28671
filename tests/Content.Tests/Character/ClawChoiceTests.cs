/*
 * Tests which attack the module picks for the character's situation and what keeps an attack from
 * starting. Some tests write the movement and input state straight into the character and call
 * TryPerformAnyAttack or PerformAttack, which isolates the rule from timing. Others press Y and
 * let the world run, so the clips, the idle timer and the combo order work together. Refusals are
 * told apart by the lines they write, which is why several tests clear the lines just before the
 * call they judge.
 */
using com.qorvin.Vantor.Character;
using Ferrox.Content.Tests.Support;
using VantorEngine;

namespace Ferrox.Content.Tests.Character;

/// <summary>Which attack Y gives in the monster form, and the rules that let one start.</summary>
public sealed class ClawChoiceTests : IDisposable
{
    private readonly ClawWorld _c = new();

    public void Dispose() => _c.Dispose();

    private CharacterMovement Movement => _c.W.Movement;

    // Each situation holds every condition of the rows below its own as well (hanging is also on a ladder, in
    // the air, holding Up and Down and moving), so a row tested too late gives a later row's attack.
    public static TheoryData<string, string, bool> Situations => new()
    {
        { "hang ladder air up down moving", CharacterMFAttackName.HANG_ATTACK, true },
        { "ladder air up down moving", CharacterMFAttackName.CLIMB_ATTACK, true },
        { "dash air up down moving", CharacterMFAttackName.DASH_ATTACK, true },
        { "air up down moving", CharacterMFAttackName.UP_AIR, true },
        { "air down moving", CharacterMFAttackName.DOWN_AIR, true },
        { "air moving", CharacterMFAttackName.FORWARD_AIR, true },
        { "air", CharacterMFAttackName.AIR, true },
        { "up down moving", CharacterMFAttackName.UP_TILT, true },
        { "down moving", CharacterMFAttackName.DOWN_TILT, true },
        { "moving", CharacterMFAttackName.FORWARD_TILT, true },
        { "", CharacterMFAttackName.ATTACK_1, true },
    };

    [Theory]
    [MemberData(nameof(Situations))]
    public void TheSituation_ChoosesItsAttack(string situation, string attack, bool result)
    {
        // Splitting the empty situation gives one empty word that matches no condition, so that
        // row leaves the character standing still on the ground.
        var holds = situation.Split(' ');
        // The dash is started with its real key, which needs world steps, so it comes before the
        // flags below are written.
        if (holds.Contains("dash"))
        {
            _c.W.Tap(KeyCode.Z);
            Assert.True(Movement.Status.IsDashing, "no dash");
        }

        // No step runs between these assignments and the call, so the choice sees exactly these
        // values and no update can recompute them. The moving value is negative, which shows that
        // the size of the axis counts and not its sign.
        var main = _c.W.Character;
        main.Get<CharacterHang>().HangingInPlace = holds.Contains("hang");
        main.Get<CharacterClimb>().Climbing = holds.Contains("ladder");
        Movement.Status.Grounded = !holds.Contains("air");
        main.ActuationUp.IsDown = holds.Contains("up");
        main.ActuationDown.IsDown = holds.Contains("down");
        // Just under the threshold still counts as standing.
        Movement.Status.HorizontalAxis = holds.Contains("moving") ? -0.001f : 0.0009f;

        Assert.Equal(result, _c.Claws.TryPerformAnyAttack());
        Assert.Equal(attack, _c.Running);
    }

    [Fact]
    public void AChosenAttackThatCannotStart_StillReportsTrue_AndTheComboReportsWhetherItWentOn()
    {
        var claws = _c.Claws;
        // With the finisher as the previous attack, a standing press can only go back to Attack1,
        // and 0.29 of idle time is still too short for that. At 1 the pause is over and Attack1
        // starts. The last call then returns false because the combo cannot go on while Attack1
        // runs.
        claws.Status.PreviousAttack = claws.FindAttack(CharacterMFAttackName.ATTACK_3);
        claws.Status.IdleTimer = 0.29f;
        Assert.False(claws.TryPerformAnyAttack());

        claws.Status.IdleTimer = 1f;
        Assert.True(claws.TryPerformAnyAttack());
        Assert.Equal(CharacterMFAttackName.ATTACK_1, _c.Running);
        Assert.False(claws.TryPerformAnyAttack());
    }

    [Fact]
    public void TheBackAir_HasABoxButNoSituationChoosesIt()
    {
        Assert.NotNull(_c.Claws.FindAttack(CharacterMFAttackName.BACK_AIR));
        // Reads the attack column of the table above, so a new row that gives the back air fails
        // here.
        Assert.DoesNotContain(CharacterMFAttackName.BACK_AIR, Situations.Select(row => (string)row[1]));
    }

    [Fact]
    public void StandingPresses_GiveTheComboOneTwoThreeThenOneAgain()
    {
        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            _c.PressY();
            seen.Add(_c.Running);
            Assert.True(_c.RunUntilIdle(), "the attack never ended");
            // This pause has to outlast the delay after the finisher, which still refuses at 0.29,
            // yet be short enough that the second and third presses continue the chain.
            _c.W.Run(0.35f);
        }

        Assert.Equal([CharacterMFAttackName.ATTACK_1, CharacterMFAttackName.ATTACK_2, CharacterMFAttackName.ATTACK_3, CharacterMFAttackName.ATTACK_1], seen);
    }

    [Fact]
    public void Refusals_WriteTheirLine_AndStartNothing()
    {
        var claws = _c.Claws;
        Assert.True(claws.PerformAttack(CharacterMFAttackName.FORWARD_TILT));
        _c.W.Infos.Clear();

        Assert.False(claws.PerformAttack(CharacterMFAttackName.UP_TILT));
        // Ends the running attack by hand, without its clip or a completed line, so the idle timer
        // can be set exactly to either side of the limit: 0.19 is refused for the delay, 0.2 gets
        // past it to the next check.
        claws.Status.PreviousAttack = claws.Status.CurrentAttack;
        claws.Status.CurrentAttack = null;
        claws.Status.IdleTimer = 0.19f;
        Assert.False(claws.PerformAttack(CharacterMFAttackName.UP_TILT));
        claws.Status.IdleTimer = 0.2f;
        Assert.False(claws.PerformAttack("Kick"));
        Assert.False(claws.PerformAttack(CharacterMFAttackName.ATTACK_3));

        Assert.Null(claws.Status.CurrentAttack);
        // The order matches the calls above, so each line also shows which check refused its
        // attack first. Attack3 fails on chaining because the forward tilt, not Attack2, came
        // before it.
        Assert.Equal(
        [
            "Cannot perform attack UTilt because another attack is already in place (FTilt)",
            "Cannot perform attack UTilt because previous attack delay is still active.",
            "Cannot perform attack Kick because attack information does not exist.",
            "Cannot perform attack Attack3 because it needs chaining from Attack2.",
        ], _c.Lines);
    }

    /// <summary>
    /// Attack1 has a delay of zero, as asserted below, so the pause measured here is one the module
    /// adds by itself: 0.05 is too short, 0.1 is enough.
    /// </summary>
    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(0.1f, true)]
    public void YAfterAnAttackWithoutDelay_StartsOnlyOnceTheInnatePauseHasPassed(float after, bool starts)
    {
        _c.PressY();
        Assert.Equal(CharacterMFAttackName.ATTACK_1, _c.Running);
        Assert.Equal(0f, _c.Claws.FindAttack(CharacterMFAttackName.ATTACK_1)!.AttackDelay);
        Assert.True(_c.RunUntilIdle(), "the attack never ended");
        // The update that takes the attack off restarts the idle time; Y's own frame adds one more step.
        _c.W.Run(after - _c.W.Dt);
        _c.W.Infos.Clear();
        _c.Sound.ClearLog();

        // The A key is the Y button here.
        _c.W.Keyboard.Press(KeyCode.A);
        _c.W.Step();

        // A press inside this pause is dropped without a line, unlike the refusals PerformAttack
        // writes for an attack's own delay.
        if (!starts)
        {
            Assert.False(_c.Claws.PerformingAttack);
            Assert.Empty(_c.Lines);
            return;
        }

        Assert.Equal(CharacterMFAttackName.ATTACK_2, _c.Running);
        // The combo is tried from its last attack backwards: Attack3 is refused because Attack1
        // came before it, then Attack2 starts. The refused line is therefore part of a normal
        // second press.
        Assert.Equal(["Cannot perform attack Attack3 because it needs chaining from Attack2.", "Attack performed Attack2."], _c.Lines);
        Assert.Equal(["SfxClaw"], _c.Played);
        Assert.Equal(_c.Claws.FindAttack(CharacterMFAttackName.ATTACK_2)!.FocusPosition, _c.Claws._focusPoint!.LocalPosition);
        Assert.Equal(CharacterMFAttackName.ATTACK_2, _c.W.Character.CurrentBehaviour);
    }
}
