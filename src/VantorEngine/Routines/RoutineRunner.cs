/*
 * Keeps started routines in a list and steps them from three entry points, for the frame, its end
 * and the fixed step, which differ only in the wait kinds they pick. Start runs a routine to its
 * first wait at once; in later passes Ready tests that wait, Advance moves the enumerator and
 * SetWait stores the next one. Finished routines stay listed, marked IsDone, until Sweep removes
 * them, so Sweep must run outside any pass over the list.
 */
using System.Collections;

namespace VantorEngine;

/// <summary>
/// Steps routines once per frame after Update (end-of-frame waits after LateUpdate, fixed-step waits
/// after each fixed step). A routine stops when its object is deactivated or destroyed.
/// </summary>
public sealed class RoutineRunner
{
    private readonly List<Coroutine> _routines = new();
    private bool _needsSweep;

    internal RoutineRunner() { }

    public int Count => _routines.Count;

    internal Coroutine? Start(Behaviour owner, IEnumerator routine)
    {
        if (owner.Destroyed || !owner.IsAttached || !owner.GameObject.ActiveInHierarchy)
        {
            EngineLog.Warning($"Routine {routine.GetType().Name} cannot start: '{owner.Name}' is inactive.");
            return null;
        }
        var c = new Coroutine(owner, routine);
        _routines.Add(c);
        // Runs the routine up to its first wait before Start returns, so the returned coroutine
        // may already be done.
        Advance(c);
        return c;
    }

    /// <summary>
    /// Only marks the routine and leaves the list alone, so it can be called while StopAll or
    /// RunWhere walks the list.
    /// </summary>
    internal void Stop(Coroutine? c)
    {
        if (c == null || c.IsDone) return;
        c.IsDone = true;
        c.Stack.Clear();
        _needsSweep = true;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var c in _routines)
            if (c.Owner == owner) Stop(c);
    }

    internal void RunFrame() => RunWhere(Coroutine.WaitKind.EndOfFrame, invert: true);

    internal void RunEndOfFrame() => RunWhere(Coroutine.WaitKind.EndOfFrame, invert: false);

    internal void RunAfterFixedStep() => RunWhere(Coroutine.WaitKind.FixedStep, invert: false);

    private void RunWhere(Coroutine.WaitKind kind, bool invert)
    {
        // Routines started during the pass land past n; Start has already stepped them, so they
        // wait for a later pass.
        var n = _routines.Count;
        for (var i = 0; i < n; i++)
        {
            var c = _routines[i];
            if (c.IsDone) continue;
            // The inverted pass takes all but EndOfFrame and FixedStep waits; the others take just
            // their own kind.
            if (invert ? c.Wait == kind || c.Wait == Coroutine.WaitKind.FixedStep : c.Wait != kind) continue;
            if (Ready(c)) Advance(c);
        }
    }

    internal void Sweep()
    {
        if (!_needsSweep) return;
        _needsSweep = false;
        _routines.RemoveAll(static c => c.IsDone);
    }

    /// <summary>
    /// EndOfFrame and FixedStep reach the default arm, as RunWhere has already matched them to
    /// their moment.
    /// </summary>
    private static bool Ready(Coroutine c) => c.Wait switch
    {
        Coroutine.WaitKind.NextFrame => Time.FrameCount >= c.ResumeFrame,
        Coroutine.WaitKind.ScaledTime => Time.TimeSinceStart >= c.ResumeAt,
        Coroutine.WaitKind.UnscaledTime => Time.UnscaledTime >= c.ResumeAt,
        Coroutine.WaitKind.Custom => !((CustomYieldInstruction)c.WaitObject!).KeepWaiting,
        Coroutine.WaitKind.Routine => ((Coroutine)c.WaitObject!).IsDone,
        Coroutine.WaitKind.Task => ((Task)c.WaitObject!).IsCompleted,
        _ => true,
    };

    private void Advance(Coroutine c)
    {
        while (!c.IsDone)
        {
            if (c.Owner.Destroyed || !c.Owner.GameObject.ActiveInHierarchy) { Stop(c); return; }
            var top = c.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                EngineLog.Exception(e, $"Routine of {c.Owner.GetType().Name} on '{c.Owner.Name}'");
                Stop(c);
                return;
            }
            // The step may have stopped its own routine, which empties the stack, so the Pop below
            // would throw.
            if (c.IsDone) return;
            if (!moved)
            {
                c.Stack.Pop();
                if (c.Stack.Count == 0) { c.IsDone = true; _needsSweep = true; return; }
                // The enclosing enumerator resumes at once, so the end of a nested one costs no
                // frame.
                continue;
            }
            if (SetWait(c, top.Current)) return;
        }
    }

    /// <summary>Records what the routine waits for; false when it should step again at once.</summary>
    private bool SetWait(Coroutine c, object? y)
    {
        c.WaitObject = null;
        switch (y)
        {
            case null:
                c.Wait = Coroutine.WaitKind.NextFrame;
                // Yielded in frame 10, this gives 11, so another pass in frame 10 cannot step it
                // again.
                c.ResumeFrame = Time.FrameCount + 1;
                return true;
            case WaitForSeconds w:
                c.Wait = Coroutine.WaitKind.ScaledTime;
                c.ResumeAt = Time.TimeSinceStart + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                c.Wait = Coroutine.WaitKind.UnscaledTime;
                c.ResumeAt = Time.UnscaledTime + w.Seconds;
                return true;
            case WaitForEndOfFrame:
                c.Wait = Coroutine.WaitKind.EndOfFrame;
                return true;
            case WaitForFixedUpdate:
                c.Wait = Coroutine.WaitKind.FixedStep;
                return true;
            case CustomYieldInstruction ci:
                // Already satisfied, so Advance steps on without losing a frame.
                if (!ci.KeepWaiting) return false;
                c.Wait = Coroutine.WaitKind.Custom;
                c.WaitObject = ci;
                return true;
            case Coroutine other:
                if (other.IsDone) return false;
                c.Wait = Coroutine.WaitKind.Routine;
                c.WaitObject = other;
                return true;
            case Task t:
                // A faulted or cancelled task counts as completed too.
                if (t.IsCompleted) return false;
                c.Wait = Coroutine.WaitKind.Task;
                c.WaitObject = t;
                return true;
            case IEnumerator nested:
                c.Stack.Push(nested);
                return false;
            // An unrecognised value, such as a yielded number, waits one frame like null.
            default:
                c.Wait = Coroutine.WaitKind.NextFrame;
                c.ResumeFrame = Time.FrameCount + 1;
                return true;
        }
    }
}
