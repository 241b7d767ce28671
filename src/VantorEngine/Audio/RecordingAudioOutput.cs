namespace VantorEngine;

/// <summary>
/// An output that remembers what it was told, for tests: the log of calls and the voices sounding now.
/// A voice counts as heard while its volume is above zero.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly List<string> _log = new();
    private readonly Dictionary<int, Voice> _voices = new();

    /// <summary>"play NAME v=0.50", "change NAME v=0.25", "stop NAME" in call order.</summary>
    public IReadOnlyList<string> Log => _log;

    public IReadOnlyCollection<Voice> Voices => _voices.Values;

    /// <summary>The clip names of the voices that can be heard now.</summary>
    public IEnumerable<string> Heard => _voices.Values.Where(v => v.Mix.Volume > 0f).Select(v => v.Clip.Name);

    /// <summary>The voices playing a clip, audible or not.</summary>
    public IEnumerable<Voice> Playing(string clipName) => _voices.Values.Where(v => v.Clip.Name == clipName);

    public void Play(int voice, AudioClip clip, AudioMix mix, bool loop, AudioCategory category)
    {
        _voices[voice] = new Voice(voice, clip, mix, loop, category);
        _log.Add($"play {clip.Name} v={mix.Volume:0.00}");
    }

    public void Change(int voice, AudioMix mix)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        _voices[voice] = v with { Mix = mix };
        _log.Add($"change {v.Clip.Name} v={mix.Volume:0.00}");
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        _log.Add($"stop {v.Clip.Name}");
    }

    public void ClearLog() => _log.Clear();

    public readonly record struct Voice(int Id, AudioClip Clip, AudioMix Mix, bool Loop, AudioCategory Category);
}
