using com.qorvin.Vantor.Utils;
using VantorEngine;

namespace Integration.Tests.Sound;

/// <summary>
/// A scene with a "Sound" object whose table has a one-second clip, named after its value, for every
/// sound-manager value but <see cref="Unlisted"/>; audio goes to a recording output, and all three
/// switches start on.
/// </summary>
internal sealed class SoundRig : IDisposable
{
    public const SoundManager.Sound Unlisted = SoundManager.Sound.BTN_UP;

    private readonly EngineHost _host = new();

    public SoundRig(bool withSoundObject = true, bool withTable = true)
    {
        ResetSwitches();
        AudioManager.Instance.Output = Output;
        AudioManager.Instance.MusicMuted = false;
        AudioManager.Instance.SoundsMuted = false;
        SceneManager.Register("sound", _ =>
        {
            if (!withSoundObject) return;
            SoundObject = new GameObject("Sound");
            if (!withTable) return;
            Table = SoundObject.AddComponent<GameSound>();
            Table.sounds = Enum.GetValues<SoundManager.Sound>()
                .Where(s => s != Unlisted)
                .Select(s => new GameSound.SoundAudioClip { sound = s, audio = Clip(s.ToString()) })
                .ToArray();
        });
        Scene = _host.LoadScene("sound");
    }

    public Scene Scene { get; private set; }

    /// <summary>Loads the rig's scene again in place of the current one: a fresh "Sound" object and table.</summary>
    public void Reload() => Scene = _host.LoadScene("sound");

    public RecordingAudioOutput Output { get; } = new();

    public GameObject? SoundObject { get; private set; }

    public GameSound? Table { get; private set; }

    public static AudioClip Clip(string name) => new(name, new short[1000], 1, 1000);

    public AudioSource? Source(SoundManager.Sound sound) =>
        SoundObject?.Transform.Find(sound.ToString())?.GetComponent<AudioSource>();

    public bool IsPlaying(SoundManager.Sound sound) => Source(sound)?.IsPlaying == true;

    public int Children(SoundManager.Sound sound) =>
        SoundObject?.Transform.Children.Count(c => c.GameObject.Name == sound.ToString()) ?? 0;

    public void Frame(int frames = 1) => _host.Run(frames, 1f / 60f);

    public static void ResetSwitches()
    {
        SoundManager.IsOnMusic = true;
        SoundManager.IsOnSound = true;
        SoundManager.IsOnSoundBtn = true;
    }

    public void Dispose()
    {
        ResetSwitches();
        _host.Dispose();
    }
}
