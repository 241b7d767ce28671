namespace VantorEngine;

/// <summary>
/// A handle to one sound effect the audio manager started. It stays valid while that sound lasts
/// (also while the effects mute keeps it silent); afterwards reads give defaults and writes do nothing,
/// so a kept handle never touches a later sound. The default handle (an unknown id) is never valid.
/// </summary>
public readonly struct AudioChannel
{
    private readonly AudioVoice? _voice;
    private readonly int _generation;

    internal AudioChannel(AudioVoice voice)
    {
        _voice = voice;
        _generation = voice.Generation;
    }

    public bool IsValid => _voice != null && _voice.Generation == _generation && _voice.Playing;

    /// <summary>True while the sound is playing, heard or muted.</summary>
    public bool IsPlaying => IsValid;

    public int SoundId => IsValid ? _voice!.SoundId : -1;

    public AudioClip? Clip => IsValid ? _voice!.Clip : null;

    public float Volume
    {
        get => IsValid ? _voice!.Volume : 0f;
        set { if (IsValid) _voice!.Volume = Mathf.Clamp01(value); }
    }

    /// <summary>0 plays flat; 1 pans and fades fully by the distance to the listener.</summary>
    public float SpatialBlend
    {
        get => IsValid ? _voice!.SpatialBlend : 0f;
        set { if (IsValid) _voice!.SpatialBlend = Mathf.Clamp01(value); }
    }

    public void Stop()
    {
        if (IsValid) AudioManager.Instance.StopVoice(_voice!);
    }
}
