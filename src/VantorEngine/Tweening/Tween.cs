namespace VantorEngine;

/// <summary>
/// Something that changes over time: a value tween or a sequence of them. A tween starts moving on the
/// frame it is made (in the engine's tween phase) unless it is put into a sequence or set to be moved by
/// hand; a value tween reads its start value when it first moves. It ends by completing (its completion
/// handler runs once; endless loops never complete by themselves) or by <see cref="Kill"/> (nothing runs),
/// and dies unnoticed when the object it is bound to is destroyed. Tweens inside a sequence are driven by
/// it and ignore Kill, Complete and Update of their own; one whose object is destroyed stops moving and
/// reporting while the rest of the sequence goes on.
/// </summary>
public abstract class Tween
{
    private int _loops = 1;
    private float _passTime;
    private int _completedLoops;
    private bool _passFresh;
    private bool _alive = true;
    private float _local;
    private bool _localFresh;
    private bool _endReported;
    private Action? _onUpdate;
    private Action? _onComplete;

    private protected Tween(float duration)
    {
        Duration = MathF.Max(0f, duration);
        TweenSystem.Current.Add(this);
        InSystem = true;
    }

    /// <summary>Seconds of one pass.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Passes to play; -1 without end.</summary>
    public int Loops => _loops;

    public LoopType LoopType { get; private set; }

    public Ease Ease { get; private set; } = Tweens.DefaultEase;

    public TweenUpdate UpdateMode { get; private set; }

    /// <summary>Destroying this object kills the tween.</summary>
    public EngineObject? BoundTo { get; private set; }

    /// <summary>Neither completed nor killed, nor bound to an object that is gone.</summary>
    public bool IsActive => _alive && !BoundGone;

    private bool BoundGone => BoundTo is { IsDestroyed: true };

    public bool IsComplete { get; private set; }

    public int CompletedLoops => _completedLoops;

    /// <summary>Seconds into the current pass.</summary>
    public float Elapsed => _passTime;

    internal TweenSequence? Parent { get; set; }
    internal bool InSystem { get; set; }
    internal bool Started { get; private set; }

    /// <summary>Length on a parent's timeline: every pass (an endless tween counts once there).</summary>
    internal float FullDuration => Duration * Math.Max(1, _loops);

