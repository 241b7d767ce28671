namespace com.qorvin.GamePlay;

/// <summary>When an attack type last ended, counted in the boss's attack decisions.</summary>
public class BossAttackHistoryRecord
{
    public BossAttackHistoryRecord(Type type)
    {
        Type = type;
    }

    public Type Type { get; }

    public int LastUseIndex { get; set; }
}
