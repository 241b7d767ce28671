namespace VantorEngine;

/// <summary>
/// Plays one clip at its object: <see cref="Play"/> always starts from the beginning (a playing source
/// restarts), <see cref="Stop"/> ends it, and disabling or destroying the source stops it. Settings
/// changed while it plays apply from the next frame; a change of clip stops it until the next play.
/// Sources are not touched by the audio manager's mutes.
/// </summary>
public class AudioSource : Behaviour
{
    public const float DefaultMinDistance = 1f;
    public const float DefaultMaxDistance = 20f;

    [NonSerialized] private AudioVoice? _voice;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = Mathf.Clamp01(value);
    }

    public float Pitch
    {
        get => _pitch;
        set => _pitch = value > 0f ? value : 0.01f;
    }

    /// <summary>0 plays flat; 1 pans and fades fully by the distance to the listener.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = Mathf.Clamp01(value);
    }

    /// <summary>Full volume up to this distance (world units) from the listener.</summary>
    public float MinDistance { get; set; } = DefaultMinDistance;

    /// <summary>Silent beyond this distance; the pan reaches the side here too.</summary>
    public float MaxDistance { get; set; } = DefaultMaxDistance;

    public bool IsPlaying => _voice is { Playing: true };

    /// <summary>Seconds into the clip.</summary>
    public float Time => IsPlaying ? _voice!.Time : 0f;

    public void Play()
    {
        if (!IsActiveAndEnabled) return;
        _voice ??= new AudioVoice();
        AudioManager.Instance.PlaySource(this, _voice);
    }

    public void Stop()
    {
        if (_voice is { Playing: true }) AudioManager.Instance.StopVoice(_voice);
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();
}
