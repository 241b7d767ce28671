using com.qorvin.Vantor.Utils;
using VantorEngine;

namespace Ferrox.Content.Audio;

/// <summary>
/// Puts the stand-in sound in place: the effect clips are registered with the audio manager by their
/// ids before the first scene, and each scene's "Sound" table takes <see cref="GameSoundTable"/>.
/// </summary>
public static class StandInAudio
{
    public static GameSound.SoundAudioClip[] GameSoundTable() =>
    [
        new() { sound = SoundManager.Sound.BTN_DOWN, audio = SoundEffectClips.ButtonClick },
        new() { sound = SoundManager.Sound.BGM_MENU, audio = MusicLoops.Menu },
        new() { sound = SoundManager.Sound.BGM_GAMEPLAY, audio = MusicLoops.Gameplay },
        new() { sound = SoundManager.Sound.CHEST_OPEN, audio = SoundEffectClips.ChestJingle },
        new() { sound = SoundManager.Sound.BGM_BOSS_ROOM, audio = MusicLoops.BossRoom },
    ];

    [RunBeforeFirstScene]
    private static void RegisterEffects()
    {
        foreach (var (id, clip) in SoundEffectClips.ById) AudioManager.RegisterSound((int)id, clip);
    }
}
