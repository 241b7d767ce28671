namespace com.qorvin.Vantor.Effects;

/// <summary>One row of the effect manager's kind table, whatever the kind's type.</summary>
internal interface IEffectKind
{
    string Name { get; }

    bool HasPool { get; }

    int SpawnedCount { get; }

    void CreatePool(com.qorvin.VantorCommon.EffectHelper helper);
}
