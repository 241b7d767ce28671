using VantorEngine;

namespace VantorEngine.Tests.Audio;

/// <summary>A host whose audio manager plays into a recording output, with a few registered clips.</summary>
public sealed class AudioRig : IDisposable
{
    public const int Shot = 9001;
    public const int Step = 9002;
    public const int Menu = 9101;
    public const int Level = 9102;

    public AudioRig()
    {
        Host = new EngineHost();
        Output = new RecordingAudioOutput();
        Audio = AudioManager.Instance;
        Audio.Output = Output;
        AudioManager.RegisterSound(Shot, Clip("shot", 0.5f));
        AudioManager.RegisterSound(Step, Clip("step", 0.1f));
        AudioManager.RegisterMusic(Menu, Clip("menu", 4f));
        AudioManager.RegisterMusic(Level, Clip("level", 4f));
    }

    public EngineHost Host { get; }
    public RecordingAudioOutput Output { get; }
    public AudioManager Audio { get; }

    /// <summary>A silent clip of a given length at 1 kHz, enough for the engine's clock.</summary>
    public static AudioClip Clip(string name, float seconds) => new(name, new short[(int)(seconds * 1000)], 1, 1000);

    public float Volume(string clip) => Output.Playing(clip).Single().Mix.Volume;

    public void Seconds(float seconds, float dt = 0.05f) => Host.Run((int)MathF.Round(seconds / dt), dt);

    public void Dispose() => Host.Dispose();
}
