using System.Numerics;
using com.qorvin.Vantor.ItemDecor;
using Ferrox.Content.Art.Stage;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>
/// The level's checkpoint, two units square on its floor: "Bg" first (the pod and its eight states; the
/// interaction box takes a checkpoint's first child as its hint and never hides "Bg"), "Out" where the
/// character comes out after a save, and the touch boxes "P1" (left half) and "P2" (right half) on the layer
/// "CheckPoint". It wakes while the camera is within twelve units: the view is about twelve units wide on
/// each side of its centre, so it wakes as it comes into sight.
/// </summary>
internal static class CheckPointTemplates
{
    public const float DistanceCamera = 12f;

    // Out in front of the pod, clear of both touch boxes, so coming out does not touch it again.
    public static readonly Vector3 OutAt = new(1.5f, 0f, 0f);

    private static readonly Vector2 HalfSize = new(1f, 2f);

    public static void Register(LdtkEntityRegistry registry) => registry.Register("CheckPoint", CheckPoint);

    private static void CheckPoint(GameObject go, LdtkEntity entity)
    {
        var bg = new GameObject("Bg", go.Transform);
        bg.AddComponent(new SpriteRenderer { SortingLayerName = "Props" });
        bg.AddComponent(new Animator { Controller = CheckPointArt.Controller });

        new GameObject("Out", go.Transform).Transform.LocalPosition = OutAt;
        TouchBox(go, "P1", -1);
        TouchBox(go, "P2", 1);
        go.AddComponent(new CheckPointManager { _distanceCamera = DistanceCamera });
    }

    private static void TouchBox(GameObject checkpoint, string name, int side)
    {
        var box = new GameObject(name, checkpoint.Transform) { Layer = Layers.NameToLayer("CheckPoint") };
        box.Transform.LocalPosition = new Vector3(side * HalfSize.X / 2f, 0f, 0f);
        box.AddComponent(new BoxCollider2D { Size = HalfSize, Offset = new Vector2(0f, HalfSize.Y / 2f), IsTrigger = true });
    }
}
