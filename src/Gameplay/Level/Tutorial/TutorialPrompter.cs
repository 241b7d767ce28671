using System.Numerics;
using QORVINExtras;
using VantorEngine;

namespace com.qorvin.Vantor.ItemDecor;

/// <summary>
/// A tutorial trigger: the first touch of the character's interaction area (layer "player", untagged; the
/// body is tagged "Player" and does not count) shows its prompt and spends the trigger.
/// </summary>
public class TutorialPrompter : Behaviour, IFieldImportHook
{
    internal const string PlayerLayer = "player";
    internal const string PlayerTag = "Player";

    internal string _prompt = "";
    internal string _reference = "";
    internal float _hideAfter;

    public void OnImportFields(LdtkFields fields)
    {
        var x = fields.TryGetFloat("SizeX", out var sx) ? sx : 1f;
        var y = fields.TryGetFloat("SizeY", out var sy) ? sy : 1f;
        Transform.LocalScale = new Vector3(x, y, 1f);
    }

    // Read on waking rather than at the first frame: a contact can come in the first frame's physics step.
    protected override void Awake()
    {
        if (GameObject.GetComponent<LdtkFields>() is not { } fields) return;
        _reference = fields.TryGetString("Guides", out var reference) ? reference : "";
        _prompt = fields.TryGetString("Guide_Content", out var prompt) ? prompt : "";
        _hideAfter = fields.TryGetFloat("HideAfter", out var hideAfter) ? hideAfter : 0f;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Layer != Layers.NameToLayer(PlayerLayer) || other.GameObject.CompareTag(PlayerTag)) return;
        GameObject.SetActive(false);
        Prompt.Instance?.Show(_prompt, _reference, _hideAfter);
    }
}
