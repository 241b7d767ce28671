using com.qorvin.Common;
using VantorEngine;

namespace QORVINExtras;

/// <summary>The tutorial prompt overlay.</summary>
// Start of the overlay: only the calls the player state and the character make, which log what they would show.
public class Prompt : Behaviour
{
    [NonSerialized] internal string _promptReference = "";

    public static Prompt? Instance { get; private set; }

    public void Show(string text, string reference, float autoHideAfter)
    {
        _promptReference = reference;
        LogObj.Default.Info(nameof(Prompt), "Show " + reference + ": " + text);
    }

    public void Hide(bool immediately)
    {
        _promptReference = "";
        LogObj.Default.Info(nameof(Prompt), "Hide");
    }

    public void HideIfShowingForReference(string reference)
    {
        if (_promptReference == reference) Hide(false);
    }

    protected override void Start() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
