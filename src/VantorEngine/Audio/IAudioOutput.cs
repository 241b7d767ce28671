namespace VantorEngine;

/// <summary>
/// Where the engine's voices become sound. The engine keeps the clock: it decides when a voice starts,
/// changes and ends (a clip that is not looping ends when the engine says so), so the game behaves the
/// same with any output. Voice ids are not reused while the output may still know them.
/// </summary>
public interface IAudioOutput
{
    void Play(int voice, AudioClip clip, AudioMix mix, bool loop, AudioCategory category);

    void Change(int voice, AudioMix mix);

    void Stop(int voice);
}
