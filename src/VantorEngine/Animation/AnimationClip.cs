namespace VantorEngine;

/// <summary>
/// A named stretch of animation: sprite frames with durations (or only a length), a loop flag, events
/// at clip times and keyframed tracks. Clips are shared by every animator whose controller uses them;
/// events added here reach all of those animators (see <see cref="Animator.AddEvent"/> for one only).
/// </summary>
public sealed class AnimationClip
{
    private readonly AnimationFrame[] _frames;
    private readonly float[] _frameEnds;
    private readonly List<AnimationEvent> _events = new();
    private readonly List<AnimationTrack> _tracks = new();

    /// <summary>A sprite clip; its length is the sum of the frame durations.</summary>
    public AnimationClip(string name, IReadOnlyList<AnimationFrame> frames, bool loop = true)
    {
        if (frames.Count == 0) throw new ArgumentException("A sprite clip needs at least one frame.", nameof(frames));
        Name = name;
        Loop = loop;
        _frames = frames.ToArray();
        _frameEnds = new float[_frames.Length];
        var t = 0f;
        for (var i = 0; i < _frames.Length; i++)
        {
            if (!(_frames[i].Duration > 0f)) throw new ArgumentException($"Frame {i} of clip '{name}' needs a positive duration.", nameof(frames));
            t += _frames[i].Duration;
            _frameEnds[i] = t;
        }
        Length = t;
    }

    /// <summary>A clip without pictures, only a length (events and tracks still run on it).</summary>
    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), "A clip needs a positive length.");
        Name = name;
        Loop = loop;
        Length = length;
        _frames = [];
        _frameEnds = [];
    }

    /// <summary>A clip of equally long frames.</summary>
    public static AnimationClip FromSprites(string name, IReadOnlyList<Sprite> sprites, float framesPerSecond, bool loop = true)
    {
        var frames = new AnimationFrame[sprites.Count];
        for (var i = 0; i < frames.Length; i++) frames[i] = new AnimationFrame(sprites[i], 1f / framesPerSecond);
        return new AnimationClip(name, frames, loop);
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<AnimationFrame> Frames => _frames;

    public IReadOnlyList<AnimationEvent> Events => _events;

    internal List<AnimationEvent> EventList => _events;

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>Adds an event for every animator that plays this clip.</summary>
    public void AddEvent(AnimationEvent e)
    {
        if (e.Clip != null && e.Clip != this) e = e.CopyFor(this);
        e.Clip = this;
        AnimationEvent.InsertSorted(_events, e);
    }

    public void AddTrack(AnimationTrack track) => _tracks.Add(track);

    /// <summary>The sprite shown at <paramref name="time"/> seconds into the state (looping or held at the end).</summary>
    internal Sprite? SpriteAt(float time)
    {
        if (_frames.Length == 0) return null;
        var t = ClipTime(time);
        var lo = 0;
        var hi = _frameEnds.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (_frameEnds[mid] > t) hi = mid;
            else lo = mid + 1;
        }
        return _frames[lo].Sprite;
    }

    /// <summary>The time inside one pass: wrapped for looping clips, held at the end otherwise.</summary>
    internal float ClipTime(float time)
    {
        if (time <= 0f) return 0f;
        if (!Loop) return MathF.Min(time, Length);
        var t = time % Length;
        return t < 0f ? t + Length : t;
    }

    public override string ToString() => Name;
}
