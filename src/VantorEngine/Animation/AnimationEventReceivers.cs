/*
 * Turns the function name of an animation event into a call on a behaviour. Animator.Dispatch asks
 * Find with the behaviour's runtime type; on a miss, Choose picks a method by reflection and Build
 * has WrapTyped bind it. The result stays in Cache, null included, so a name without a receiver is
 * not searched for again. The delegates hold no instance: the behaviour is passed at each call, so
 * one entry serves all objects of its type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace VantorEngine;

/// <summary>
/// Finds, once per behaviour type and function name, the method an animation event calls and wraps it
/// in a typed delegate, so firing an event later is a dictionary look-up and a direct call.
/// Parameter forms, in order of preference: the event itself, int, float, string, none.
/// </summary>
internal static class AnimationEventReceivers
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour, AnimationEvent>?> Cache = new();
    private static readonly MethodInfo Wrap = typeof(AnimationEventReceivers).GetMethod(nameof(WrapTyped), BindingFlags.NonPublic | BindingFlags.Static)!;
    /// <summary>
    /// The position is the rank used by Choose, lower winning; types must match exactly, so a long
    /// parameter is not accepted for int.
    /// </summary>
    private static readonly Type[] Preferred = [typeof(AnimationEvent), typeof(int), typeof(float), typeof(string)];

    public static Action<Behaviour, AnimationEvent>? Find(Type type, string functionName) =>
        Cache.GetOrAdd((type, functionName), static key => Build(key.Item1, key.Item2));

    private static Action<Behaviour, AnimationEvent>? Build(Type type, string name)
    {
        var method = Choose(type, name);
        if (method == null) return null;
        var parameter = method.GetParameters() is [var p] ? p.ParameterType : null;
        // The argument types are known only at run time, hence the reflective call; NoArgument
        // fills TArg when there is no parameter.
        return (Action<Behaviour, AnimationEvent>)Wrap.MakeGenericMethod(method.DeclaringType!, parameter ?? typeof(NoArgument))
            .Invoke(null, [method])!;
    }

    private static MethodInfo? Choose(Type type, string name)
    {
        MethodInfo? best = null;
        var bestRank = int.MaxValue;
        // Walks from the derived type up, level by level, because reflection on a derived type
        // omits private methods of its bases. The nearest level with a usable form wins: a derived
        // Hit() beats a base Hit(int).
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition || m.ReturnType != typeof(void)) continue;
                var ps = m.GetParameters();
                // The event ranks 0, string 3, no parameter 4; unsupported forms give -1 and are
                // skipped.
                var rank = ps.Length switch
                {
                    0 => Preferred.Length,
                    1 => Array.IndexOf(Preferred, ps[0].ParameterType),
                    _ => -1,
                };
                if (rank < 0 || rank >= bestRank) continue;
                best = m;
                bestRank = rank;
            }
            if (best != null) return best;
        }
        return best;
    }

    private sealed class NoArgument;

    private static Action<Behaviour, AnimationEvent> WrapTyped<TTarget, TArg>(MethodInfo method) where TTarget : class
    {
        if (typeof(TArg) == typeof(NoArgument))
        {
            // An open delegate takes its target as first argument; the cast goes through object
            // because TTarget is only constrained to class.
            var call = method.CreateDelegate<Action<TTarget>>();
            return (b, _) => call((TTarget)(object)b);
        }
        if (typeof(TArg) == typeof(AnimationEvent))
        {
            var call = method.CreateDelegate<Action<TTarget, AnimationEvent>>();
            return (b, e) => call((TTarget)(object)b, e);
        }
        if (typeof(TArg) == typeof(int))
        {
            var call = method.CreateDelegate<Action<TTarget, int>>();
            return (b, e) => call((TTarget)(object)b, e.IntParameter);
        }
        if (typeof(TArg) == typeof(float))
        {
            var call = method.CreateDelegate<Action<TTarget, float>>();
            return (b, e) => call((TTarget)(object)b, e.FloatParameter);
        }
        // Only string is left here, since Choose lets no other parameter type through.
        var text = method.CreateDelegate<Action<TTarget, string>>();
        return (b, e) => text((TTarget)(object)b, e.StringParameter);
    }
}
