using com.qorvin.Vantor.Utils;

namespace com.qorvin.GamePlay;

/// <summary>The three sound switches of the options and pause menus: their labels, and flipping each one.</summary>
internal static class SoundSwitches
{
    public const string MusicItem = "Music";
    public const string SfxItem = "Sfx";
    public const string SfxButtonItem = "Sfxbtn";

    public static string MusicLabel => "Music: " + OnOff(SoundManager.IsOnMusic);
    public static string SfxLabel => "SFX: " + OnOff(SoundManager.IsOnSound);
    public static string SfxButtonLabel => "SFX BTN: " + OnOff(SoundManager.IsOnSoundBtn);

    public static void FlipMusic() => SoundManager.OnOffMusic(!SoundManager.IsOnMusic);

    public static void FlipSfx() => SoundManager.OnOffSound(!SoundManager.IsOnSound);

    public static void FlipSfxButton() => SoundManager.OnOffSoundBtn(!SoundManager.IsOnSoundBtn);

    private static string OnOff(bool on) => on ? "ON" : "OFF";
}
