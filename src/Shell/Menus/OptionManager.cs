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

    public void OnSetMusic() => Write(SoundSwitches.Music);

    public void OnSetSFX() => Write(SoundSwitches.Sfx);

    public void OnSetSfxBtn() => Write(SoundSwitches.SfxButton);

    protected override bool OnButtonA(int num)
    {
        if (num == Back)
        {
            OnShowOptionPause();
            return false;
        }

        SoundSwitches.Flip(num);
        Write(num);
        return false;
    }

    private void Write(int which)
    {
        if (_goChoose?.Transform.Find(SoundSwitches.Items[which])?.Find("Label")?.GetComponent<Label>() is { } label)
            label.Text = SoundSwitches.Label(which);
    }
}
