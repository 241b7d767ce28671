using System.Globalization;
using VantorEngine;

namespace com.qorvin.GamePlay;

/// <summary>
/// One action of the boss's repertoire. The boss finds it among its children, tries it by priority with
/// the selection rule below, then calls its update every frame and hands it every animation event first,
/// until the action calls <see cref="CompleteAttack"/> (or the boss cancels it).
/// </summary>
public abstract class BossAttack : Behaviour
{
    internal bool _ignore;
    internal bool _solo;
    internal int _priority = 10;
    internal float _nextAttackDelay = 10f;
    internal int _sanction = 1;
    internal float _chance = 1f;
    internal string _applicableStages = "1,2,3,4";

    [NonSerialized] internal readonly HashSet<int> _parsedApplicableStages = new();

    [field: NonSerialized] public BossController Main { get; internal set; } = null!;

    public bool Ignore => _ignore;

    /// <summary>Kept for the scene; never used.</summary>
    public bool Solo => false;

    public int Priority => _priority;

    public float NextAttackDelay => _nextAttackDelay;

    public int Sanction => _sanction;

    public IReadOnlySet<int> ApplicableStages => _parsedApplicableStages;

    /// <summary>Reads the stage list: whole numbers above 0 between commas; empty pieces are skipped, anything else is no stage.</summary>
    public virtual void Initialize()
    {
        _parsedApplicableStages.Clear();
        foreach (var piece in _applicableStages.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var stage = int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : -1;
            if (stage > 0) _parsedApplicableStages.Add(stage);
        }
    }

    public virtual void OnActivate()
    {
    }

    public virtual void OnDeactivate()
    {
    }

    /// <summary>Not ignored, lucky (one draw at every evaluation), past its sanction since it last ended, and in stage.</summary>
    public virtual bool EvaluateCanPerform()
    {
        var draw = GameRandom.Range(0f, 1f);
        var lastUse = Main.GetHistory(GetType())?.LastUseIndex ?? 0;
        return !Ignore && draw <= _chance && Main.AttackIndex - lastUse > Sanction && _parsedApplicableStages.Contains(Main.CurrentStage);
    }

    public virtual void OnPerform()
    {
    }

    public abstract void UpdateBehaviour(float dt);

    public virtual void OnComplete()
    {
    }

    public virtual void OnCancel()
    {
    }

    public virtual void OnStringAnimationEvent(string eventName)
    {
    }

    public void CompleteAttack() => Main.CompleteAttack(this);
}
