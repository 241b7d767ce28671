namespace com.qorvin.GamePlay;

/// <summary>One stage of the boss fight: it holds while hp is at least its threshold share of the maximum.</summary>
[Serializable]
public class BossStageParams
{
    public float StageHpLowThreshold;
    public float Speed = 6f;
    public int MoveCyclePerSession = 2;
    public float MoveSessionDelay = 2f;
    public float MoveRestTime = 2f;
    public float NaturalAttackDelay = 5f;
}
