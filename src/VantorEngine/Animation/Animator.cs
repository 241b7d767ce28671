namespace VantorEngine;

/// <summary>
/// Plays the states of a controller on its object: shows the clip's frames on the object's sprite renderer
/// (or, on an object without one, its UI image),
/// drives the clip's tracks, fires its events and follows transitions. Only layer 0 exists; a layer argument
/// is accepted for the game's calls and ignored. <see cref="Play(string,int,float)"/> takes effect at once;
/// time advances in the engine's animation phase. An animator that is disabled (or whose object is
/// deactivated) starts again from the entry state, with default parameters, when it is enabled again.
/// </summary>
public class Animator : Behaviour, IRosterMember
{
    private AnimatorController? _controller;

    [NonSerialized] private AnimatorState? _state;
    [NonSerialized] private float _time;
    [NonSerialized] private bool _evaluated;
    [NonSerialized] private bool _stopped;
    [NonSerialized] private int _serial;
    [NonSerialized] private AnimatorState? _reportedState;
    [NonSerialized] private int _reportedSerial;
    [NonSerialized] private float _reportedNormalizedTime;
    [NonSerialized] private float[] _values = [];
    [NonSerialized] private AnimatorController? _valuesFor;
    [NonSerialized] private bool _wasDisabled;
    [NonSerialized] private Dictionary<AnimationClip, List<AnimationEvent>>? _ownEvents;
    [NonSerialized] private Dictionary<AnimationClip, TrackBinding[]>? _bindings;
    [NonSerialized] private TrackBinding[] _poseBindings = [];
    [NonSerialized] private SpriteRenderer? _renderer;
    [NonSerialized] private Image? _image;
    [NonSerialized] private HashSet<(string Kind, string Subject)>? _warned;

    [field: NonSerialized] bool IRosterMember.RosterListed { get; set; }
    [field: NonSerialized] bool IRosterMember.RosterPresent { get; set; }

