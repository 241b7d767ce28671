using com.qorvin.Common;
using VantorEngine;

namespace QORVINExtras;

/// <summary>
/// The rules that the hint panel and the dialogue box share. Every prompt carries a reference key; keys that
/// begin with T (either case) are the tutorial's and show only until "T8" has marked the tutorial done.
/// </summary>
public abstract class KeyedPrompt : FadingOverlay
{
    internal const string TutorialDoneKey = "tutorial_done";
    internal const string ClearReference = "TClear";
    internal const string LastTutorialReference = "T8";
    internal const string OverrideWarning = "Another prompt is playing, new prompt will override the current.";

    internal Label _text = null!;
    internal string _promptReference = "";

    /// <summary>The key of the prompt on screen, "" when none.</summary>
    public string Reference => _promptReference;

    public void Show(string text, string? reference, float autoHideAfter)
    {
        reference ??= "";
        if (reference == ClearReference)
        {
            Hide(false);
            return;
        }

        if (!string.IsNullOrWhiteSpace(_promptReference)) LogObj.Default.Warn(OverrideWarning);
        if (MayShow(reference))
        {
            Display(text);
            StartFadeIn();
            _autoHideTimer = autoHideAfter;
            _promptReference = reference;
        }
        // Only after the show, so "T8" itself is still seen the first time.
        if (reference == LastTutorialReference) Preferences.SetInt(TutorialDoneKey, 1);
    }

    public override void Hide(bool immediately)
    {
        _playable?.Kill();
        if (immediately) Clear();
        else _playable?.PlayOut(Clear);
        _promptReference = "";
    }

    public void HideIfShowingForReference(string reference)
    {
        if (_promptReference == reference) Hide(false);
    }

    /// <summary>Anything but a tutorial key shows; an empty key is not a tutorial key, so no first character is read.</summary>
    internal static bool MayShow(string reference) =>
        reference.Length == 0 || char.ToUpperInvariant(reference[0]) != 'T' || Preferences.GetInt(TutorialDoneKey) == 0;

    /// <summary>Puts the text on the label (at once, or typed out).</summary>
    private protected abstract void Display(string text);

    /// <summary>The end of a hide: the object goes inactive.</summary>
    private protected virtual void Clear() => GameObject.SetActive(false);

    protected override void Awake()
    {
        BuildPlayable();
        Hide(true);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _playable = null;
    }
}
