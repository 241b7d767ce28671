using VantorEngine;

namespace Ferrox.Content;

/// <summary>The level's one screen canvas, "Canvas": the HUD and the overlays are built into it in either order.</summary>
public static class ScreenCanvas
{
    public const string Name = "Canvas";

    public static GameObject FindOrCreate()
    {
        if (GameObject.Find(Name) is { } found) return found;
        var go = GameObject.WithTransform(Name, new RectTransform());
        go.AddComponent<Canvas>();
        return go;
    }
}
