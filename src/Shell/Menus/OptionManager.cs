using VantorEngine;

namespace com.qorvin.GamePlay;

/// <summary>
/// The options panel of the main menu: 0 music, 1 sound effects, 2 button sounds, 3 back. Each switch's label
/// is the text of the item's child "Label". The panel and the main menu are exclusive.
/// </summary>
public class OptionManager : PadMenu
{
    public const int Back = 3;

    protected override int ItemCount => 4;

    protected override void Start()
    {
        OnSetMusic();
        OnSetSFX();
        OnSetSfxBtn();
    }

    /// <summary>Opens or closes the panel: the main menu shows exactly when this panel was shown.</summary>
    public void OnShowOptionPause()
    {
        var shown = GameObject.ActiveSelf;
        GameManager.Instance?.GetHome?.GameObject.SetActive(shown);
        GameObject.SetActive(!shown);
    }

    public void OnSetMusic() => Write(SoundSwitches.MusicItem, SoundSwitches.MusicLabel);

    public void OnSetSFX() => Write(SoundSwitches.SfxItem, SoundSwitches.SfxLabel);

    public void OnSetSfxBtn() => Write(SoundSwitches.SfxButtonItem, SoundSwitches.SfxButtonLabel);

    protected override bool OnButtonA(int num)
    {
        switch (num)
        {
            case 0:
                SoundSwitches.FlipMusic();
                OnSetMusic();
                break;
            case 1:
                SoundSwitches.FlipSfx();
                OnSetSFX();
                break;
            case 2:
                SoundSwitches.FlipSfxButton();
                OnSetSfxBtn();
                break;
            case Back:
                OnShowOptionPause();
                break;
        }
        return false;
    }

    private void Write(string item, string text)
    {
        if (_goChoose?.Transform.Find(item)?.Find("Label")?.GetComponent<Label>() is { } label) label.Text = text;
    }
}
