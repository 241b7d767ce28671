using System.Numerics;
using Ferrox.Content.Art.Stage;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>The hint over an interactable: a key cap with the key to press, hidden until the character stands there.</summary>
internal static class StageHints
{
    public static GameObject Build(Transform parent, Vector3 at, string key)
    {
        var hint = new GameObject("Hint", parent, active: false);
        hint.Transform.LocalPosition = at;
        hint.AddComponent(new SpriteRenderer { Sprite = StageArt.Hint, SortingLayerName = "Effects" });
        var label = new GameObject("Key", hint.Transform);
        label.AddComponent(new TextRenderer { Text = key, Height = 0.3f, Color = Art.Palette.Ink, Bold = true, SortingLayerName = "Effects", SortingOrder = 1 });
        return hint;
    }
}
