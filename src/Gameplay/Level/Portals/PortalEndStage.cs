using com.qorvin.Vantor.Character;
using com.vellune.utils;
using QORVINExtras;
using VantorEngine;

namespace com.qorvin.Vantor.ItemDecor;

/// <summary>
/// The portal at the end of the stage: it leads to the scene's end cutscene, where the character walks out.
/// Without a cutscene in the scene it says so once and cannot be entered.
/// </summary>
public class PortalEndStage : PortalManager
{
    internal const string MissingCutscene = "Missing end cutscene component.";

    internal EndCutscene? _endCutscene;

    public EndCutscene? EndCutscene => _endCutscene;

    protected override void Start()
    {
        _endCutscene = GameObject.FindObjectOfType<EndCutscene>();
        if (_endCutscene == null) EngineLog.Error(MissingCutscene);
    }

    public override bool CanEnter() => _endCutscene != null;

    public override void OnGoToPortal()
    {
        if (_endCutscene == null) return;
        foreach (var shifter in GameObject.FindObjectsOfType<StandaloneShifterSprite>())
        {
            shifter.ResetSize();
            shifter.Scroll = true;
        }
        if (GameObject.Find(CharacterName) is { } character) character.Transform.Position = _endCutscene.Start.Position;
        Prompt.Instance?.Hide(false);
    }

    public override void OnShowContent()
    {
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(true);
    }
}
