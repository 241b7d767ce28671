using System.Numerics;

namespace VantorEngine;

/// <summary>
/// One playing sound as the audio manager tracks it: the clip, its play position on the engine's clock,
/// the settings a channel or source gives it, a fade, and what the output was last told. Voices of
/// effects and music are pooled and recycled (their generation counts the uses); a source keeps its own.
/// </summary>
internal sealed class AudioVoice
{
    public int Id;
    public int Generation;
    public bool Playing;
    public AudioCategory Category;
    public int SoundId = -1;
    public AudioClip? Clip;
    public AudioSource? Source;
    public Transform? Target;
    public bool Placed;
    public Vector2 Position;

    public float Volume = 1f;
    public float Pitch = 1f;
    public bool Loop;
    public float SpatialBlend;
    public float MinDistance = AudioSource.DefaultMinDistance;
    public float MaxDistance = AudioSource.DefaultMaxDistance;

    public float Time;
    public int StartFrame;
    public float Fade = 1f;
    public float FadeTarget = 1f;
    public float FadeSpeed;
    public bool StopWhenSilent;

    public bool OnOutput;
    public AudioMix Sent;

    public void Reset()
    {
        Playing = false;
        SoundId = -1;
        Clip = null;
        Source = null;
        Target = null;
        Placed = false;
        Volume = 1f;
        Pitch = 1f;
        Loop = false;
        SpatialBlend = 0f;
        MinDistance = AudioSource.DefaultMinDistance;
        MaxDistance = AudioSource.DefaultMaxDistance;
        Time = 0f;
        Fade = FadeTarget = 1f;
        FadeSpeed = 0f;
        StopWhenSilent = false;
        OnOutput = false;
        Sent = default;
    }

    /// <summary>Moves the fade towards its target over the frame; a voice that has faded out to stop reports true.</summary>
    public bool StepFade(float dt)
    {
        if (Fade != FadeTarget)
            Fade = FadeSpeed <= 0f ? FadeTarget : Mathf.MoveTowards(Fade, FadeTarget, FadeSpeed * dt);
        return StopWhenSilent && Fade <= 0f;
    }

    public void FadeTo(float target, float seconds, bool stopWhenSilent)
    {
        FadeTarget = target;
        FadeSpeed = seconds > 0f ? MathF.Abs(Fade - target) / seconds : 0f;
        if (seconds <= 0f) Fade = target;
        StopWhenSilent = stopWhenSilent;
    }
}
