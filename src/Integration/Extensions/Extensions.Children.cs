using VantorEngine;

namespace com.qorvin.VantorCommon;

// Children, behaviours and activation of scene objects.
public static partial class Extensions
{
    /// <summary>The <typeparamref name="T"/> component of each direct child that has one, in sibling order.</summary>
    public static IEnumerable<T> GetDirectOrderedChildComponents<T>(this GameObject obj) where T : class
    {
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i).GameObject.GetComponent<T>();
            if (c != null) yield return c;
        }
    }

    public static IEnumerable<T> GetDirectOrderedChildComponents<T>(this Transform t) where T : class =>
        t.GameObject.GetDirectOrderedChildComponents<T>();

    /// <summary>The behaviours on the object itself (not its children) that are a <typeparamref name="T"/>, in component order.</summary>
    public static IEnumerable<T> GetVantorBehaviourOfType<T>(this GameObject obj) where T : class
    {
        var comps = obj.GetComponents<Behaviour>();
        foreach (var c in comps)
            if (c is T typed) yield return typed;
    }

    public static IEnumerable<T> GetVantorBehaviourOfType<T>(this Transform t) where T : class =>
        t.GameObject.GetVantorBehaviourOfType<T>();

    /// <summary>Destroys every direct child at the end of the frame.</summary>
    public static void DestroyAllChildren(this Transform t)
    {
        foreach (var child in ChildSnapshot(t)) EngineObject.Destroy(child.GameObject);
    }

    public static void DestroyAllChildrenImmediately(this Transform t)
    {
        foreach (var child in ChildSnapshot(t)) EngineObject.DestroyImmediate(child.GameObject);
    }

    public static void SetGOActive(this Component component, bool value) => component.GameObject.SetActive(value);

    // Destroying detaches children, so the walk runs over a copy taken first.
    private static Transform[] ChildSnapshot(Transform t)
    {
        if (t.ChildCount == 0) return [];
        var children = new Transform[t.ChildCount];
        for (var i = 0; i < children.Length; i++) children[i] = t.GetChild(i);
        return children;
    }
}
