using VantorEngine;

namespace Game.Scripts.com.qorvin.GamePlay;

// Marked start of the toast: the short message line the game manager's server flows report through.
public class ToastManager : Behaviour
{
    public const float ShownFor = 2f;

    internal Label? _txtValue;

    [NonSerialized] private TweenSequence? _hide;

    public string Text => _txtValue?.Text ?? "";

    /// <summary>Shows <paramref name="value"/> for two seconds of game time.</summary>
    public void OnShowToast(string value)
    {
        if (_txtValue != null) _txtValue.Text = value;
        GameObject.SetActive(true);
        _hide?.Kill();
        _hide = Tweens.DelayedCall(ShownFor, OnHideToast);
    }

    private void OnHideToast()
    {
        _hide = null;
        if (_txtValue != null) _txtValue.Text = "";
        GameObject.SetActive(false);
    }
}
