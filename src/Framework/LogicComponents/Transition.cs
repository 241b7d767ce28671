/*
 * Pairs a target state name with a condition id as an immutable value whose equality and hash rest
 * on both fields.
 */
namespace com.qorvin.Common.LogicComponents;

/// <summary>A move to the state named <see cref="Target"/> under the condition with the given internal id.</summary>
public readonly struct Transition
{
    /// <summary>
    /// Differs from default(Transition), whose id is 0, so the two compare unequal.
    /// </summary>
    public static readonly Transition None = new(null, -1);

    public readonly string? Target;
    public readonly int ConditionInternalId;

    public Transition(string? target, int conditionInternalId)
    {
        Target = target;
        ConditionInternalId = conditionInternalId;
    }

    public static bool operator ==(Transition a, Transition b) =>
        string.Equals(a.Target, b.Target, StringComparison.Ordinal) && a.ConditionInternalId == b.ConditionInternalId;

    public static bool operator !=(Transition a, Transition b) => !(a == b);

    public override bool Equals(object? obj) => obj is Transition other && this == other;

    /// <summary>
    /// A null target leaves the id out: (null, -1) and (null, 5) both hash to 0 yet stay unequal.
    /// </summary>
    public override int GetHashCode() => Target == null ? 0 : Target.GetHashCode() + ConditionInternalId;
}
