namespace VantorEngine;

/// <summary>
/// A switch to <see cref="Destination"/> taken when every condition holds and, with an exit time, once the
/// state's normalized time has reached <see cref="ExitTime"/>. A transition without conditions needs an exit time.
/// Sprite states cannot be mixed, so a transition switches at once.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorState destination) => Destination = destination;

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public bool HasExitTime { get; set; }

    /// <summary>Normalized time of the source state after which the transition may fire.</summary>
    public float ExitTime { get; set; } = 1f;

    public AnimatorTransition When(AnimatorConditionMode mode, string parameter, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }

    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }
}
