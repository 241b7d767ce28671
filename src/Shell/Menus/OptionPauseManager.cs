using VantorEngine;

namespace com.qorvin.GamePlay;

/// <summary>
/// The pause menu of the level: 0 resume, 1 music, 2 sound effects, 3 button sounds, 4 quit to the main menu.
/// Its shown state is the pause state of the game; the HUD's pause button and item 0 toggle it. Each switch's
/// label is the text on the item itself.
/// </summary>
public class OptionPauseManager : PadMenu
{
    public const int Resume = 0;
    public const int QuitToMenu = 4;

    // Items 1 to 3 are the three switches.
    private const int FirstSwitch = 1;

    protected override int ItemCount => 5;

    protected override void Start()
    {
        OnSetMusic();
        OnSetSFX();
        OnSetSfxBtn();
    }

    /// <summary>Pauses when hidden, resumes when shown, and flips the menu.</summary>
    public void OnShowOptionPause()
    {
        var shown = GameObject.ActiveSelf;
        GameManager.Instance?.OnPauseGame(!shown);
        GameObject.SetActive(!shown);
    }

    public void OnSetMusic() => Write(SoundSwitches.Music);

    public void OnSetSFX() => Write(SoundSwitches.Sfx);

    public void OnSetSfxBtn() => Write(SoundSwitches.SfxButton);

    protected override bool OnButtonA(int num)
    {
        switch (num)
        {
            case Resume:
                OnShowOptionPause();
                return true;
            case QuitToMenu:
                InfoGameData.infoGame = null;
                Time.TimeScale = 1f;
                SceneManager.LoadScene(GameManager.MainScene);
                return false;
            default:
                SoundSwitches.Flip(num - FirstSwitch);
                Write(num - FirstSwitch);
                return false;
        }
    }

    private void Write(int which)
    {
        if (_goChoose?.Transform.Find(SoundSwitches.Items[which])?.GetComponent<Label>() is { } label)
            label.Text = SoundSwitches.Label(which);
    }
}
