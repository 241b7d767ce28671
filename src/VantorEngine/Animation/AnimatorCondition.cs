/*
 * Tests a float handed in by the caller against the stored mode and threshold; the parameter is
 * only named here, not looked up.
 */
namespace VantorEngine;

/// <summary>One test of a transition on a parameter's value.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode Mode, string Parameter, float Threshold = 0f)
{
    /// <summary>
    /// If and IfNot ignore Threshold; Greater and Less are strict, so 0.5 against 0.5 fails both,
    /// and an unlisted mode fails.
    /// </summary>
    internal bool Holds(float value) => Mode switch
    {
        AnimatorConditionMode.If => value != 0f,
        AnimatorConditionMode.IfNot => value == 0f,
        AnimatorConditionMode.Greater => value > Threshold,
        AnimatorConditionMode.Less => value < Threshold,
        AnimatorConditionMode.Equals => value == Threshold,
        AnimatorConditionMode.NotEqual => value != Threshold,
        _ => false,
    };
}
