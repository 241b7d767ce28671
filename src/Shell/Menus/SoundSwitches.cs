using com.qorvin.Vantor.Utils;

namespace com.qorvin.GamePlay;

/// <summary>
/// The three sound switches of the options and pause menus, in item order: music ("Music"), sound effects
/// ("Sfx") and button sounds ("Sfxbtn"); their labels, and flipping each one through the sound manager.
/// </summary>
internal static class SoundSwitches
{
    public const int Music = 0;
    public const int Sfx = 1;
    public const int SfxButton = 2;

    public static readonly string[] Items = ["Music", "Sfx", "Sfxbtn"];

    public static string Label(int which) => which switch
    {
        Music => "Music: " + OnOff(SoundManager.IsOnMusic),
        Sfx => "SFX: " + OnOff(SoundManager.IsOnSound),
        _ => "SFX BTN: " + OnOff(SoundManager.IsOnSoundBtn),
    };

    public static void Flip(int which)
    {
        switch (which)
        {
            case Music:
                SoundManager.OnOffMusic(!SoundManager.IsOnMusic);
                break;
            case Sfx:
                SoundManager.OnOffSound(!SoundManager.IsOnSound);
                break;
            default:
                SoundManager.OnOffSoundBtn(!SoundManager.IsOnSoundBtn);
                break;
        }
    }

    private static string OnOff(bool on) => on ? "ON" : "OFF";
}
