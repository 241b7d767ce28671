/*
 * Answers lookups by walking the object trees of two scenes, the kept one and then the active one,
 * and stores nothing between calls. Each private search is a pair of overloads: one loops over a
 * scene's roots, the other recurses through one object's subtree, parent before children and
 * siblings by index. Single-result searches stop at the first hit and touch the active scene only
 * if the kept one gave null. Gathering searches share one walker that counts, fills an array or
 * appends to a list, with a running index passed by reference through both scenes.
 */
namespace VantorEngine;

/// <summary>
/// Scene-wide lookups over the kept objects, then the active scene, in hierarchy order. They walk the
/// hierarchy by index and compare path segments as spans, so a lookup allocates nothing but the array
/// a caller asks for (the list forms not even that). A subtree whose root is inactive is skipped unless
/// asked for; destroyed objects never count.
/// </summary>
internal static class SceneSearch
{
    /// <summary>"/A/B" from a root; "A/B" relative: the first active B whose parent is an active A, wherever A stands; else a name.</summary>
    public static GameObject? Find(EngineWorld world, string nameOrPath)
    {
        // The leading slash has to be tested first, because "/A/B" also contains a slash and would
        // otherwise go to the relative search with an empty first segment.
        if (nameOrPath.StartsWith('/')) return FindPath(world.KeptScene.Roots, nameOrPath) ?? FindPath(world.ActiveScene.Roots, nameOrPath);
        if (nameOrPath.Contains('/')) return FindRelative(world.KeptScene.Roots, nameOrPath) ?? FindRelative(world.ActiveScene.Roots, nameOrPath);
        return First(world.KeptScene.Roots, nameOrPath, byTag: false) ?? First(world.ActiveScene.Roots, nameOrPath, byTag: false);
    }

    public static GameObject? FindWithTag(EngineWorld world, string tag) =>
        First(world.KeptScene.Roots, tag, byTag: true) ?? First(world.ActiveScene.Roots, tag, byTag: true);

    public static void FindAllWithTag(EngineWorld world, string tag, List<GameObject> results)
    {
        results.Clear();
        // The list grows by itself, so this counter only satisfies the shared walker and its final
        // value is not used.
        var at = 0;
        GatherTag(world.KeptScene.Roots, tag, null, results, ref at);
        GatherTag(world.ActiveScene.Roots, tag, null, results, ref at);
    }

    public static GameObject[] FindAllWithTag(EngineWorld world, string tag)
    {
        // The first pass has no target and only counts; the second repeats the same walk to fill
        // an array of exactly that size. With 2 matches in the kept scene and 3 in the active one,
        // the kept ones take slots 0 and 1 and the others 2 to 4. Both passes must apply the same
        // tests, or the fill would overrun the array or leave null slots.
        var count = 0;
        GatherTag(world.KeptScene.Roots, tag, null, null, ref count);
        GatherTag(world.ActiveScene.Roots, tag, null, null, ref count);
        if (count == 0) return [];
        var into = new GameObject[count];
        var at = 0;
        GatherTag(world.KeptScene.Roots, tag, into, null, ref at);
        GatherTag(world.ActiveScene.Roots, tag, into, null, ref at);
        return into;
    }

    public static T? FindObjectOfType<T>(EngineWorld world, bool includeInactive) where T : class =>
        FirstOfType<T>(world.KeptScene.Roots, includeInactive) ?? FirstOfType<T>(world.ActiveScene.Roots, includeInactive);

    public static void FindObjectsOfType<T>(EngineWorld world, bool includeInactive, List<T> results) where T : class
    {
        // Clearing keeps the list's capacity, so a caller that reuses its list allocates only when
        // the matches outgrow it.
        results.Clear();
        var at = 0;
        GatherType(world.KeptScene.Roots, includeInactive, null, results, ref at);
        GatherType(world.ActiveScene.Roots, includeInactive, null, results, ref at);
    }

    public static T[] FindObjectsOfType<T>(EngineWorld world, bool includeInactive) where T : class
    {
        var count = 0;
        // T is written out here because two null targets give the compiler nothing to infer it
        // from; the filling calls below infer it from the array.
        GatherType<T>(world.KeptScene.Roots, includeInactive, null, null, ref count);
        GatherType<T>(world.ActiveScene.Roots, includeInactive, null, null, ref count);
        if (count == 0) return [];
        var into = new T[count];
        var at = 0;
        GatherType(world.KeptScene.Roots, includeInactive, into, null, ref at);
        GatherType(world.ActiveScene.Roots, includeInactive, into, null, ref at);
        return into;
    }

    // ---- by name and path ----------------------------------------------------------------------

