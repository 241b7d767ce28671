using com.qorvin.GamePlay;

namespace Gameplay.Tests.Level.Boss;

/// <summary>An attack that counts what the boss does with it and completes when the test says so.</summary>
internal class ProbeAttack : BossAttack
{
    public List<int> PerformedAt { get; } = new();
    public int Updates { get; private set; }
    public int Completed { get; private set; }
    public int Cancelled { get; private set; }

    /// <summary>Completes at its first update after a perform.</summary>
    public bool CompleteAtOnce { get; set; }

    /// <summary>Queued by this attack as it completes, with this delay.</summary>
    public float? QueueFollowUp { get; set; }

    public ProbeAttack With(int priority = 10, float nextDelay = 10f, int sanction = 1, float chance = 1f, string stages = "1,2,3,4", bool ignore = false)
    {
        _priority = priority;
        _nextAttackDelay = nextDelay;
        _sanction = sanction;
        _chance = chance;
        _applicableStages = stages;
        _ignore = ignore;
        return this;
    }

    public override void OnPerform() => PerformedAt.Add(Main.AttackIndex);

    public override void UpdateBehaviour(float dt)
    {
        Updates++;
        if (CompleteAtOnce) CompleteAttack();
    }

    public override void OnComplete()
    {
        Completed++;
        if (QueueFollowUp is { } delay) Main.QueueAttack<FollowUpAttack>(delay);
    }

    public override void OnCancel() => Cancelled++;
}

/// <summary>A second attack type: the history keys records by exact type.</summary>
internal sealed class FollowUpAttack : ProbeAttack
{
}