    internal bool IsRootAlive
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t._alive;
        }
    }

    // ---- settings (the fluent forms are in TweenSettings) ------------------------------------------

    internal void SetEaseCore(Ease ease) => Ease = ease;

    internal void SetLoopsCore(int loops, LoopType type)
    {
        _loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
    }

    internal void SetUpdateCore(TweenUpdate mode)
    {
        UpdateMode = mode;
        if (mode != TweenUpdate.Manual && !InSystem && Parent == null && _alive)
        {
            TweenSystem.Current.Add(this);
            InSystem = true;
        }
    }

    internal void BindCore(EngineObject? target) => BoundTo = target;
    internal void OnUpdateCore(Action? handler) => _onUpdate += handler;
    internal void OnCompleteCore(Action? handler) => _onComplete += handler;

    // ---- control -----------------------------------------------------------------------------------

    /// <summary>Stops at once; the completion handler does not run.</summary>
    public void Kill()
    {
        if (Parent != null) return;
        _alive = false;
    }

    /// <summary>
    /// Jumps to the end and runs the step and completion handlers; callbacks a sequence would have met on
    /// the way are skipped. An endless tween ends at the end of its current pass.
    /// </summary>
    public void Complete()
    {
        if (!_alive || Parent != null) return;
        if (BoundGone) { _alive = false; return; }
        BeginOnce();
        if (_loops > 0) _completedLoops = _loops - 1;
        var reversed = Reversed;
        RenderEnd(reversed);
        _passTime = Duration;
        if (!_alive) return;
        _completedLoops++;
        Invoke(_onUpdate);
        if (_alive) Finish();
    }

    /// <summary>
    /// Plays the tween again from its start, as if it had just been made: running, finished or killed, it
    /// goes back to the beginning (value tweens read their start values again when they first move) and runs
    /// in its update mode. One whose bound object is gone, or that sits inside a sequence, is left alone.
    /// Lets an owner replay one tween it built once instead of building a new one for every play.
    /// </summary>
    public void Restart()
    {
        if (Parent != null || BoundGone) return;
        ResetRun();
        _alive = true;
        if (UpdateMode != TweenUpdate.Manual && !InSystem)
        {
            TweenSystem.Current.Add(this);
            InSystem = true;
        }
    }

    /// <summary>Back to the state of a tween that has not moved yet; a sequence resets its pieces too.</summary>
    internal virtual void ResetRun()
    {
        IsComplete = false;
        Started = false;
        _passTime = 0f;
        _completedLoops = 0;
        _passFresh = false;
        _local = 0f;
        _localFresh = false;
        _endReported = false;
    }

    /// <summary>Moves the tween on by <paramref name="dt"/> seconds, whatever its update mode.</summary>
    public void Update(float dt)
    {
        if (Parent == null) Advance(dt);
    }

    // ---- the root's clock --------------------------------------------------------------------------

    internal void Advance(float dt)
    {
        if (!_alive) return;
        if (BoundGone) { _alive = false; return; }
        BeginOnce();
        var d = Duration;
        var finished = false;
        if (d <= 0f)
        {
            RenderSpan(0f, 0f);
            if (!_alive) return;
            _completedLoops++;
            finished = _loops > 0 && _completedLoops >= _loops;
            if (!finished) StartNextPass();
        }
        else
        {
            var remaining = MathF.Max(0f, dt);
            while (true)
            {
                var left = d - _passTime;
                if (remaining < left)
                {
                    RenderSpan(_passTime, _passTime + remaining);
                    _passTime += remaining;
                    break;
                }
                RenderSpan(_passTime, d);
                _passTime = d;
                remaining -= left;
                if (!_alive) return;
                _completedLoops++;
                if (_loops > 0 && _completedLoops >= _loops) { finished = true; break; }
                StartNextPass();
                if (!_alive) return;
            }
        }
        if (!_alive) return;
        Invoke(_onUpdate);
        if (finished && _alive) Finish();
    }

    private bool Reversed => LoopType == LoopType.Yoyo && (_completedLoops & 1) == 1;

    private void BeginOnce()
    {
        if (Started) return;
        Started = true;
        _passFresh = true;
        Begin();
    }

    private void StartNextPass()
    {
        _passTime = 0f;
        if (LoopType == LoopType.Restart)
        {
            Rewind();
            _passFresh = true;
        }
    }

    private void RenderSpan(float from, float to)
    {
        var reversed = Reversed;
        var fresh = _passFresh;
        _passFresh = false;
        Render(Map(from, reversed), Map(to, reversed), fresh, true);
    }

    private void Finish()
    {
        _alive = false;
        IsComplete = true;
        Invoke(_onComplete);
    }

    /// <summary>A pass position (seconds) as the eased position on the timeline, read backwards on a yoyo's return.</summary>
    private float Map(float position, bool reversed)
    {
        var d = Duration;
        if (d <= 0f) return 0f;
        var p = reversed ? d - position : position;
        return Easing.Evaluate(Ease, p / d) * d;
    }

    private static void Invoke(Action? handler) => handler?.Invoke();

    // ---- driven by a parent sequence ---------------------------------------------------------------

    /// <summary>Puts the tween at <paramref name="time"/> seconds of its whole run (all passes), as its parent's timeline says.</summary>
    internal void GotoLocal(float time, bool fire)
    {
        // The sequence goes on; only this piece, whose object is gone, neither moves nor reports.
        if (BoundGone) return;
        var fresh = !Started || _localFresh;
        BeginOnce();
        _localFresh = false;
        var previous = _local;
        _local = time;
        var d = Duration;
        var lastPass = Math.Max(1, _loops) - 1;
        var pass = d > 0f ? Math.Min((int)(time / d), lastPass) : 0;
        var reversed = LoopType == LoopType.Yoyo && (pass & 1) == 1;
        var from = Math.Clamp(previous - pass * d, 0f, d);
        var to = Math.Clamp(time - pass * d, 0f, d);
        Render(Map(from, reversed), Map(to, reversed), fresh, fire);
        var atEnd = time >= FullDuration;
        if (!fire) { _endReported = atEnd; return; }
        if (!IsRootAlive) return;
        Invoke(_onUpdate);
        if (atEnd && !_endReported && IsRootAlive) Invoke(_onComplete);
        _endReported = atEnd;
    }

    /// <summary>The parent starts a new pass: back to the start, silently.</summary>
    internal void RewindLocal()
    {
        if (!Started) return;
        GotoLocal(0f, false);
        _localFresh = true;
    }

    internal float LocalTime => _local;

    // ---- what each kind does -----------------------------------------------------------------------

    /// <summary>First movement: a value tween reads its start value here.</summary>
    private protected virtual void Begin() { }

    /// <summary>
    /// Shows the timeline moving from <paramref name="from"/> to <paramref name="to"/> (eased seconds; backwards
    /// when to &lt; from). <paramref name="fresh"/>: the pass just began, so a callback at <paramref name="from"/> is due.
    /// </summary>
    private protected abstract void Render(float from, float to, bool fresh, bool fire);

    /// <summary>Shows the end of the current pass without callbacks (its start when <paramref name="reversed"/>).</summary>
    private protected abstract void RenderEnd(bool reversed);

    /// <summary>Back to the start of the timeline before a restarted pass.</summary>
    private protected virtual void Rewind() { }
}
