using System.Runtime.CompilerServices;
using com.qorvin.Common;
using VantorEngine;

namespace com.qorvin.Vantor.Utils;

/// <summary>
/// The game's music and interface sounds, one audio source per value under the scene object "Sound"
/// (child named after the value, made on first play), and the three switches of the options menus.
/// The switches start on at every launch and are never stored. "Sound" and its sources are looked up
/// once per scene and kept beside it (until they are destroyed or made inactive), so a play costs no
/// search; a scene without it (or without its <see cref="GameSound"/>) plays nothing and says so once.
/// </summary>
public static class SoundManager
{
    public enum Sound
    {
        BGM_GAMEPLAY = 0,
        BULLET_PISTOL = 1,
        BULLET_SMG = 2,
        BULLET_ASSAULT_RIFLE = 3,
        BULLET_GL = 4,
        BTN_DOWN = 5,
        BTN_UP = 6,
        CHEST_OPEN = 7,
        BGM_MENU = 8,
        BGM_BOSS_ROOM = 9,
    }

    private const string SoundObjectName = "Sound";

    private static readonly string[] Names = Enum.GetValues<Sound>().Select(s => s.ToString()).ToArray();
    private static readonly Sound[] MusicSounds = [Sound.BGM_MENU, Sound.BGM_GAMEPLAY, Sound.BGM_BOSS_ROOM];
    private static readonly Sound[] EffectSounds = [Sound.BULLET_PISTOL, Sound.BULLET_SMG, Sound.BULLET_ASSAULT_RIFLE, Sound.BULLET_GL, Sound.CHEST_OPEN];
    private static readonly Sound[] ButtonSounds = [Sound.BTN_DOWN, Sound.BTN_UP];

    public static bool IsOnMusic = true;
    public static bool IsOnSound = true;
    public static bool IsOnSoundBtn = true;

    // Switching music back on restarts this one only: restarting every music source would play two tracks at once.
    private static Sound? _lastMusic;

    // Weakly keyed, so what is found for a scene goes with it when the scene is replaced.
    private static readonly ConditionalWeakTable<Scene, SceneSounds> Found = new();

    public static void PlaySound(Sound sound)
    {
        var found = Current();
        var table = FindTable(found);
        if (table == null) return;

        var source = SourceOf(found, sound);
        if (source == null)
        {
            var name = Names[(int)sound];
            var go = table.Transform.Find(name)?.GameObject ?? new GameObject(name, table.Transform);
            source = go.AddComponent<AudioSource>();
            found.Sources[(int)sound] = source;
        }

        source.Clip = ClipOf(table, sound);
        source.Volume = 0.5f;
        switch (sound)
        {
            case Sound.BGM_GAMEPLAY:
            case Sound.BGM_MENU:
                source.Volume = 1f;
                source.Loop = true;
                break;
            case Sound.BGM_BOSS_ROOM:
                source.Loop = true;
                break;
            case Sound.BULLET_PISTOL:
                source.Volume = 0.1f;
                break;
            case Sound.BTN_DOWN:
                source.Volume = 1f;
                break;
        }

        if (IsMusic(sound)) _lastMusic = sound;
        source.Play();

        if (!IsOnMusic) OnOffMusic(false);
        if (!IsOnSound) OnOffSound(false);
        if (!IsOnSoundBtn) OnOffSoundBtn(false);
    }

    public static AudioClip? GetAudioClip(Sound sound)
    {
        var table = Table(Current());
        return table == null ? null : ClipOf(table, sound);
    }

    public static void OnOffMusic(bool isOn)
    {
        IsOnMusic = isOn;
        AudioManager.Instance.MusicMuted = !isOn;
        if (!isOn)
        {
            foreach (var music in MusicSounds) SourceOf(music)?.Stop();
            return;
        }

        if (_lastMusic is { } last) SourceOf(last)?.Play();
    }

    public static void OnOffSound(bool isOn)
    {
        IsOnSound = isOn;
        AudioManager.Instance.SoundsMuted = !isOn;
        if (isOn) return;
        foreach (var effect in EffectSounds) SourceOf(effect)?.Stop();
    }

    public static void OnOffSoundBtn(bool isOn)
    {
        IsOnSoundBtn = isOn;
        if (isOn) return;
        foreach (var button in ButtonSounds) SourceOf(button)?.Stop();
    }

    private static bool IsMusic(Sound sound) => sound is Sound.BGM_GAMEPLAY or Sound.BGM_MENU or Sound.BGM_BOSS_ROOM;

    private static AudioClip? ClipOf(GameSound table, Sound sound)
    {
        foreach (var record in table.sounds)
            if (record.sound == sound) return record.audio;
        return null;
    }

    private static AudioSource? SourceOf(Sound sound) => SourceOf(Current(), sound);

    /// <summary>The value's source under "Sound": the one found before while it is still there, else looked up again.</summary>
    private static AudioSource? SourceOf(SceneSounds found, Sound sound)
    {
        var table = Table(found);
        if (table == null) return null;
        var kept = found.Sources[(int)sound];
        if (kept.IsAlive() && kept!.Transform.Parent == table.Transform) return kept;
        var source = table.Transform.Find(Names[(int)sound])?.GetComponent<AudioSource>();
        found.Sources[(int)sound] = source;
        return source;
    }

    private static SceneSounds Current() => Found.GetValue(SceneManager.ActiveScene, static _ => new SceneSounds());

    /// <summary>The scene's table: the one found before while it is alive and active, else looked up again.</summary>
    private static GameSound? Table(SceneSounds found)
    {
        var table = found.Table;
        if (table.IsAlive() && table!.GameObject.ActiveInHierarchy) return table;
        table = GameObject.Find(SoundObjectName)?.GetComponent<GameSound>();
        if (table != found.Table) Array.Clear(found.Sources);
        found.Table = table;
        return table;
    }

    private static GameSound? FindTable(SceneSounds found)
    {
        var table = Table(found);
        if (table != null || found.Warned) return table;
        found.Warned = true;
        LogObj.Default.Warn(nameof(SoundManager), "The scene \"" + SceneManager.ActiveScene.Name + "\" has no \"Sound\" object with a GameSound; its sounds stay silent.");
        return null;
    }

    private sealed class SceneSounds
    {
        public GameSound? Table;
        public readonly AudioSource?[] Sources = new AudioSource?[Names.Length];
        public bool Warned;
    }
}
