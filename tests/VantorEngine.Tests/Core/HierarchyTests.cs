/*
 * Checks how transforms combine through parents, how mirrored parents affect drawing, and how
 * objects, components and layers are looked up. The hierarchy tests create an EngineHost to hold
 * their objects but do not step it, so placements and lookups must be right as soon as they are
 * asked for. The layer test needs no host, since it reads only names and masks.
 */
using System.Numerics;
using VantorEngine;

namespace VantorEngine.Tests.Core;

public class HierarchyTests
{
    [Fact]
    public void WorldPlacementComposesParentsAndNegativeScaleMirrors()
    {
        using var host = new EngineHost();
        var root = new GameObject("root");
        root.Transform.LocalPosition = new Vector3(10, 5, 0);
        var child = new GameObject("child", root.Transform);
        child.Transform.LocalPosition = new Vector3(2, 1, 0);

        Assert.Equal(new Vector3(12, 6, 0), child.Transform.Position);

        // Mirroring the root turns the child's offset of +2 into -2, so its x becomes 10 - 2 = 8
        // while y stays as it was.
        root.Transform.LocalScale = new Vector3(-1, 1, 1);
        Assert.Equal(new Vector3(8, 6, 0), child.Transform.Position);
        Assert.Equal(-1f, child.Transform.MirrorSign);

        root.Transform.LocalScale = Vector3.One;
        // A quarter turn takes the local offset (2, 1) to (-1, 2), which added to (10, 5) gives
        // (9, 7).
        root.Transform.LocalRotation = 90;
        var p = child.Transform.Position;
        Assert.Equal(9f, p.X, 4);
        Assert.Equal(7f, p.Y, 4);

        // Setting a world position has to undo the parent's rotation and offset to find the local
        // one. Reading it back checks that round trip.
        child.Transform.Position = new Vector3(0, 0, 0);
        Assert.Equal(0f, child.Transform.Position.X, 4);
        Assert.Equal(0f, child.Transform.Position.Y, 4);
    }

    /// <summary>
    /// A mirror cannot be expressed as a rotation, so the placement carries it as a negative x
    /// scale and reverses the angle: 30 degrees and scale 2 under a mirrored parent are drawn as
    /// -30 degrees and -2.
    /// </summary>
    [Theory]
    [InlineData(1f, 30f, 30f, 1f)]
    [InlineData(-1f, 30f, -30f, -1f)]
    public void DrawPlacementTurnsAChildTheWayItsParentsMirrorShowsIt(float parentScaleX, float childRotation, float drawnDegrees, float drawnScaleSign)
    {
        using var host = new EngineHost();
        var parent = new GameObject("p");
        parent.Transform.LocalScale = new Vector3(parentScaleX, 1, 1);
        var child = new GameObject("c", parent.Transform);
        child.Transform.LocalRotation = childRotation;
        child.Transform.LocalScale = new Vector3(2, 3, 1);

        child.Transform.GetPlacement(out _, out var radians, out var scale);
        Assert.Equal(drawnDegrees, radians * Mathf.Rad2Deg, 3);
        Assert.Equal(2f * drawnScaleSign, scale.X, 4);
        Assert.Equal(3f, scale.Y, 4);

        // The placement must map the child's local x axis where the matrix does.
        var viaMatrix = child.Transform.TransformPoint(new Vector2(1, 0)) - child.Transform.TransformPoint(Vector2.Zero);
        // In the mirrored case both ways give (-1.73, 1): the matrix flips the x of (1.73, 1), and
        // the placement multiplies the direction of -30 degrees by -2.
        var viaPlacement = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * scale.X;
        Assert.Equal(viaMatrix.X, viaPlacement.X, 4);
        Assert.Equal(viaMatrix.Y, viaPlacement.Y, 4);
    }

    [Fact]
    public void SetParentKeepsTheWorldPositionUnlessAskedNotTo()
    {
        using var host = new EngineHost();
        var a = new GameObject("a");
        a.Transform.LocalPosition = new Vector3(3, 3, 0);
        var b = new GameObject("b");
        b.Transform.LocalPosition = new Vector3(1, 0, 0);

        // By default the local position is recalculated so that the object stays put: (1, 0) - (3,
        // 3) = (-2, -3).
        b.Transform.SetParent(a.Transform);
        Assert.Equal(new Vector3(1, 0, 0), b.Transform.Position);
        Assert.Equal(new Vector3(-2, -3, 0), b.Transform.LocalPosition);

        var c = new GameObject("c");
        c.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Here the local position is kept instead, so the object jumps to (3, 3) + (1, 0) = (4,
        // 3).
        c.Transform.SetParent(a.Transform, worldPositionStays: false);
        Assert.Equal(new Vector3(4, 3, 0), c.Transform.Position);
    }

    [Fact]
    public void LookupsFindByTypeNamePathAndTag()
    {
        using var host = new EngineHost();
        var root = new GameObject("Root");
        var mid = new GameObject("Mid", root.Transform);
        var leaf = new GameObject("Leaf", mid.Transform) { Tag = "Player" };
        var marker = leaf.AddComponent<Marker>();
        var hidden = new GameObject("Hidden", root.Transform);
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);

        // The search accepts an interface and goes deeper than direct children. The inactive
        // object is passed over unless asked for, hence one result and then two.
        Assert.Same(marker, root.GetComponentInChildren<IMarker>());
        Assert.Single(root.GetComponentsInChildren<Marker>());
        Assert.Equal(2, root.GetComponentsInChildren<Marker>(includeInactive: true).Length);
        // The search upwards begins at the object itself, so the leaf finds its own marker.
        Assert.Same(marker, leaf.GetComponentInParent<Marker>());
        Assert.Null(mid.GetComponent<Marker>());

        Assert.Same(leaf, GameObject.Find("Leaf"));
        Assert.Same(leaf, GameObject.Find("/Root/Mid/Leaf"));
        // A leading slash anchors the path at a root object, and Mid is not one.
        Assert.Null(GameObject.Find("/Mid/Leaf"));
        Assert.Null(GameObject.Find("Hidden"));
        // Looking below a given transform also finds inactive children, unlike the search of the
        // whole scene just above.
        Assert.Same(hidden.Transform, root.Transform.Find("Hidden"));
        Assert.Same(leaf.Transform, root.Transform.Find("Mid/Leaf"));
        Assert.Same(leaf, GameObject.FindWithTag("Player"));
        leaf.SetActive(false);
        Assert.Null(GameObject.FindWithTag("Player"));
    }

    [Fact]
    public void LayersMapNamesToIndicesAndMasks()
    {
        Assert.Equal("ground", Layers.LayerToName(Layers.NameToLayer("ground")));
        Assert.Equal(-1, Layers.NameToLayer("nope"));
        // These names must not be defined as layers, and an unknown name gives -1 instead of an
        // exception.
        Assert.All(new[] { "TransparentFX", "Ignore Raycast", "Water", "UI" }, unused => Assert.Equal(-1, Layers.NameToLayer(unused)));
        var mask = LayerMask.GetMask("ground", "platform");
        Assert.True(mask.Contains(Layers.NameToLayer("platform")));
        Assert.False(mask.Contains(Layers.NameToLayer("player")));
    }

    public interface IMarker;

    /// <summary>
    /// Carries no behaviour of its own, so the lookups can find it both by class and by interface.
    /// </summary>
    public sealed class Marker : Behaviour, IMarker;
}
