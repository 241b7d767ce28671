/*
 * Checks how EngineObject.Instantiate copies an object tree. Linker holds one field for each case
 * that copying treats differently: references into the copied subtree, a reference outside it, an
 * array, a serializable class, a plain value and a non-serialized list. The first test fills these
 * fields, copies the root and compares both sides; the second copies through a component and names
 * a parent.
 */
using System.Numerics;
using VantorEngine;

namespace VantorEngine.Tests.Core;

public class InstantiateTests
{
    [Fact]
    public void CopyRemapsReferencesIntoTheSubtreeAndKeepsOuterOnes()
    {
        using var host = new EngineHost();
        var outside = new GameObject("outside");
        var original = new GameObject("enemy");
        original.Transform.LocalPosition = new Vector3(4, 2, 0);
        var hand = new GameObject("hand", original.Transform);
        var link = original.AddComponent<Linker>();
        link.Own = hand;
        link.OwnTransform = hand.Transform;
        // Not below the original, so the copy must go on pointing at this same object.
        link.Outer = outside;
        // One inner and one outer reference: the copy gets its own array, with the first element
        // remapped to the new hand and the second kept.
        link.Many = [hand, outside];
        link.Settings = new Settings { Speed = 3, Target = hand };
        link.Count = 7;
        link.Runtime = new List<int> { 1 };

        var copy = EngineObject.Instantiate(original);
        var copied = copy.GetComponent<Linker>()!;
        var copiedHand = copy.Transform.Find("hand")!.GameObject;

        Assert.NotSame(hand, copiedHand);
        Assert.Same(copiedHand, copied.Own);
        Assert.Same(copiedHand.Transform, copied.OwnTransform);
        Assert.Same(outside, copied.Outer);
        Assert.Equal([copiedHand, outside], copied.Many);
        Assert.NotSame(link.Many, copied.Many);
        Assert.NotSame(link.Settings, copied.Settings);
        Assert.Equal(3, copied.Settings!.Speed);
        Assert.Same(copiedHand, copied.Settings.Target);
        Assert.Equal(7, copied.Count);
        // Runtime is marked NonSerialized, so the 1 in the original's list does not reach the
        // copy.
        Assert.Empty(copied.Runtime);
        Assert.Equal(new Vector3(4, 2, 0), copy.Transform.Position);
        // The copy carries the original's count and then wakes once itself.
        Assert.Equal(2, copied.Awakes);
        Assert.Equal(1, link.Awakes);
    }

    [Fact]
    public void CopyOfAComponentReturnsTheMatchingComponentUnderTheParent()
    {
        using var host = new EngineHost();
        var parent = new GameObject("parent");
        var original = new GameObject("item").AddComponent<Linker>();
        // Passing a component copies the GameObject that carries it, so the result has a Transform
        // of its own to check.
        var copy = EngineObject.Instantiate(original, parent.Transform);
        Assert.NotSame(original, copy);
        Assert.Same(parent.Transform, copy.Transform.Parent);
    }

    [Serializable]
    public sealed class Settings
    {
        public int Speed;
        public GameObject? Target;
    }

    public sealed class Linker : Behaviour
    {
        public GameObject? Own;
        public Transform? OwnTransform;
        public GameObject? Outer;
        public GameObject[] Many = [];
        public Settings? Settings;
        public int Count;
        [NonSerialized] public List<int> Runtime = new();
        public int Awakes;

        protected override void Awake() => Awakes++;
    }
}
