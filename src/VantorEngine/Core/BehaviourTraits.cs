/*
 * Reflects over a behaviour type once and caches which of the frequent callbacks it overrides, so
 * asking again for the same type costs only a lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace VantorEngine;

/// <summary>Which per-frame and per-step callbacks a behaviour type overrides, found once per type.</summary>
internal readonly record struct BehaviourTraits(bool Update, bool FixedUpdate, bool LateUpdate, bool TriggerStay)
{
    private static readonly ConcurrentDictionary<Type, BehaviourTraits> Cache = new();
    private static readonly Type[] ColliderArgument = [typeof(Collider2D)];

    public static BehaviourTraits Of(Type type) => Cache.GetOrAdd(type, static t => new BehaviourTraits(
        Overrides(t, "Update"), Overrides(t, "FixedUpdate"), Overrides(t, "LateUpdate"), Overrides(t, "OnTriggerStay2D", ColliderArgument)));

    private static bool Overrides(Type t, string name, Type[]? arguments = null)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, arguments ?? Type.EmptyTypes);
        // GetBaseDefinition leads an override back to its first declaration, so a method that
        // merely hides the callback with new does not count, while an override inherited from an
        // intermediate class does.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