    /// <summary>"/Root/Child/...": the root by name (any active state), the rest inactive too, then the end must be active.</summary>
    private static GameObject? FindPath(List<GameObject> roots, string path)
    {
        // For "/A/B/C" the rest is "A/B/C", the root name "A" and the tail "B/C"; for "/A" the
        // tail is empty.
        var rest = path.AsSpan(1);
        var slash = rest.IndexOf('/');
        var rootName = slash < 0 ? rest : rest[..slash];
        var tail = slash < 0 ? ReadOnlySpan<char>.Empty : rest[(slash + 1)..];
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (root.Destroyed || !rootName.SequenceEqual(root.Name)) continue;
            var t = root.Transform.Find(tail);
            // Only the end object is tested, but ActiveInHierarchy also climbs its ancestors, so
            // an inactive root or middle object rejects the match as well. The loop then goes on,
            // since another root may bear the same name.
            if (t != null && t.GameObject.ActiveInHierarchy) return t.GameObject;
        }
        return null;
    }

    private static GameObject? FindRelative(List<GameObject> roots, string path)
    {
        // The slash is at index 1 or later: the caller has checked that one exists and has sent
        // paths starting with one elsewhere. "A/B/C" splits into "A" and "B/C".
        var slash = path.IndexOf('/');
        for (var i = 0; i < roots.Count; i++)
        {
            var found = FindRelative(roots[i], path.AsSpan(0, slash), path.AsSpan(slash + 1));
            if (found != null) return found;
        }
        return null;
    }

    private static GameObject? FindRelative(GameObject go, ReadOnlySpan<char> first, ReadOnlySpan<char> below)
    {
        if (!go.ActiveSelf || go.Destroyed) return null;
        // A name match whose lower path fails does not end the search. With "A/B" and a tree A > A
        // > B, the outer A has no child B, so the walk continues into the inner A and succeeds
        // there. For "A/" the lower path is empty and A itself is returned.
        if (first.SequenceEqual(go.Name) && Descend(go, below) is { } end) return end;
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = FindRelative(t.GetChild(i).GameObject, first, below);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Down through active children by name, one path segment at a time (empty segments skipped).</summary>
    private static GameObject? Descend(GameObject go, ReadOnlySpan<char> path)
    {
        while (!path.IsEmpty)
        {
            var cut = path.IndexOf('/');
            var part = cut < 0 ? path : path[..cut];
            // The path is shortened before the empty-segment check, so the continue below cannot
            // loop forever; "B//C" yields "B", an empty part, then "C".
            path = cut < 0 ? ReadOnlySpan<char>.Empty : path[(cut + 1)..];
            if (part.IsEmpty) continue;
            GameObject? next = null;
            var t = go.Transform;
            // The first child that fits is taken and its siblings are not tried again if a later
            // segment fails.
            for (var i = 0; i < t.ChildCount && next == null; i++)
            {
                var c = t.GetChild(i).GameObject;
                if (c.ActiveSelf && !c.Destroyed && part.SequenceEqual(c.Name)) next = c;
            }
            if (next == null) return null;
            go = next;
        }
        return go;
    }

    /// <summary>The first active object whose name (or tag) is <paramref name="value"/>.</summary>
    private static GameObject? First(List<GameObject> roots, string value, bool byTag)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            var found = First(roots[i], value, byTag);
            if (found != null) return found;
        }
        return null;
    }

    private static GameObject? First(GameObject go, string value, bool byTag)
    {
        // Testing ActiveSelf alone is enough, because the walk reaches a child only through
        // parents that passed the same test; ActiveInHierarchy would climb the ancestors again for
        // each object.
        if (!go.ActiveSelf || go.Destroyed) return null;
        if ((byTag ? go.Tag : go.Name) == value) return go;
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = First(t.GetChild(i).GameObject, value, byTag);
            if (found != null) return found;
        }
        return null;
    }

    // ---- by tag --------------------------------------------------------------------------------

    /// <summary>Counts matches (<paramref name="at"/>), writing each to the array or the list when one is given.</summary>
    private static void GatherTag(List<GameObject> roots, string tag, GameObject[]? into, List<GameObject>? list, ref int at)
    {
        // The index is passed by reference so numbering runs on from root to root and from one
        // scene to the next.
        for (var i = 0; i < roots.Count; i++) GatherTag(roots[i], tag, into, list, ref at);
    }

    private static void GatherTag(GameObject go, string tag, GameObject[]? into, List<GameObject>? list, ref int at)
    {
        if (!go.ActiveSelf || go.Destroyed) return;
        if (go.Tag == tag)
        {
            if (into != null) into[at] = go;
            list?.Add(go);
            // Advances even when there is no target, which is what makes the counting pass work.
            at++;
        }
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) GatherTag(t.GetChild(i).GameObject, tag, into, list, ref at);
    }

    // ---- by type -------------------------------------------------------------------------------

    private static T? FirstOfType<T>(List<GameObject> roots, bool includeInactive) where T : class
    {
        for (var i = 0; i < roots.Count; i++)
        {
            var found = FirstOfType<T>(roots[i], includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    private static T? FirstOfType<T>(GameObject go, bool includeInactive) where T : class
    {
        // includeInactive lifts only the active test; a destroyed object still hides its whole
        // subtree.
        if (go.Destroyed || (!includeInactive && !go.ActiveSelf)) return null;
        var components = go.Components;
        for (var c = 0; c < components.Count; c++)
            if (components[c] is T found && !components[c].Destroyed) return found;
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = FirstOfType<T>(t.GetChild(i).GameObject, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Counts matches (<paramref name="at"/>), writing each to the array or the list when one is given.</summary>
    private static void GatherType<T>(List<GameObject> roots, bool includeInactive, T[]? into, List<T>? list, ref int at) where T : class
    {
        for (var i = 0; i < roots.Count; i++) GatherType(roots[i], includeInactive, into, list, ref at);
    }

    private static void GatherType<T>(GameObject go, bool includeInactive, T[]? into, List<T>? list, ref int at) where T : class
    {
        if (go.Destroyed || (!includeInactive && !go.ActiveSelf)) return;
        var components = go.Components;
        for (var c = 0; c < components.Count; c++)
        {
            // Tested per component, so one object can add several entries, in the order its
            // components were attached.
            if (components[c] is not T found || components[c].Destroyed) continue;
            if (into != null) into[at] = found;
            list?.Add(found);
            at++;
        }
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) GatherType(t.GetChild(i).GameObject, includeInactive, into, list, ref at);
    }
}
