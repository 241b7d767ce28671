namespace VantorEngine;

/// <summary>One track of a clip tied to the object or behaviour it drives on one animator.</summary>
internal sealed class TrackBinding
{
    public TrackBinding(AnimationTrack track, EngineObject? target, bool restValue)
    {
        Track = track;
        Target = target;
        RestValue = restValue;
    }

    public AnimationTrack Track { get; }
    public EngineObject? Target { get; }

    /// <summary>The value found before any clip drove the target; written back when a state that drives it ends.</summary>
    public bool RestValue { get; }

    /// <summary>-1 until the track wrote in the current state, then the last value written (0 or 1).</summary>
    public int Written { get; set; } = -1;

    public bool SameTarget(TrackBinding other) => Target == other.Target && Track.GetType() == other.Track.GetType();
}
