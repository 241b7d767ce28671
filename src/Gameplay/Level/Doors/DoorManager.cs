using QORVINExtras;
using VantorEngine;

namespace com.qorvin.Vantor.ItemDecor;

/// <summary>
/// The switch of a trap door: used once, it opens itself and hands the interaction box the gate that the
/// level's "Door_open" names (only its first reference counts) for the camera to focus on.
/// </summary>
public class DoorManager : Behaviour, IFieldImportHook
{
    public static readonly string IS_OPEN = "isOpen";

    internal const string GateField = "Door_open";
    internal const string TutorialReference = "T6";

    internal Animator? _anim;
    internal GameObject? _prompt;
    internal bool _isOpen;

    public bool IsOpen => _isOpen;

    public void OnImportFields(LdtkFields fields)
    {
    }

    public void OnEnter()
    {
        if (!_isOpen) _prompt?.SetActive(true);
    }

    public void OnExit() => _prompt?.SetActive(false);

    /// <summary>Opens the door; <paramref name="doorTarget"/> is the gate to open, or null (already open, or no gate).</summary>
    public void Open(out Transform? doorTarget)
    {
        doorTarget = null;
        if (_isOpen) return;
        _isOpen = true;
        _prompt?.SetActive(false);
        _anim?.SetBool(IS_OPEN, true);
        doorTarget = Gate();
        Prompt.Instance?.HideIfShowingForReference(TutorialReference);
    }

    // A reference that resolves to nothing, or to an entity whose object is gone, is no gate.
    private Transform? Gate()
    {
        var fields = GameObject.GetComponent<LdtkFields>();
        if (fields?.Find(GateField) is not { IsArray: true }) return null;
        var references = fields.GetEntityReferenceArray(GateField);
        return references.Length > 0 ? references[0]?.GameObject?.Transform : null;
    }
}
