/*
 * Checks the helpers that search, clear, toggle and fit parts of a game object hierarchy. Each
 * test builds a small tree of named objects and compares what a helper returns or leaves behind,
 * with private marker types to tell matching components from others. The engine host supplies the
 * world, and has to be stepped where destruction is deferred to the end of a frame.
 */
using System.Numerics;
using com.qorvin.VantorCommon;
using VantorEngine;

namespace Integration.Tests.Extensions;

public sealed class HierarchyExtensionsTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ChildComponents_SkipChildrenWithoutOneAndNeverLookAtGrandchildren()
    {
        var root = new GameObject("Root");
        var first = new GameObject("First", root.Transform).AddComponent<Marker>();
        var bare = new GameObject("Bare", root.Transform);
        new GameObject("Grandchild", bare.Transform).AddComponent<Marker>();
        var third = new GameObject("Third", root.Transform).AddComponent<Marker>();

        Assert.Equal(new[] { first, third }, root.GetDirectOrderedChildComponents<Marker>());
        Assert.Equal(new[] { first, third }, root.Transform.GetDirectOrderedChildComponents<Marker>());
        // Child 0 of Bare carries a Marker itself but has no children, so the empty result shows
        // that an object's own component is not counted.
        Assert.Empty(bare.Transform.GetChild(0).GetDirectOrderedChildComponents<Marker>());
    }

    [Fact]
    public void BehavioursOfAType_AreTheObjectsOwnInComponentOrder()
    {
        var go = new GameObject("Holder");
        var a = go.AddComponent<Marker>();
        go.AddComponent<Plain>();
        var b = go.AddComponent<OtherMarker>();
        new GameObject("Child", go.Transform).AddComponent<Marker>();

        // Searching by interface finds both marker types; Plain does not implement it, and the
        // child's Marker is on another object.
        Assert.Equal(new IMarked[] { a, b }, go.GetVantorBehaviourOfType<IMarked>());
        Assert.Equal(new IMarked[] { a, b }, go.Transform.GetVantorBehaviourOfType<IMarked>());
    }

    [Fact]
    public void DestroyAllChildren_WaitsForTheEndOfTheFrame()
    {
        var root = new GameObject("Root");
        var a = new GameObject("A", root.Transform);
        var b = new GameObject("B", root.Transform);

        root.Transform.DestroyAllChildren();

        // Destruction is deferred: the children stay attached until the step ends the frame, so
        // code that runs in the same frame still sees both.
        Assert.Equal(2, root.Transform.ChildCount);
        _host.Step(1f / 60f);
        Assert.Equal(0, root.Transform.ChildCount);
        Assert.True(a.IsDestroyed && b.IsDestroyed);
        Assert.False(root.IsDestroyed);
    }

    [Fact]
    public void DestroyAllChildrenImmediately_RemovesEveryChildNow()
    {
        var root = new GameObject("Root");
        var a = new GameObject("A", root.Transform);
        new GameObject("Deep", a.Transform);
        var b = new GameObject("B", root.Transform);

        // No step follows, so the children must be gone when the call returns. With two of them, a
        // loop walking forward while the list shrinks would leave B behind.
        root.Transform.DestroyAllChildrenImmediately();

        Assert.Equal(0, root.Transform.ChildCount);
        Assert.True(a.IsDestroyed && b.IsDestroyed);
    }

    [Fact]
    public void DestroyAllChildren_OfALeafDoesNothing()
    {
        var leaf = new GameObject("Leaf");

        leaf.Transform.DestroyAllChildren();
        leaf.Transform.DestroyAllChildrenImmediately();
        _host.Step(1f / 60f);

        Assert.False(leaf.IsDestroyed);
    }

    [Fact]
    public void SetGOActive_SwitchesTheComponentsObject()
    {
        var marker = new GameObject("M").AddComponent<Marker>();

        marker.SetGOActive(false);
        Assert.False(marker.GameObject.ActiveSelf);
        marker.SetGOActive(true);
        Assert.True(marker.GameObject.ActiveSelf);
    }

    [Fact]
    public void RootCanvas_IsTheNearestThatOverridesSortingElseTheTopOne()
    {
        var root = Ui("Root", null).GameObject.AddComponent<Canvas>();
        var nested = Ui("Nested", root.Transform).GameObject.AddComponent<Canvas>();
        var leaf = Ui("Leaf", nested.Transform).GameObject;

        Assert.Same(root, leaf.GetRootCanvas());

        // Without the flag the search passes Nested and goes on to the top canvas; with it the
        // search stops there. With no canvas on or above the object, the result is null.
        nested.OverrideSorting = true;
        Assert.Same(nested, leaf.GetRootCanvas());
        Assert.Null(new GameObject("Loose").GetRootCanvas());
    }

    [Fact]
    public void FitRectTransformTo_CentresOnTheTargetWithItsSizeAndKeepsItsPlace()
    {
        var canvas = Ui("Canvas", null);
        canvas.GameObject.AddComponent<Canvas>();
        var holder = Ui("Holder", canvas);
        holder.AnchoredPosition = new Vector2(-300, 100);
        var before = Ui("Before", holder);
        var rect = Ui("Rect", holder);
        Ui("After", holder);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = Vector2.Zero;
        var target = Ui("Target", canvas);
        target.AnchoredPosition = new Vector2(250, -80);
        target.SizeDelta = new Vector2(320, 90);
        target.Pivot = new Vector2(0.25f, 0.75f);

        rect.FitRectTransformTo(target);

        Assert.Same(holder, rect.Parent);
        // Rect sits between Before and After. Detaching it and re-adding it at the end would leave
        // it at index 2.
        Assert.Equal(1, rect.GetSiblingIndex());
        Assert.Same(before, holder.GetChild(0));
        Assert.Equal(new Vector2(0.5f, 0.5f), rect.Pivot);
        Assert.Equal(new Vector2(320, 90), rect.Rect.Size);
        // Local zero is the pivot point. Rect's pivot is now its middle, and that has to fall on
        // the target's pivot, which at (0.25, 0.75) of 320 by 90 lies 80 left of and 22.5 above
        // the target's own middle.
        var centre = rect.TransformPoint(Vector2.Zero);
        var pivot = target.TransformPoint(Vector2.Zero);
        Assert.Equal(pivot.X, centre.X, 3);
        Assert.Equal(pivot.Y, centre.Y, 3);
    }

    private static RectTransform Ui(string name, Transform? parent) =>
        (RectTransform)GameObject.WithTransform(name, new RectTransform(), parent).Transform;

    private interface IMarked;

    private sealed class Marker : Behaviour, IMarked;

    private sealed class OtherMarker : Behaviour, IMarked;

    private sealed class Plain : Behaviour;
}
