using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;

namespace VantorEngine.Desktop;

/// <summary>
/// Sound through MonoGame: one SoundEffect per clip, made from its 16-bit samples on first play, and
/// its instances pooled per clip; music loops on an instance of its own clip. Without a usable sound
/// device (Xvfb, servers) the game stays on the engine's silent output and says so once; a device that
/// fails later is dropped the same way.
/// </summary>
internal sealed class DesktopAudio : IDesktopService, IAudioOutput
{
    private readonly Dictionary<AudioClip, SoundEffect> _effects = new();
    private readonly Dictionary<AudioClip, Stack<SoundEffectInstance>> _idle = new();
    private readonly Dictionary<int, (AudioClip Clip, SoundEffectInstance Instance)> _playing = new();
    private bool _failed;

    public void Start(DesktopHost host)
    {
        try
        {
            // Opening the device happens on the first sound; a one-sample clip finds out whether there is one.
            using var probe = new SoundEffect(new byte[2], 22050, AudioChannels.Mono);
            using var instance = probe.CreateInstance();
            instance.Volume = 0f;
        }
        catch (Exception e) when (IsDeviceFailure(e))
        {
            GoSilent(e);
            return;
        }
        AudioManager.Instance.Output = this;
    }

    public void Play(int voice, AudioClip clip, AudioMix mix, bool loop, AudioCategory category)
    {
        if (_failed) return;
        try
        {
            var instance = Take(clip);
            instance.IsLooped = loop;
            Apply(instance, mix);
            instance.Play();
            _playing[voice] = (clip, instance);
        }
        catch (Exception e) when (IsDeviceFailure(e) || e is InstancePlayLimitException)
        {
            if (e is InstancePlayLimitException) return;
            GoSilent(e);
        }
    }

    public void Change(int voice, AudioMix mix)
    {
        if (_failed || !_playing.TryGetValue(voice, out var p)) return;
        Apply(p.Instance, mix);
    }

    public void Stop(int voice)
    {
        if (!_playing.Remove(voice, out var p)) return;
        try { p.Instance.Stop(); }
        catch (Exception e) when (IsDeviceFailure(e)) { GoSilent(e); return; }
        _idle[p.Clip].Push(p.Instance);
    }

    public void Stop()
    {
        foreach (var (_, instance) in _playing.Values) instance.Dispose();
        foreach (var stack in _idle.Values)
            while (stack.Count > 0) stack.Pop().Dispose();
        foreach (var effect in _effects.Values) effect.Dispose();
        _playing.Clear();
        _idle.Clear();
        _effects.Clear();
    }

    private SoundEffectInstance Take(AudioClip clip)
    {
        if (!_idle.TryGetValue(clip, out var stack)) _idle[clip] = stack = new Stack<SoundEffectInstance>();
        if (stack.Count > 0) return stack.Pop();
        if (!_effects.TryGetValue(clip, out var effect))
        {
            var bytes = new byte[clip.Samples.Length * 2];
            MemoryMarshal.AsBytes(clip.Samples.AsSpan()).CopyTo(bytes);
            if (!BitConverter.IsLittleEndian)
                for (var i = 0; i < bytes.Length; i += 2) (bytes[i], bytes[i + 1]) = (bytes[i + 1], bytes[i]);
            effect = new SoundEffect(bytes, clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
            _effects[clip] = effect;
        }
        return effect.CreateInstance();
    }

    private static void Apply(SoundEffectInstance instance, AudioMix mix)
    {
        instance.Volume = Math.Clamp(mix.Volume, 0f, 1f);
        instance.Pan = Math.Clamp(mix.Pan, -1f, 1f);
        // MonoGame pitches in octaves within one octave either way; the engine's pitch is a speed factor.
        instance.Pitch = Math.Clamp(MathF.Log2(MathF.Max(mix.Pitch, 0.01f)), -1f, 1f);
    }

    private void GoSilent(Exception e)
    {
        if (_failed) return;
        _failed = true;
        EngineLog.Warning($"No audio device ({e.GetType().Name}: {e.Message}); the game runs silent.");
        if (AudioManager.Instance.Output == this) AudioManager.Instance.Output = SilentAudioOutput.Instance;
        _playing.Clear();
    }

    private static bool IsDeviceFailure(Exception e) =>
        e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException or EntryPointNotFoundException;
}
