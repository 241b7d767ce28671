namespace QORVINExtras;

/// <summary>The one-line hint panel at the top of the screen, for the tutorial and for game hints.</summary>
public class Prompt : KeyedPrompt
{
    public static Prompt? Instance { get; private set; }

    private protected override void Display(string text) => _text.Text = text;

    protected override void Awake()
    {
        Instance = this;
        base.Awake();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Instance == this) Instance = null;
    }
}
