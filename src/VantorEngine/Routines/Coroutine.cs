/*
 * Holds one routine's state between steps: a stack of nested enumerators, innermost on top, and
 * the wait that RoutineRunner records and later tests.
 */
using System.Collections;

namespace VantorEngine;

/// <summary>A running routine; yield it from another routine to wait for its end.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Stack = new(2);
    internal WaitKind Wait;
    /// <summary>
    /// In scaled or unscaled seconds, depending on Wait; left stale under other kinds.
    /// </summary>
    internal float ResumeAt;
    internal int ResumeFrame;
    internal object? WaitObject;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Behaviour Owner { get; }

    public bool IsDone { get; internal set; }

    internal enum WaitKind
    {
        NextFrame,
        ScaledTime,
        UnscaledTime,
        EndOfFrame,
        FixedStep,
        Custom,
        Routine,
        Task,
    }
}
