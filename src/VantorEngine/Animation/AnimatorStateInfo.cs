namespace VantorEngine;

/// <summary>
/// What an animator plays on a layer: the state, its length in seconds and its normalized time, which
/// keeps growing past 1 for looping and non-looping states alike (2.5 is half way through the third pass).
/// </summary>
public readonly struct AnimatorStateInfo
{
    private readonly AnimatorState? _state;

    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime)
    {
        _state = state;
        NormalizedTime = normalizedTime;
    }

    public float NormalizedTime { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Length => _state?.Length ?? 0f;

    public string Name => _state?.Name ?? "";

    public int NameHash => _state?.NameHash ?? 0;

    public bool Loop => _state?.Loops ?? false;

    public bool IsName(string name) => _state != null && string.Equals(_state.Name, name, StringComparison.Ordinal);
}
