using QORVINExtras;
using VantorEngine;

namespace com.qorvin.Vantor.ItemDecor;

/// <summary>Hides the tutorial prompt when it shows this source's reference.</summary>
public class TutorialPromptSubdueSource : Behaviour
{
    internal string _reference = "";

    public void Signal() => Prompt.Instance?.HideIfShowingForReference(_reference);
}
