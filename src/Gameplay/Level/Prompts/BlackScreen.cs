using QORVINExtras;
using VantorEngine;

namespace qorvin.Vantor.Character;

/// <summary>
/// The full-screen fader around portal travel and at the end of the stage, with an optional caption whose
/// decorations show only with it. The callback given to <see cref="Show"/> runs when the screen is told to
/// hide (at once, not when the fade-out ends); a newer <see cref="Show"/> drops it uncalled.
/// </summary>
public class BlackScreen : FadingOverlay
{
    internal Label _text = null!;
    internal Transform[] _textExtras = [];
    internal Action? _callback;

    public static BlackScreen? Instance { get; private set; }

    public void Show(string text, float autoHideAfter, Action? callback)
    {
        _text.Text = text;
        var captioned = !string.IsNullOrWhiteSpace(text);
        foreach (var extra in _textExtras) extra.GameObject.SetActive(captioned);
        _callback = callback;
        StartFadeIn();
        _autoHideTimer = autoHideAfter;
    }

    public override void Hide(bool immediately)
    {
        _playable?.Kill();
        if (immediately) GameObject.SetActive(false);
        else _playable?.PlayOut(() => GameObject.SetActive(false));
        var callback = _callback;
        _callback = null;
        callback?.Invoke();
    }

    protected override void Awake()
    {
        Instance = this;
        BuildPlayable();
        Hide(true);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Instance == this) Instance = null;
    }
}
