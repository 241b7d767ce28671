namespace VantorEngine;

/// <summary>The output of headless runs and of machines without a sound device: every voice plays to nobody.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public static readonly SilentAudioOutput Instance = new();

    public void Play(int voice, AudioClip clip, AudioMix mix, bool loop, AudioCategory category) { }

    public void Change(int voice, AudioMix mix) { }

    public void Stop(int voice) { }
}
