using System.Numerics;

namespace VantorEngine;

/// <summary>
/// The game's sound service. Clips are registered by id once per program (sound effects and music
/// apart); the running world's manager plays them: effects by id, optionally at a transform they then
/// follow, each returning a channel; music one track at a time, switching with a cross-fade. The
/// effects mute and the music mute silence their kind without stopping it. Sounds keep the engine's
/// own clock in unscaled time, so pausing the game does not pause them and headless runs behave as
/// the desktop does. Unknown ids are logged once and play nothing.
/// </summary>
public sealed class AudioManager : IEngineSystem
{
    /// <summary>At most this many effects sound at once; a new one ends the oldest.</summary>
    public const int MaxEffects = 32;

    /// <summary>How long a stop that is not immediate fades out.</summary>
    public const float StopFadeSeconds = 0.15f;

    private static readonly Dictionary<int, AudioClip> SoundClips = new();
    private static readonly Dictionary<int, AudioClip> MusicClips = new();

    private readonly List<AudioVoice> _voices = new();
    private readonly Stack<AudioVoice> _free = new();
    private readonly List<AudioListener> _listeners = new();
    // Unknown ids already reported; kept as numbers so that playing one again (a footstep each step) costs nothing.
    private readonly HashSet<int> _unknownSounds = new();
    private readonly HashSet<int> _unknownMusic = new();
    private IAudioOutput _output = SilentAudioOutput.Instance;
    private AudioVoice? _music;
    private int _nextVoiceId = 1;

    private AudioManager() { }

    // Found before it is added: the adding call's phase list is a new array on every call, and sounds play often.
    public static AudioManager Instance =>
        EngineRuntime.World.FindSystem<AudioManager>() ?? EngineRuntime.World.GetOrAddSystem(static () => new AudioManager(), EnginePhase.AfterLateUpdate);

    // ---- the library ---------------------------------------------------------------------------

    public static void RegisterSound(int id, AudioClip clip) => SoundClips[id] = clip ?? throw new ArgumentNullException(nameof(clip));

    public static void RegisterMusic(int id, AudioClip clip) => MusicClips[id] = clip ?? throw new ArgumentNullException(nameof(clip));

    public static AudioClip? FindSound(int id) => SoundClips.GetValueOrDefault(id);

    public static AudioClip? FindMusic(int id) => MusicClips.GetValueOrDefault(id);

    // ---- settings ------------------------------------------------------------------------------

    /// <summary>Where voices sound; silent until a host sets its own. Voices playing move to a new output.</summary>
    public IAudioOutput Output
    {
        get => _output;
        set
        {
            value ??= SilentAudioOutput.Instance;
            if (value == _output) return;
            foreach (var v in _voices)
            {
                if (v.OnOutput) _output.Stop(v.Id);
                v.OnOutput = false;
                v.Id = _nextVoiceId++;
            }
            _output = value;
            foreach (var v in _voices) Send(v);
        }
    }

    public bool SoundsMuted { get; set; }

    public bool MusicMuted { get; set; }

    /// <summary>The id of the music playing (or fading in), or null.</summary>
    public int? CurrentMusic => _music is { Playing: true } ? _music.SoundId : null;

    public AudioListener? Listener
    {
        get
        {
            for (var i = _listeners.Count - 1; i >= 0; i--)
                if (!_listeners[i].Destroyed && _listeners[i].IsActiveAndEnabled) return _listeners[i];
            return null;
        }
    }

    // ---- effects -------------------------------------------------------------------------------

    /// <summary>Starts the effect now, at <paramref name="at"/> (followed while it lives) or flat when null.</summary>
    public AudioChannel PlaySound(int id, Transform? at = null)
    {
        if (!SoundClips.TryGetValue(id, out var clip))
        {
            if (_unknownSounds.Add(id)) EngineLog.Warning($"No sound is registered for id {id}; nothing plays.");
            return default;
        }
        LimitEffects();
        var v = Take(AudioCategory.Effect, clip);
        v.SoundId = id;
        v.Target = at;
        Place(v);
        Send(v);
        return new AudioChannel(v);
    }