    /// <summary>
    /// The controller played. Swapping it keeps the state of the same name at the same normalized time when
    /// the new controller has one (a weapon's animation set for another's), else starts its entry state;
    /// parameters of the same name and type keep their values.
    /// </summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (value == _controller) return;
            var old = _state;
            var oldTime = NormalizedTime;
            _controller = value;
            EnsureValues(carry: true);
            if (!IsAttached || (old == null && !IsActiveAndEnabled)) return;
            var same = old == null || value == null ? null : value.FindState(old.Name);
            if (same != null)
            {
                Enter(same, oldTime);
                _evaluated = true;
            }
            else if (value?.DefaultState is { } entry) Enter(entry, 0f);
            else Enter(null, 0f);
        }
    }

    /// <summary>Multiplies the frame time; 0 holds the animation.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>FNV-1a of the name: the hash states are known by.</summary>
    public static int StringToHash(string name)
    {
        var h = 2166136261u;
        foreach (var c in name)
        {
            h ^= c;
            h *= 16777619u;
        }
        return unchecked((int)h);
    }

    // ---- playing ---------------------------------------------------------------------------------

    /// <summary>
    /// Switches to the state now. Without <paramref name="normalizedTime"/>, playing the state that is
    /// already current changes nothing; with it, the state (re)starts at that point.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        var s = _controller?.FindState(stateName);
        if (s == null)
        {
            if (FirstWarning("state", stateName)) EngineLog.Warning($"Animator on '{Name}' has no state '{stateName}'.");
            return;
        }
        Play(s, normalizedTime);
    }

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        var s = _controller?.FindState(stateNameHash);
        if (s == null)
        {
            if (FirstWarning("hash", "")) EngineLog.Warning($"Animator on '{Name}' has no state with hash {stateNameHash}.");
            return;
        }
        Play(s, normalizedTime);
    }

    /// <summary>Sprite states cannot be mixed, so this switches at once, like <see cref="Play(string,int,float)"/>.</summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity) =>
        Play(stateName, layer, normalizedTimeOffset);

    public void CrossFade(int stateNameHash, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity) =>
        Play(stateNameHash, layer, normalizedTimeOffset);

    /// <summary>Holds the current state where it is (no time, events or transitions) until the next play.</summary>
    public void StopPlayback() => _stopped = true;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex) => new(_state, NormalizedTime);

    /// <summary>
    /// Adds an event to one clip for this animator only; other animators sharing the clip do not see it.
    /// Copies made with Instantiate start without these events.
    /// </summary>
    public void AddEvent(AnimationClip clip, AnimationEvent animationEvent)
    {
        _ownEvents ??= new Dictionary<AnimationClip, List<AnimationEvent>>();
        if (!_ownEvents.TryGetValue(clip, out var list)) _ownEvents[clip] = list = new List<AnimationEvent>();
        if (animationEvent.Clip != null && animationEvent.Clip != clip) animationEvent = animationEvent.CopyFor(clip);
        animationEvent.Clip = clip;
        AnimationEvent.InsertSorted(list, animationEvent);
    }

    private float NormalizedTime => _state == null ? 0f : _time / ClipLength(_state);

    private static float ClipLength(AnimatorState s) => s.Clip?.Length ?? 1f;

    private void Play(AnimatorState s, float normalizedTime)
    {
        var timed = !float.IsNegativeInfinity(normalizedTime) && !float.IsNaN(normalizedTime);
        if (s == _state && !timed)
        {
            _stopped = false;
            return;
        }
        Enter(s, timed ? normalizedTime : 0f);
    }

    private void Enter(AnimatorState? s, float normalizedTime)
    {
        if (_state != null && _serial == _reportedSerial) _reportedNormalizedTime = NormalizedTime;
        var old = _state;
        _state = s;
        _time = s == null ? 0f : normalizedTime * ClipLength(s);
        _evaluated = false;
        _stopped = false;
        _serial++;
        SwitchTracks(old, s);
        ApplyPose();
    }

    // ---- parameters ------------------------------------------------------------------------------

    public void SetBool(string name, bool value) => SetValue(name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public bool GetBool(string name) => GetValue(name, AnimatorParameterType.Bool) != 0f;
    public void SetInteger(string name, int value) => SetValue(name, AnimatorParameterType.Int, value);
    public int GetInteger(string name) => (int)GetValue(name, AnimatorParameterType.Int);
    public void SetFloat(string name, float value) => SetValue(name, AnimatorParameterType.Float, value);
    public float GetFloat(string name) => GetValue(name, AnimatorParameterType.Float);
    public void SetTrigger(string name) => SetValue(name, AnimatorParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => SetValue(name, AnimatorParameterType.Trigger, 0f);

    private void SetValue(string name, AnimatorParameterType type, float value)
    {
        var i = ParameterIndex(name, type);
        if (i >= 0) _values[i] = value;
    }

    private float GetValue(string name, AnimatorParameterType type)
    {
        var i = ParameterIndex(name, type);
        return i >= 0 ? _values[i] : 0f;
    }

    private int ParameterIndex(string name, AnimatorParameterType type)
    {
        EnsureValues(carry: false);
        var i = _controller?.ParameterIndex(name) ?? -1;
        if (i < 0)
        {
            if (FirstWarning("parameter", name)) EngineLog.Warning($"Animator on '{Name}' has no parameter '{name}'.");
            return -1;
        }
        if (_controller!.Parameters[i].Type != type)
        {
            if (FirstWarning("type", name))
                EngineLog.Warning($"Parameter '{name}' of the animator on '{Name}' is a {_controller.Parameters[i].Type}, not a {type}.");
            return -1;
        }
        return i;
    }

    private void EnsureValues(bool carry, bool reset = false)
    {
        if (_valuesFor == _controller && !reset) return;
        var ps = _controller?.Parameters;
        var count = ps?.Count ?? 0;
        // A reset to the same controller's defaults reuses the array, so switching an animator on and off allocates nothing.
        var values = reset && _valuesFor == _controller && _values.Length == count ? _values : new float[count];
        for (var i = 0; i < values.Length; i++)
        {
            var p = ps![i];
            values[i] = p.DefaultValue;
            if (!carry || reset || _valuesFor == null) continue;
            var j = _valuesFor.ParameterIndex(p.Name);
            if (j >= 0 && j < _values.Length && _valuesFor.Parameters[j].Type == p.Type) values[i] = _values[j];
        }
        _values = values;
        _valuesFor = _controller;
    }

    // ---- lifecycle -------------------------------------------------------------------------------

    protected internal override void OnEnable()
    {
        AnimatorSystem.Current.Add(this);
        if (!_wasDisabled && _state != null) return;
        EnsureValues(carry: false, reset: _wasDisabled);
        _wasDisabled = false;
        Enter(_controller?.DefaultState, 0f);
    }

    protected internal override void OnDisable()
    {
        AnimatorSystem.Current.Remove(this);
        _wasDisabled = true;
    }

    // ---- the frame -------------------------------------------------------------------------------

    internal void Tick(float dt)
    {
        ReportStateChange();
        if (_state == null || _stopped || !IsActiveAndEnabled) return;
        TakeTransition();
        Advance(MathF.Max(0f, dt * Speed));
        ReportStateChange();
        if (_state is not { } s || s.Behaviours.Count == 0 || !IsActiveAndEnabled) return;
        var info = GetCurrentAnimatorStateInfo(0);
        var serial = _serial;
        for (var i = 0; i < s.Behaviours.Count && serial == _serial; i++)
        {
            try { s.Behaviours[i].OnStateUpdate(this, info, 0); }
            catch (Exception e) { EngineLog.Exception(e, $"{s.Behaviours[i].GetType().Name}.OnStateUpdate on '{Name}'"); }
        }
    }

    /// <summary>Moves time on by <paramref name="dt"/> seconds of animator time, hopping to next states at clip ends.</summary>
    private void Advance(float dt)
    {
        for (var hops = 0; hops < 16; hops++)
        {
            var s = _state!;
            var serial = _serial;
            var length = ClipLength(s);
            var from = _time;
            var to = from + dt * MathF.Max(0f, s.Speed);
            var includeFrom = !_evaluated;
            _evaluated = true;
            if (s.NextState != null && to >= length && (from < length || includeFrom))
            {
                _time = length;
                if (!FireEvents(s, from, length, includeFrom, serial)) return;
                dt = s.Speed > 0f ? (to - length) / s.Speed : 0f;
                Enter(s.NextState, 0f);
                ReportStateChange();
                if (_state == null || !IsActiveAndEnabled) return;
                continue;
            }
            _time = to;
            if (!FireEvents(s, from, to, includeFrom, serial)) return;
            ApplyPose();
            return;
        }
    }

    private void TakeTransition()
    {
        var c = _controller;
        if (c == null || _state == null) return;
        var any = c.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
            if (any[i].Destination != _state && Ready(any[i])) { Take(any[i]); return; }
        var own = _state.Transitions;
        for (var i = 0; i < own.Count; i++)
            if (Ready(own[i])) { Take(own[i]); return; }
    }

    private bool Ready(AnimatorTransition t)
    {
        if (t.HasExitTime) { if (NormalizedTime < t.ExitTime) return false; }
        else if (t.Conditions.Count == 0) return false;
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var index = _controller!.ParameterIndex(conditions[i].Parameter);
            if (index < 0 || index >= _values.Length || !conditions[i].Holds(_values[index])) return false;
        }
        return true;
    }

    private void Take(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var index = _controller!.ParameterIndex(conditions[i].Parameter);
            if (_controller.Parameters[index].Type == AnimatorParameterType.Trigger) _values[index] = 0f;
        }
        Enter(t.Destination, 0f);
    }

    /// <summary>Delivers exit and enter to state behaviours once the state has changed since the last report.</summary>
    private void ReportStateChange()
    {
        if (_reportedSerial == _serial) return;
        var old = _reportedState;
        var oldTime = _reportedNormalizedTime;
        _reportedState = _state;
        _reportedSerial = _serial;
        var serial = _serial;
        if (old != null)
        {
            var info = new AnimatorStateInfo(old, oldTime);
            for (var i = 0; i < old.Behaviours.Count; i++)
            {
                try { old.Behaviours[i].OnStateExit(this, info, 0); }
                catch (Exception e) { EngineLog.Exception(e, $"{old.Behaviours[i].GetType().Name}.OnStateExit on '{Name}'"); }
            }
        }
        if (_state == null || serial != _serial) return;
        var enterInfo = GetCurrentAnimatorStateInfo(0);
        var s = _state;
        for (var i = 0; i < s.Behaviours.Count && serial == _serial; i++)
        {
            try { s.Behaviours[i].OnStateEnter(this, enterInfo, 0); }
            catch (Exception e) { EngineLog.Exception(e, $"{s.Behaviours[i].GetType().Name}.OnStateEnter on '{Name}'"); }
        }
    }

    // ---- events ----------------------------------------------------------------------------------

    /// <summary>
    /// Fires the events whose moments fall in (from, to] of state time ([from, to] on a state's first update),
    /// once per pass of a looping clip. False when a callback changed the state or switched the animator off.
    /// </summary>
    private bool FireEvents(AnimatorState s, float from, float to, bool includeFrom, int serial)
    {
        var clip = s.Clip;
        if (clip == null) return true;
        var shared = clip.EventList;
        List<AnimationEvent>? own = null;
        _ownEvents?.TryGetValue(clip, out own);
        if (shared.Count == 0 && (own == null || own.Count == 0)) return true;
        var length = clip.Length;
        if (!clip.Loop) return FirePass(shared, own, 0f, from, to, includeFrom, serial);
        // One pass either side: from / length can round across a pass boundary that k * length does not,
        // and the (from, to] test below is what decides, the same way every frame.
        var first = Math.Max(0, (int)MathF.Floor(from / length) - 1);
        var last = (int)MathF.Floor(to / length) + 1;
        for (var k = first; k <= last; k++)
            if (!FirePass(shared, own, k * length, from, to, includeFrom, serial)) return false;
        return true;
    }

    private bool FirePass(List<AnimationEvent> shared, List<AnimationEvent>? own, float passStart, float from, float to, bool includeFrom, int serial)
    {
        var i = 0;
        var j = 0;
        var ownCount = own?.Count ?? 0;
        while (i < shared.Count || j < ownCount)
        {
            var e = j >= ownCount || (i < shared.Count && shared[i].Time <= own![j].Time) ? shared[i++] : own![j++];
            var at = passStart + e.Time;
            if (at > to) break;
            if (at < from || (at == from && !includeFrom)) continue;
            Dispatch(e);
            if (serial != _serial || !IsActiveAndEnabled) return false;
        }
        return true;
    }

    private void Dispatch(AnimationEvent e)
    {
        var comps = GameObject.Components;
        var received = false;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.IsDestroyed) continue;
            var receiver = AnimationEventReceivers.Find(b.GetType(), e.FunctionName);
            if (receiver == null) continue;
            received = true;
            try { receiver(b, e); }
            catch (Exception x) { EngineLog.Exception(x, $"{b.GetType().Name}.{e.FunctionName} (animation event) on '{Name}'"); }
        }
        if (!received && FirstWarning("event", e.FunctionName))
            EngineLog.Warning($"Animation event '{e.FunctionName}' of clip '{e.Clip?.Name}' on '{Name}' has no receiver.");
    }

    // ---- pose: sprite and tracks -----------------------------------------------------------------

    private void ApplyPose()
    {
        var s = _state;
        var clip = s?.Clip;
        if (clip == null) return;
        var sprite = clip.SpriteAt(_time);
        if (sprite != null)
        {
            if (_renderer == null || _renderer.IsDestroyed) _renderer = GetComponent<SpriteRenderer>();
            if (_renderer != null) _renderer.Sprite = sprite;
            else
            {
                // A HUD icon animates its UI image the way a scene object animates its sprite renderer.
                if (_image == null || _image.IsDestroyed) _image = GetComponent<Image>();
                if (_image != null) _image.Sprite = sprite;
            }
        }
        var bindings = _poseBindings;
        if (bindings.Length == 0) return;
        var clipTime = clip.ClipTime(_time);
        for (var i = 0; i < bindings.Length; i++)
        {
            var b = bindings[i];
            if (b.Target == null || b.Target.IsDestroyed) continue;
            var v = b.Track.ValueAt(clipTime);
            var written = v ? 1 : 0;
            if (b.Written == written) continue;
            b.Written = written;
            b.Track.Write(b.Target, v);
            if (s != _state) return;
        }
    }

    /// <summary>Puts back the rest value of whatever the old state drove and the new one does not.</summary>
    private void SwitchTracks(AnimatorState? old, AnimatorState? next)
    {
        var before = _poseBindings;
        var after = next?.Clip is { Tracks.Count: > 0 } clip ? BindingsFor(clip) : [];
        _poseBindings = after;
        for (var i = 0; i < after.Length; i++) after[i].Written = -1;
        if (old == null || before.Length == 0) return;
        for (var i = 0; i < before.Length; i++)
        {
            var b = before[i];
            b.Written = -1;
            if (b.Target == null || b.Target.IsDestroyed) continue;
            var kept = false;
            for (var j = 0; j < after.Length && !kept; j++) kept = after[j].SameTarget(b);
            if (!kept) b.Track.Write(b.Target, b.RestValue);
        }
    }

    private TrackBinding[] BindingsFor(AnimationClip clip)
    {
        _bindings ??= new Dictionary<AnimationClip, TrackBinding[]>();
        if (_bindings.TryGetValue(clip, out var found)) return found;
        var made = new TrackBinding[clip.Tracks.Count];
        for (var i = 0; i < made.Length; i++)
        {
            var track = clip.Tracks[i];
            var target = track.Resolve(Transform);
            var probe = new TrackBinding(track, target, false);
            made[i] = new TrackBinding(track, target, RestValueOf(probe));
        }
        _bindings[clip] = made;
        return made;
    }

    /// <summary>The rest value another clip already recorded for the same target, else the target's value now.</summary>
    private bool RestValueOf(TrackBinding probe)
    {
        foreach (var list in _bindings!.Values)
            foreach (var b in list)
                if (b.SameTarget(probe)) return b.RestValue;
        return probe.Target != null && probe.Track.Read(probe.Target);
    }

    /// <summary>True the first time a fault is met, so content faults met every frame are logged once per animator.</summary>
    private bool FirstWarning(string kind, string subject)
    {
        _warned ??= new HashSet<(string, string)>();
        return _warned.Add((kind, subject));
    }
}
