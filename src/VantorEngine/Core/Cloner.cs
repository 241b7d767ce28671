/*
 * Duplicates a GameObject with its children and components in two passes. Instantiate first has
 * CloneTree build unfilled counterparts, recording each source and copy in an identity map and a
 * list of pairs. Only then are field values copied, so a reference to an object later in the tree
 * already finds its copy. OnCloned, parenting and position follow, and waking comes last.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

// The serialization attributes serve only as markers of what a copy carries; no formatter is involved.
#pragma warning disable SYSLIB0050

namespace VantorEngine;

/// <summary>
/// Copies a subtree field by field, the way a scene file would be read back: every field is copied
/// except [NonSerialized] ones (which keep the fresh instance's values); references to objects and
/// components inside the subtree point at their copies, references outside stay; arrays, lists and
/// [Serializable] plain classes are copied deeply; event subscriptions are not copied.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static T Instantiate<T>(T original, Transform? parent, Vector3? position) where T : EngineObject
    {
        var sourceGo = original switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => throw new ArgumentException($"Cannot clone a {original.GetType().Name}.", nameof(original)),
        };
        var world = EngineRuntime.World;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();

        // Holding the lifecycle keeps callbacks off half-filled copies; the finally block releases
        // it even when a constructor or a field copy throws.
        world.Lifecycle.Hold();
        GameObject root;
        try
        {
            root = CloneTree(sourceGo, null, map, pairs);
            foreach (var (from, to) in pairs) CopyFields(from, to, map);
            // A separate loop, so that a component's OnCloned can read other copies of the subtree
            // with their fields already filled in.
            foreach (var (from, to) in pairs) to.OnCloned(from);
            if (parent != null) root.Transform.SetParent(parent, false);
            // An explicit position wins. With neither position nor parent the source's Position is
            // assigned; with only a parent nothing is assigned here, and the copied transform
            // fields stand.
            if (position is { } p) root.Transform.Position = p;
            else if (parent == null) root.Transform.Position = sourceGo.Transform.Position;
        }
        finally
        {
            world.Lifecycle.Release();
        }
        if (root.ActiveInHierarchy) world.Lifecycle.WakeTree(root);
        // The map turns the argument into its counterpart: cloning through a component copies its
        // whole object and returns the matching component.
        return (T)map[original];
    }

    private static GameObject CloneTree(GameObject src, Transform? parentClone, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var t = (Transform)Fresh(src.Transform);
        var go = GameObject.WithTransform(src.Name, t, null, src.ActiveSelf);
        go.Tag = src.Tag;
        go.Layer = src.Layer;
        map[src] = go;
        map[src.Transform] = t;
        pairs.Add((src.Transform, t));
        if (parentClone != null)
        {
            // A child clone leaves the scene's root list before it is linked to its cloned parent;
            // only the top clone stays a root.
            EngineRuntime.World.DetachRoot(go);
            t.AdoptClone(parentClone);
            go.OwnerScene = parentClone.GameObject.OwnerScene;
        }
        foreach (var c in src.Components)
        {
            if (c is Transform || c.Destroyed) continue;
            var copy = (Component)Fresh(c);
            map[c] = copy;
            pairs.Add((c, copy));
            go.AddComponent(copy);
        }
        foreach (var child in src.Transform.Children)
            if (!child.Destroyed) CloneTree(child.GameObject, t, map, pairs);
        return go;
    }

    private static object Fresh(object src)
    {
        var type = src.GetType();
        // Running the parameterless constructor, even a private one, gives the fields that are not
        // copied their initial values; without such a constructor the object starts with zeroed
        // fields.
        return type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } ctor
            ? ctor.Invoke(null)
            : RuntimeHelpers.GetUninitializedObject(type);
    }

    private static void CopyFields(object from, object to, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(from.GetType()))
            f.SetValue(to, CopyValue(f.GetValue(from), map, f.FieldType, inPlainObject: false));
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map, Type declared, bool inPlainObject)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject eo:
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case Delegate d:
                // Delegates held by a component, directly or in its arrays and lists, come out
                // null, which also clears one set by the copy's constructor; inside a serializable
                // plain object they are kept and rebound.
                return inPlainObject ? RemapDelegate(d, map) : null;
            case Array arr:
            {
                var elem = arr.GetType().GetElementType()!;
                var copy = Array.CreateInstance(elem, arr.Length);
                for (var i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), map, elem, inPlainObject), i);
                return copy;
            }
        }
        var type = value.GetType();
        if (type.IsValueType) return value;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var src = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, src.Count)!;
            var elem = type.GetGenericArguments()[0];
            foreach (var item in src) copy.Add(CopyValue(item, map, elem, inPlainObject));
            return copy;
        }
        if ((type.Attributes & TypeAttributes.Serializable) != 0 && !typeof(Delegate).IsAssignableFrom(type))
        {
            if (map.TryGetValue(value, out var done)) return done;
            var copy = Fresh(value);
            // Entered before its fields are copied, so a cycle ends: if A points to B and B back
            // to A, copying B finds the copy of A here. Two fields that share one such object also
            // share one copy, whereas a shared array or list is copied once per field.
            map[value] = copy;
            foreach (var f in FieldsOf(type))
                f.SetValue(copy, CopyValue(f.GetValue(value), map, f.FieldType, inPlainObject: true));
            return copy;
        }
        return value;
    }

    private static Delegate? RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        Delegate? result = null;
        // Each entry of a multicast delegate has its own target, so entries are rebound one by
        // one. An entry with no target, or with one the map does not hold, is kept as it is.
        foreach (var single in d.GetInvocationList())
        {
            var target = single.Target;
            var newTarget = target != null && map.TryGetValue(target, out var m) ? m : target;
            var rebound = newTarget == target ? single : Delegate.CreateDelegate(single.GetType(), newTarget, single.Method);
            result = Delegate.Combine(result, rebound);
        }
        return result;
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        // GetFields leaves out the private fields of base classes, so each level is read on its
        // own; DeclaredOnly keeps inherited fields from being listed twice.
        for (var x = t; x != null && x != typeof(object); x = x.BaseType)
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if ((f.Attributes & FieldAttributes.NotSerialized) != 0 || IsEngineInternal(f)) continue;
                list.Add(f);
            }
        return list.ToArray();
    });

    /// <summary>The engine's own bookkeeping on objects and components never travels to a copy.</summary>
    private static bool IsEngineInternal(FieldInfo f) =>
        f.DeclaringType == typeof(EngineObject) || f.DeclaringType == typeof(Component)
        || (f.DeclaringType == typeof(Behaviour) && f.Name != "_enabled");
}
