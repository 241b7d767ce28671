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

    /// <summary>
    /// Seconds of the clip, whatever the state's speed: the game compares this with the normalized time to
    /// tell a finished state, and a faster state must not count as finished half way through its clip.
    /// </summary>
    public float Length => _state == null ? 0f : _state.Clip?.Length ?? 1f;

    public string Name => _state?.Name ?? "";

    public int NameHash => _state?.NameHash ?? 0;

    public bool Loop => _state?.Loops ?? false;

    public bool IsName(string name) => _state != null && string.Equals(_state.Name, name, StringComparison.Ordinal);
}
