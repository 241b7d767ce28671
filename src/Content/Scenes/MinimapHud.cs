using System.Numerics;
using com.qorvin.Minimap;
using Ferrox.Content.Art;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>
/// The HUD's minimap in the top right corner under the kill count: "Minimap" is the frame, its child
/// "GroundImage" the picture at 1.2 times the texture: at 720 lines each cell is a whole 16 window pixels, and the
/// frame stays right of the prompt panel at the top of the screen.
/// </summary>
public static class MinimapHud
{
    public const string Name = "Minimap";
    public const string ImageName = "GroundImage";

    private static readonly Vector2 ImageSize = new(288, 216);
    private const float Border = 8f;
    private const float Margin = 40f;

    // Below the kill count's row.
    private const float Top = 120f;

    public static Minimap Build(Transform hudRoot)
    {
        var frame = Rect(Name, hudRoot);
        frame.AnchorMin = frame.AnchorMax = frame.Pivot = new Vector2(1, 1);
        frame.AnchoredPosition = new Vector2(-Margin, -Top);
        frame.SizeDelta = ImageSize + new Vector2(2 * Border, 2 * Border);
        // Empty cells are transparent, so the frame's light face is what they show; ground is dark on it.
        frame.GameObject.AddComponent(new Image { Color = Palette.Steel.WithAlpha(0.55f), RaycastTarget = false });

        var image = Rect(ImageName, frame);
        image.Stretch();
        image.OffsetMin = new Vector2(Border, Border);
        image.OffsetMax = new Vector2(-Border, -Border);
        image.GameObject.AddComponent(new RawImage { RaycastTarget = false });

        // Monsters and the boss's marker box are both on "monster".
        return frame.GameObject.Add(new Minimap { _enemyMask = LayerMask.GetMask("monster") });
    }

    private static RectTransform Rect(string name, Transform parent) =>
        (RectTransform)GameObject.WithTransform(name, new RectTransform(), parent).Transform;
}
