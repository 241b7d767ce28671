using VantorEngine;

namespace Game.Scripts.com.qorvin.GamePlay;

/// <summary>
/// The short message line: a text shown for two seconds of game time (it waits while time stands
/// still). Each toast schedules its own hide, so a second toast within the two seconds goes when the
/// first one's time is up.
/// </summary>
public class ToastManager : Behaviour
{
    public const float ShownFor = 2f;

    internal Label? _txtValue;

    public string Text => _txtValue?.Text ?? "";

    public void OnShowToast(string value)
    {
        if (_txtValue != null) _txtValue.Text = value;
        GameObject.SetActive(true);
        Tweens.DelayedCall(ShownFor, OnHideToast).BindTo(GameObject);
    }

    public void OnHideToast()
    {
        if (_txtValue != null) _txtValue.Text = "";
        GameObject.SetActive(false);
    }
}
