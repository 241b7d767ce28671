using VantorEngine;

namespace QORVINExtras;

/// <summary>
/// The dialogue box of the cutscene walks: the hint panel's rules, with the text typed out one UTF-16 code
/// unit every 0.05 seconds of game time. A new text stops the typing of the old one.
/// </summary>
public class PromptWithBox : KeyedPrompt
{
    internal const float TypeInterval = 0.05f;

    internal Tween? _typeTween;
    private string _typing = "";
    private int _typed;

    public static PromptWithBox? Instance { get; private set; }

    private protected override void Display(string text)
    {
        StopTyping();
        _text.Text = "";
        _typing = text;
        _typed = 0;
        var tween = Tweens.Sequence().AppendInterval(TypeInterval).AppendCallback(TypeNext).SetLoops(-1);
        _typeTween = tween;
        // An empty text stops at its first step with nothing typed.
        if (text.Length == 0) StopTyping();
    }

    private protected override void Clear()
    {
        StopTyping();
        _text.Text = "";
        base.Clear();
    }

    private void TypeNext()
    {
        if (_typed < _typing.Length) _text.Text += _typing[_typed++];
        if (_typed >= _typing.Length) StopTyping();
    }

    private void StopTyping()
    {
        _typeTween?.Kill();
        _typeTween = null;
    }

    protected override void Awake()
    {
        Instance = this;
        base.Awake();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopTyping();
        if (Instance == this) Instance = null;
    }
}
