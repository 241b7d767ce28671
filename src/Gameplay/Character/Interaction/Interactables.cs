using VantorEngine;

namespace com.qorvin.Vantor.Character;

/// <summary>How the interaction box tells the kinds of interactable apart by layer, and where each keeps its hint.</summary>
internal static class Interactables
{
    /// <summary>A checkpoint's first child is its pod, which stays shown when the character leaves.</summary>
    public const string CheckPointPod = "Bg";

    public static bool IsCheckPoint(GameObject go) => go.Layer == Layers.NameToLayer("CheckPoint");

    public static bool IsChest(GameObject go) => go.Layer == Layers.NameToLayer("chest");

    public static bool IsPortal(GameObject go) => go.Layer == Layers.NameToLayer("portal");

    public static bool IsItem(GameObject go) => go.Layer == Layers.NameToLayer("item");

    /// <summary>The object's first child; for a checkpoint's touch box, its checkpoint's first child. Null when there is none.</summary>
    public static GameObject? Hint(GameObject go)
    {
        var holder = IsCheckPoint(go) ? go.Transform.Parent : go.Transform;
        return holder is { ChildCount: > 0 } ? holder.GetChild(0).GameObject : null;
    }
}