    /// <summary>Stops the effect's instances started for <paramref name="at"/> (every instance of the id when null).</summary>
    public void StopSound(int id, Transform? at = null, bool immediately = true) => StopSoundIfPlaying(id, at, immediately);

    /// <summary>As <see cref="StopSound"/>; true when something was playing (a sound fading out after an earlier stop still plays).</summary>
    public bool StopSoundIfPlaying(int id, Transform? at = null, bool immediately = true)
    {
        var any = false;
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Category != AudioCategory.Effect || v.SoundId != id || (at != null && v.Target != at)) continue;
            any = true;
            if (immediately) StopVoice(v);
            else if (!v.StopWhenSilent) v.FadeTo(0f, StopFadeSeconds, stopWhenSilent: true);
        }
        return any;
    }

    // ---- music ---------------------------------------------------------------------------------

    /// <summary>
    /// Plays a music track. The track already playing keeps going (taking the new volume and loop); another
    /// fades in over <paramref name="crossFade"/> seconds while the current one fades out.
    /// </summary>
    public void PlayMusic(int id, bool loop = true, float volume = 1f, float crossFade = 1f)
    {
        if (!MusicClips.TryGetValue(id, out var clip))
        {
            if (_unknownMusic.Add(id)) EngineLog.Warning($"No music is registered for id {id}; the current music goes on.");
            return;
        }
        if (_music is { Playing: true } current && current.SoundId == id && !current.StopWhenSilent)
        {
            current.Volume = Mathf.Clamp01(volume);
            current.Loop = loop;
            current.FadeTo(1f, crossFade, stopWhenSilent: false);
            return;
        }
        StopMusic(crossFade);
        var v = Take(AudioCategory.Music, clip);
        v.SoundId = id;
        v.Loop = loop;
        v.Volume = Mathf.Clamp01(volume);
        if (crossFade > 0f)
        {
            v.Fade = 0f;
            v.FadeTo(1f, crossFade, stopWhenSilent: false);
        }
        _music = v;
        Send(v);
    }

    /// <summary>Ends the music, fading over <paramref name="fadeOut"/> seconds (at once for 0).</summary>
    public void StopMusic(float fadeOut = 0f)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (i >= _voices.Count) continue;
            var v = _voices[i];
            if (v.Category != AudioCategory.Music) continue;
            if (fadeOut <= 0f) StopVoice(v);
            else if (!v.StopWhenSilent) v.FadeTo(0f, fadeOut, stopWhenSilent: true);
        }
        _music = null;
    }

    // ---- sources, listeners --------------------------------------------------------------------

    internal void PlaySource(AudioSource source, AudioVoice voice)
    {
        if (voice.Playing) StopVoice(voice);
        if (source.Clip == null) return;
        voice.Reset();
        voice.Generation++;
        voice.Id = _nextVoiceId++;
        voice.Playing = true;
        voice.Category = AudioCategory.Source;
        voice.Clip = source.Clip;
        voice.Source = source;
        voice.Target = source.Transform;
        voice.StartFrame = Time.FrameCount;
        Pull(voice);
        Place(voice);
        _voices.Add(voice);
        Send(voice);
    }

    internal void AddListener(AudioListener listener)
    {
        _listeners.Remove(listener);
        _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    internal void StopVoice(AudioVoice v)
    {
        if (!v.Playing) return;
        if (v.OnOutput) _output.Stop(v.Id);
        _voices.Remove(v);
        if (_music == v) _music = null;
        var pooled = v.Category != AudioCategory.Source;
        v.Reset();
        v.Generation++;
        if (pooled) _free.Push(v);
    }

    // ---- the frame -----------------------------------------------------------------------------

    public void Run(EnginePhase phase) => Advance(Time.UnscaledDeltaTime);

    private void Advance(float dt)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (i >= _voices.Count) continue;
            var v = _voices[i];
            if (v.Source != null)
            {
                // The output plays the clip it was given; another clip needs a new play.
                if (v.Source.Destroyed || v.Source.Clip != v.Clip) { StopVoice(v); continue; }
                Pull(v);
            }
            if (v.StartFrame != Time.FrameCount)
            {
                v.Time += dt * v.Pitch;
                var length = v.Clip!.Length;
                if (v.Time >= length)
                {
                    if (!v.Loop || length <= 0f) { StopVoice(v); continue; }
                    v.Time %= length;
                }
            }
            if (v.StepFade(dt)) { StopVoice(v); continue; }
            Place(v);
            Send(v);
        }
    }

    private AudioVoice Take(AudioCategory category, AudioClip clip)
    {
        var v = _free.Count > 0 ? _free.Pop() : new AudioVoice();
        v.Reset();
        v.Id = _nextVoiceId++;
        v.Playing = true;
        v.Category = category;
        v.Clip = clip;
        v.StartFrame = Time.FrameCount;
        _voices.Add(v);
        return v;
    }

    private void LimitEffects()
    {
        var effects = 0;
        AudioVoice? oldest = null;
        foreach (var v in _voices)
        {
            if (v.Category != AudioCategory.Effect) continue;
            effects++;
            oldest ??= v;
        }
        if (effects >= MaxEffects && oldest != null) StopVoice(oldest);
    }

    private static void Pull(AudioVoice v)
    {
        var s = v.Source!;
        v.Volume = s.Volume;
        v.Pitch = s.Pitch;
        v.Loop = s.Loop;
        v.SpatialBlend = s.SpatialBlend;
        v.MinDistance = s.MinDistance;
        v.MaxDistance = s.MaxDistance;
    }

    private static void Place(AudioVoice v)
    {
        if (v.Target == null || v.Target.Destroyed) return;
        var p = v.Target.Position;
        v.Position = new Vector2(p.X, p.Y);
        v.Placed = true;
    }

    private void Send(AudioVoice v)
    {
        var mix = Mix(v);
        if (!v.OnOutput)
        {
            v.OnOutput = true;
            v.Sent = mix;
            _output.Play(v.Id, v.Clip!, mix, v.Loop, v.Category);
            return;
        }
        if (Same(mix, v.Sent)) return;
        v.Sent = mix;
        _output.Change(v.Id, mix);
    }

    private AudioMix Mix(AudioVoice v)
    {
        var muted = v.Category switch
        {
            AudioCategory.Effect => SoundsMuted,
            AudioCategory.Music => MusicMuted,
            _ => false,
        };
        var volume = muted ? 0f : v.Volume * v.Fade;
        var pan = 0f;
        if (v.SpatialBlend > 0f && v.Placed && Ears() is { } ears)
        {
            var d = v.Position - ears;
            var distance = d.Length();
            var range = MathF.Max(v.MaxDistance - v.MinDistance, 1e-3f);
            var reach = distance <= v.MinDistance ? 1f : Mathf.Clamp01(1f - (distance - v.MinDistance) / range);
            volume *= Mathf.LerpUnclamped(1f, reach, v.SpatialBlend);
            pan = Math.Clamp(d.X / MathF.Max(v.MaxDistance, 1e-3f), -1f, 1f) * v.SpatialBlend;
        }
        return new AudioMix(volume, pan, v.Pitch);
    }

    private Vector2? Ears()
    {
        if (Listener is { } l) return l.Transform.Position.ToVector2();
        return Camera.Main?.Position;
    }

    private static bool Same(AudioMix a, AudioMix b) =>
        MathF.Abs(a.Volume - b.Volume) < 1e-3f && MathF.Abs(a.Pan - b.Pan) < 1e-3f && MathF.Abs(a.Pitch - b.Pitch) < 1e-4f;

    public void OnSceneUnloaded(Scene scene) { }
}
