/*
 * Checks when the boss decides on an attack and which one it takes. Rig gives each probe attack
 * its own child object, and the test keeps the probes to read what they recorded. AttackIndex
 * counts decisions, including those that find no attack, so a sanction is measured in decisions
 * and not in seconds. Tests activate the boss and step it until a probe or the index shows the
 * awaited event.
 */
using com.qorvin.GamePlay;
using Gameplay.Tests.Support;
using VantorEngine;

namespace Gameplay.Tests.Level.Boss;

public sealed class BossTimelineTests : IDisposable
{
    private BossRig? _rig;

    public void Dispose() => _rig?.Dispose();

    private BossRig Rig(params BossAttack[] attacks) => _rig = new BossRig(root =>
    {
        foreach (var attack in attacks) new GameObject(attack.GetType().Name, root).AddComponent(attack);
    });

    /// <summary>
    /// The probe's sanction of 1 rules it out at decisions 1 and 2. Each of those warns and retries
    /// 5 s later, so decisions fall at 1, 6 and 11 s and the third performs.
    /// </summary>
    [Fact]
    public void Defaults_NoAttackAtOneOrSixSecondsAndTheFirstAtEleven()
    {
        var probe = new ProbeAttack();
        var rig = Rig(probe);
        using var random = new ScriptedRandom(0, 0, 0);
        rig.Activate();

        var decisions = new List<float>();
        var index = 0;
        Assert.True(rig.Until(() =>
        {
            // A changed index marks a decision. Times are rounded to a tenth below because they
            // fall on frame steps.
            if (rig.Boss.AttackIndex != index) decisions.Add(rig.Seconds);
            index = rig.Boss.AttackIndex;
            return probe.PerformedAt.Count > 0;
        }, 12f));

        Assert.Equal(3, decisions.Count);
        Assert.Equal([1f, 6f, 11f], decisions.Select(t => MathF.Round(t, 1)));
        Assert.Equal([3], probe.PerformedAt);
        Assert.Equal(2, rig.Scene.Warnings.Count(w => w.Contains("Cannot perform any attack, even though attack cooldown reached zero, should retry in 5 seconds.")));
    }

    /// <summary>
    /// Performs come every sanction + 2 decisions: at 2, 4, 6 for a sanction of 0, and at 5, 10, 15
    /// for a sanction of 3.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void AnAttackEndedAtIndexN_ReturnsAtNPlusSanctionPlusOneAtTheEarliest(int sanction)
    {
        var probe = new ProbeAttack { CompleteAtOnce = true }.With(nextDelay: 0.1f, sanction: sanction);
        var rig = Rig(probe);
        // The short delays let up to fifteen decisions fit into the 10 s limit.
        rig.Boss._parameters = [new BossStageParams { NaturalAttackDelay = 0.1f }];
        rig.Activate();

        Assert.True(rig.Until(() => probe.PerformedAt.Count >= 3, 10f));

        // Each perform counts its own decision: the index after it is where the attack ended.
        var ended = probe.PerformedAt;
        Assert.Equal(sanction + 2, ended[0]);
        for (var i = 1; i < ended.Count; i++) Assert.Equal(ended[i - 1] + sanction + 2, ended[i]);
    }

    /// <summary>
    /// Grounds on which the boss's own choice passes over an attack; the theory applies one at a
    /// time to the follow-up.
    /// </summary>
    public enum Refusal { Ignored, Unlucky, Sanctioned, OutOfStage }

    [Theory]
    [InlineData(Refusal.Ignored)]
    [InlineData(Refusal.Unlucky)]
    [InlineData(Refusal.Sanctioned)]
    [InlineData(Refusal.OutOfStage)]
    public void AQueuedFollowUp_RunsAtTheNextDecisionWhateverItsRuleSays_AfterItsOwnDelay(Refusal refusal)
    {
        var first = new ProbeAttack { CompleteAtOnce = true, QueueFollowUp = 0.5f }.With(priority: 1, sanction: 0);
        // Just the tested refusal is switched on. The sanction of 1000 outlasts the test, and
        // stage 3 is not the one the boss is in.
        var follow = new FollowUpAttack().With(
            priority: 2,
            sanction: refusal == Refusal.Sanctioned ? 1000 : 0,
            chance: refusal == Refusal.Unlucky ? 0f : 1f,
            stages: refusal == Refusal.OutOfStage ? "3" : "1",
            ignore: refusal == Refusal.Ignored);
        var rig = Rig(first, follow);
        // Draws above a chance of 0 fail the unlucky follow-up; the first attack has a chance of 1.
        using var random = new ScriptedRandom(Enumerable.Repeat(0.5, 40).ToArray());
        rig.Activate();
        first._ignore = false;

        Assert.True(rig.Until(() => first.Completed == 1, 8f));
        var completedAt = rig.Seconds;
        // Keeps the first attack out of the next decision, so it can't run in place of the
        // follow-up.
        first._ignore = true;
        // The queued delay of 0.5 s replaces the first attack's own next delay, which is 10 s by
        // default in With.
        Assert.Equal(0.5f, rig.Boss.AttackDelayTimer, 0.02f);

        Assert.True(rig.Until(() => follow.PerformedAt.Count == 1, 2f));
        Assert.Equal(0.5f, rig.Seconds - completedAt, 0.02f);
        Assert.Same(follow, rig.Boss.CurrentAttack);
    }

    [Fact]
    public void CompletingAnAttackThatIsNotCurrent_WarnsAndChangesNothing()
    {
        var running = new ProbeAttack();
        var other = new FollowUpAttack();
        var rig = Rig(running, other);
        rig.Activate();
        Assert.True(rig.Until(() => rig.Boss.CurrentAttack != null, 12f));
        var index = rig.Boss.AttackIndex;
        var current = rig.Boss.CurrentAttack!;
        // Either attack may have been chosen, so the one to complete wrongly is picked by looking
        // at the current one.
        var idle = current == running ? (ProbeAttack)other : running;

        rig.Boss.CompleteAttack(idle);

        Assert.Same(current, rig.Boss.CurrentAttack);
        // Zero shows that OnComplete was not reached on the idle attack.
        Assert.Equal(0, idle.Completed);
        Assert.Equal(index, rig.Boss.AttackIndex);
        Assert.Contains($"Cannot complete {idle.GetType().Name} because current attack is {current.GetType().Name}", string.Join("\n", rig.Scene.Warnings));
    }

    [Fact]
    public void QueueingATypeTheBossLacks_LogsItsErrorAndQueuesNothing()
    {
        var rig = Rig(new ProbeAttack { CompleteAtOnce = true }.With(sanction: 0));
        rig.Activate();

        // The rig holds only a ProbeAttack. QueueAttack must log the full type name as an error
        // and return without throwing.
        rig.Boss.QueueAttack<BossAttackHit>(0.3f);

        Assert.Contains("Cannot queue com.qorvin.GamePlay.BossAttackHit because it is not registered as a boss attack.", string.Join("\n", rig.Scene.Errors));
    }
}
