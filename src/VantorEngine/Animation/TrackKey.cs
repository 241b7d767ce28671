namespace VantorEngine;

/// <summary>A flag value that a track holds from <see cref="Time"/> (seconds into the clip) until the next key.</summary>
public readonly record struct TrackKey(float Time, bool Value);
