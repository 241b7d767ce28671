/*
 * Tests how animation events and animator states drive the claw attack module of the character in
 * its monster form. Attacks start from a Y press or a direct PerformAttack call. Then either the
 * world steps and the running clip fires its own events, or a test takes an event out of a clip
 * with EventOf and hands it to the propagator itself. The outcome is read from the active hit
 * boxes, the module's status and the written lines.
 */
using com.qorvin.Vantor.Character;
using Ferrox.Content.Tests.Support;
using VantorEngine;

namespace Ferrox.Content.Tests.Character;

/// <summary>The monster animator's attack events and state entries, carried to the claws.</summary>
public sealed class ClawAnimationTests : IDisposable
{
    private readonly ClawWorld _c = new();

    public void Dispose() => _c.Dispose();

    private CharacterMFAttackModule Claws => _c.Claws;

    private CharacterAnimationEventPropagator Events => _c.Monster.GetComponent<CharacterAnimationEventPropagator>()!;

    /// <summary>
    /// Lists the boxes that are on, so comparing it with a single name also proves that the others
    /// are off.
    /// </summary>
    private string[] ActiveBoxes => CharacterMFAttackName.All.Where(a => _c.Box(a).GameObject.ActiveSelf).ToArray();

    /// <summary>
    /// The hit box event carries 1 to switch the box on and 0 to switch it off. First throws when
    /// the clip has no such event, so a clip that lost one fails the test.
    /// </summary>
    private AnimationEvent EventOf(string attack, string function, int value = 0) =>
        _c.Monster.Controller!.FindState(attack)!.Clip!.Events.First(e => e.FunctionName == function && e.IntParameter == value);

    [Fact]
    public void TheSwing_SwitchesOnOnlyItsOwnBox_ThenOff_ThenEnds()
    {
        _c.PressY();
        Assert.Equal(CharacterMFAttackName.ATTACK_1, _c.Monster.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Empty(ActiveBoxes);

        Assert.True(_c.W.RunUntil(() => ActiveBoxes.Length > 0, 0.2f), "the box never came on");
        Assert.Equal([CharacterMFAttackName.ATTACK_1], ActiveBoxes);
        Assert.True(_c.W.RunUntil(() => ActiveBoxes.Length == 0, 0.3f), "the box never went off");
        // Switching the box off does not end the attack; that waits for the clip's later
        // AttackDone.
        Assert.True(Claws.PerformingAttack);

        Assert.True(_c.RunUntilIdle(0.2f));
        Assert.Equal(CharacterMFAttackName.ATTACK_1, Claws.Status.PreviousAttack!.GameObject.Name);
        Assert.Equal(["Attack performed Attack1.", "Attack completed Attack1."], _c.Lines.Where(l => l.StartsWith("Attack", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheEventsOfAnotherAttacksClip_AreIgnoredSilently()
    {
        Claws.PerformAttack(CharacterMFAttackName.ATTACK_1);
        // Drops the line PerformAttack wrote, so the empty check below sees only what the foreign
        // events cause.
        _c.W.Infos.Clear();

        Events.AttackHitBoxTrigger(EventOf(CharacterMFAttackName.FORWARD_TILT, "AttackHitBoxTrigger", 1));
        Events.AttackDone(EventOf(CharacterMFAttackName.FORWARD_TILT, "AttackDone"));
        // AttackDone only queues an end for the next update, so without this step a wrongly
        // accepted event would go unnoticed.
        _c.W.Step();

        Assert.Empty(ActiveBoxes);
        Assert.Equal(CharacterMFAttackName.ATTACK_1, _c.Running);
        Assert.Empty(_c.Lines);
    }

    [Fact]
    public void TheRunningClipsSwitch_RunsTheGroundCheck_AndItsOffClearsIt()
    {
        Claws.PerformAttack(CharacterMFAttackName.DOWN_AIR);

        Events.AttackHitBoxTrigger(EventOf(CharacterMFAttackName.DOWN_AIR, "AttackHitBoxTrigger", 1));

        // The down-air reaches below the feet: its centre lies inside the floor, which is then the ground point.
        Assert.Equal([CharacterMFAttackName.DOWN_AIR], ActiveBoxes);
        Assert.True(Claws.Status.AttackTouchGround);
        var box = _c.BoxCenter(CharacterMFAttackName.DOWN_AIR);
        Assert.True(box.Y < 0f);
        Assert.Equal(box.X, Claws.Status.GroundHitPos.X, 4);
        Assert.Equal(box.Y, Claws.Status.GroundHitPos.Y, 4);

        Events.AttackHitBoxTrigger(EventOf(CharacterMFAttackName.DOWN_AIR, "AttackHitBoxTrigger", 0));
        Assert.Empty(ActiveBoxes);
        Assert.False(Claws.Status.AttackTouchGround);
    }

    [Fact]
    public void AttackDone_QueuesTheEnd_WhichTheNextUpdateTakes()
    {
        Claws.PerformAttack(CharacterMFAttackName.ATTACK_1);
        // The box is switched on by hand, so finding it off below shows that AttackDone itself
        // turns it off at once, before the queued end is taken.
        Claws.FindAttack(CharacterMFAttackName.ATTACK_1)!.ToggleState(true);

        Events.AttackDone(EventOf(CharacterMFAttackName.ATTACK_1, "AttackDone"));

        Assert.True(Claws.PerformingAttack);
        Assert.Empty(ActiveBoxes);
        _c.W.Step();
        Assert.False(Claws.PerformingAttack);
        Assert.True(Claws.Status.CompleteThisFrame);
        // Taken off at the start of the update, which then counts its own step as idle.
        Assert.Equal(_c.W.Dt, Claws.Status.IdleTimer, 5);
    }

    [Fact]
    public void EnteringAnAttackStateNotNamedLikeTheRunningAttack_EndsIt()
    {
        _c.PressY();
        Assert.Equal(CharacterMFAttackName.ATTACK_1, _c.Running);

        // Moves the animator alone, leaving the module with Attack1 as its running attack; the
        // completed line must then name Attack1 and not the state that was entered.
        _c.Monster.Play(CharacterMFAttackName.UP_TILT);
        _c.W.Step(2);

        Assert.False(Claws.PerformingAttack);
        Assert.Contains("Attack completed Attack1.", _c.Lines);
    }

    [Fact]
    public void APortalAnimation_EndsTheRunningAttack()
    {
        _c.PressY();
        // Sets the portal's flag directly, so the end of the attack can come only from the module
        // noticing it during the steps below.
        _c.W.Character.Get<CharacterPortal>()._playingIn = true;

        _c.W.Step(2);

        Assert.False(Claws.PerformingAttack);
    }
}
