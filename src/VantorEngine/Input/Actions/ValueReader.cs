/*
 * Hands a two-axis input value out as the struct type the caller names, testing T against each
 * supported type in turn and throwing for the rest.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace VantorEngine.InputActions;

/// <summary>Reads an action's value as the type asked for without boxing: float, bool, Vector2, Vector3 or Quaternion.</summary>
internal static class ValueReader
{
    public static T Read<T>(Vector2 value, InputAction action) where T : struct
    {
        if (typeof(T) == typeof(float))
        {
            var x = value.X;
            // The test above proved that T is float, so reinterpreting the local changes no bits;
            // every supported type is returned this way.
            return Unsafe.As<float, T>(ref x);
        }
        if (typeof(T) == typeof(Vector2)) return Unsafe.As<Vector2, T>(ref value);
        if (typeof(T) == typeof(bool))
        {
            // One non-zero axis is enough, so (0, -0.2) reads as true.
            var pressed = value != Vector2.Zero;
            return Unsafe.As<bool, T>(ref pressed);
        }
        if (typeof(T) == typeof(Vector3))
        {
            var v3 = new Vector3(value, 0f);
            return Unsafe.As<Vector3, T>(ref v3);
        }
        if (typeof(T) == typeof(Quaternion))
        {
            var q = Quaternion.Identity;
            return Unsafe.As<Quaternion, T>(ref q);
        }
        throw new InvalidOperationException($"Cannot read the value of {action} as {typeof(T).Name}.");
    }
}
