/*
 * Maps one clock onto many pieces, placed on a shared timeline while the sequence has not started.
 * The base class turns elapsed time into eased from and to positions and calls Render, which hands
 * the pieces to Show; that runs a callback or moves a child through GotoLocal. Setting Parent
 * takes a child off its own clock.
 */
namespace VantorEngine;

/// <summary>
/// A timeline of tweens, intervals and callbacks. Append puts a piece at the end, Join beside the piece
/// added last, Insert at a given time. Pieces are shown in the order they were added; a callback runs once
/// each time the timeline passes its moment. A sequence is built before it first moves and cannot grow after.
/// Its own timeline is linear unless an ease is set on it.
/// </summary>
public sealed class TweenSequence : Tween
{
    private readonly List<Piece> _pieces = new();
    /// <summary>
    /// Start of the latest piece, which Join reuses; Insert and AppendInterval move it too.
    /// </summary>
    private float _lastStart;

    internal TweenSequence() : base(0f) => SetEaseCore(Ease.Linear);

    public TweenSequence Append(Tween tween) => Place(Duration, tween);

    public TweenSequence Join(Tween tween) => Place(_lastStart, tween);

    public TweenSequence Insert(float atPosition, Tween tween) => Place(MathF.Max(0f, atPosition), tween);

    public TweenSequence AppendInterval(float seconds)
    {
        if (!Open()) return this;
        _lastStart = Duration;
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    public TweenSequence AppendCallback(Action callback)
    {
        if (!Open()) return this;
        _lastStart = Duration;
        _pieces.Add(new Piece(Duration, null, callback));
        return this;
    }

    private TweenSequence Place(float at, Tween tween)
    {
        if (!Open()) return this;
        if (tween == this || tween.Parent != null || tween.Started || !tween.IsActive)
        {
            EngineLog.Warning("A tween that already runs, or belongs to a sequence, cannot be added to a sequence.");
            return this;
        }
        if (tween.Loops < 0 || (tween is TweenSequence && tween.Loops != 1))
            EngineLog.Warning("Inside a sequence an endless tween plays one pass, and a nested sequence does not loop.");
        // Must come before FullDuration is read below, which counts every loop.
        if (tween is TweenSequence && tween.Loops != 1) tween.SetLoopsCore(1, tween.LoopType);
        tween.Parent = this;
        _lastStart = at;
        _pieces.Add(new Piece(at, tween, null));
        // A piece may end inside the timeline: at length 3, a 1 s tween inserted at 1 leaves 3, at
        // 2.5 it gives 3.5.
        Duration = MathF.Max(Duration, at + tween.FullDuration);
        return this;
    }

    private bool Open()
    {
        if (!Started) return true;
        EngineLog.Warning("A sequence cannot be changed once it has started.");
        return false;
    }

    private protected override void Render(float from, float to, bool fresh, bool fire)
    {
        if (to >= from)
        {
            for (var i = 0; i < _pieces.Count; i++)
                if (!Show(_pieces[i], from, to, fresh, fire, forward: true)) return;
        }
        else
        {
            // Last to first, so where pieces share a value the earlier one writes last.
            for (var i = _pieces.Count - 1; i >= 0; i--)
                if (!Show(_pieces[i], from, to, fresh, fire, forward: false)) return;
        }
    }

    /// <summary>False when a callback killed the whole tree.</summary>
    private bool Show(Piece p, float from, float to, bool fresh, bool fire, bool forward)
    {
        if (p.Callback != null)
        {
            if (!fire) return true;
            // The start is excluded and the end included: a callback at 1 runs on 0.9 to 1, not
            // again on 1 to 1.1. Fresh admits one at the very start.
            var due = forward
                ? (p.At > from || (fresh && p.At == from)) && p.At <= to
                : (p.At < from || (fresh && p.At == from)) && p.At >= to;
            if (!due) return true;
            try { p.Callback(); }
            catch (Exception e) { EngineLog.Exception(e, "Tween sequence callback"); }
            return IsRootAlive;
        }
        var tween = p.Tween!;
        // A piece not yet reached stays unstarted, so it reads its start value only after earlier
        // pieces have moved it.
        if (forward && to < p.At) return true;
        var local = Math.Clamp(to - p.At, 0f, tween.FullDuration);
        // A finished piece clamps to the same local time each step and is skipped, leaving its
        // value free for others. A fresh pass still shows time 0.
        if (tween.Started && local == tween.LocalTime && !(fresh && local == 0f)) return true;
        tween.GotoLocal(local, fire);
        return IsRootAlive;
    }

    private protected override void RenderEnd(bool reversed)
    {
        if (reversed)
        {
            for (var i = _pieces.Count - 1; i >= 0; i--)
                if (_pieces[i].Tween is { } t) t.GotoLocal(0f, false);
        }
        else
        {
            // In order, so an unstarted piece begins from the value its predecessor ended on.
            for (var i = 0; i < _pieces.Count; i++)
                if (_pieces[i].Tween is { } t) t.GotoLocal(t.FullDuration, false);
        }
    }

    internal override void ResetRun()
    {
        base.ResetRun();
        // Writes no values; children read their starts again when next moved.
        for (var i = 0; i < _pieces.Count; i++) _pieces[i].Tween?.ResetRun();
    }

    private protected override void Rewind()
    {
        // Moves 0 to 5 and then 5 to 9 rewind by writing 5, then 0; the other order would leave 5.
        for (var i = _pieces.Count - 1; i >= 0; i--) _pieces[i].Tween?.RewindLocal();
    }

    private readonly record struct Piece(float At, Tween? Tween, Action? Callback);
}
