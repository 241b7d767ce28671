using System.Numerics;

namespace VantorEngine.InputActions;

/// <summary>
/// One action of a map. While its map is enabled it is evaluated once a frame, after the keyboard and the
/// pointers were read: the most actuated of its bindings drives it until it returns to rest, through that
/// binding's hold when it has one, and each phase change calls <see cref="Started"/>, <see cref="Performed"/>
/// or <see cref="Canceled"/> with a context that reads the value.
/// </summary>
public sealed class InputAction
{
    private const float DefaultPressPoint = 0.5f;

    private readonly List<InputBinding> _bindings = new();
    private readonly List<ResolvedBinding> _resolved = new();
    private ResolvedBinding? _driver;
    private Vector2 _value;
    private double _startTime;
    private double _time;

    internal InputAction(InputActionMap map, string name, string id, InputActionType type, string expectedControlType, bool initialStateCheck)
    {
        ActionMap = map;
        Name = name;
        Id = id;
        Type = type;
        ExpectedControlType = expectedControlType;
        InitialStateCheck = initialStateCheck;
    }

    public event Action<CallbackContext>? Started;
    public event Action<CallbackContext>? Performed;
    public event Action<CallbackContext>? Canceled;

    public InputActionMap ActionMap { get; }
    public string Name { get; }
    public string Id { get; }
    public InputActionType Type { get; }
    public string ExpectedControlType { get; }
    public bool InitialStateCheck { get; }
    public InputActionPhase Phase { get; private set; } = InputActionPhase.Disabled;
    public bool Enabled => Phase != InputActionPhase.Disabled;
    public IReadOnlyList<InputBinding> Bindings => _bindings;

    /// <summary>The value as the last evaluation left it: a button's actuation in x, a vector in x and y.</summary>
    public T ReadValue<T>() where T : struct => ValueReader.Read<T>(_value, this);

    public override string ToString() => $"{ActionMap.Name}/{Name}";

    internal void AddBinding(InputBinding binding) => _bindings.Add(binding);

    internal void AddResolved(ResolvedBinding resolved) => _resolved.Add(resolved);

    internal void Filter(InputBinding? mask, IReadOnlyList<InputDevice>? devices)
    {
        foreach (var r in _resolved) r.Filter(mask, devices);
    }

    internal void Enable()
    {
        if (Enabled) return;
        foreach (var r in _resolved) r.Arm(InitialStateCheck);
        _driver = null;
        _value = Vector2.Zero;
        Phase = InputActionPhase.Waiting;
    }

    internal void Disable()
    {
        if (!Enabled) return;
        if (Phase is InputActionPhase.Started or InputActionPhase.Performed) Raise(Canceled, InputActionPhase.Canceled);
        _driver = null;
        _value = Vector2.Zero;
        Phase = InputActionPhase.Disabled;
    }

    internal void Evaluate(double now)
    {
        if (!Enabled) return;
        _time = now;
        if (_driver == null) Idle();
        else Driven(_driver);
    }

    private void Idle()
    {
        ResolvedBinding? best = null;
        var bestValue = Vector2.Zero;
        var bestMagnitude = 0f;
        for (var i = 0; i < _resolved.Count; i++)
        {
            _resolved[i].Read(out var v, out var m);
            if (Type == InputActionType.PassThrough)
            {
                if (m > bestMagnitude || best == null) (best, bestValue, bestMagnitude) = (_resolved[i], v, m);
                continue;
            }
            if (m > bestMagnitude) (best, bestValue, bestMagnitude) = (_resolved[i], v, m);
        }
        if (Type == InputActionType.PassThrough)
        {
            if (best == null || bestValue == _value) return;
            _value = bestValue;
            Raise(Performed, InputActionPhase.Performed);
            Phase = InputActionPhase.Waiting;
            return;
        }
        if (best == null) return;
        var press = best.Hold?.PressPoint ?? (Type == InputActionType.Button ? DefaultPressPoint : 0f);
        if (bestMagnitude < press || bestMagnitude <= 0f) return;

        _driver = best;
        _value = bestValue;
        _startTime = _time;
        Raise(Started, InputActionPhase.Started);
        if (best.Hold == null) Raise(Performed, InputActionPhase.Performed, Type == InputActionType.Value ? InputActionPhase.Started : InputActionPhase.Performed);
        else if (best.Hold.Duration <= 0f) Raise(Performed, InputActionPhase.Performed);
    }

    private void Driven(ResolvedBinding driver)
    {
        driver.Read(out var v, out var m);
        var press = driver.Hold?.PressPoint ?? (Type == InputActionType.Button ? DefaultPressPoint : 0f);
        var released = driver.Hold != null || Type == InputActionType.Button ? m < press : m <= 0f;
        if (released)
        {
            _value = Vector2.Zero;
            _driver = null;
            Raise(Canceled, InputActionPhase.Canceled);
            Phase = InputActionPhase.Waiting;
            return;
        }
        var changed = v != _value;
        _value = v;
        if (driver.Hold != null)
        {
            // A small allowance keeps a hold of n fixed frames from missing its last frame to rounding.
            if (Phase == InputActionPhase.Started && _time - _startTime + 1e-5 >= driver.Hold.Duration) Raise(Performed, InputActionPhase.Performed);
            else if (Phase == InputActionPhase.Performed && changed && Type == InputActionType.Value) Raise(Performed, InputActionPhase.Performed);
            return;
        }
        if (changed && Type == InputActionType.Value) Raise(Performed, InputActionPhase.Performed, InputActionPhase.Started);
    }

    /// <summary>Tells the handlers of <paramref name="phase"/>, then rests in <paramref name="after"/> (a value action stays started while it performs).</summary>
    private void Raise(Action<CallbackContext>? handlers, InputActionPhase phase, InputActionPhase? after = null)
    {
        Phase = phase;
        if (handlers != null)
        {
            try { handlers(new CallbackContext(this, phase, _time, _startTime)); }
            catch (Exception e) { EngineLog.Exception(e, $"Input action {this}"); }
        }
        if (after is { } rest) Phase = rest;
    }

    /// <summary>What a handler is told: the action, the phase it entered, when, and the value now.</summary>
    public readonly struct CallbackContext
    {
        internal CallbackContext(InputAction action, InputActionPhase phase, double time, double startTime)
        {
            Action = action;
            Phase = phase;
            Time = time;
            StartTime = startTime;
        }

        public InputAction Action { get; }
        public InputActionPhase Phase { get; }
        public double Time { get; }
        public double StartTime { get; }
        public double Duration => Time - StartTime;
        public bool Started => Phase == InputActionPhase.Started;
        public bool Performed => Phase == InputActionPhase.Performed;
        public bool Canceled => Phase == InputActionPhase.Canceled;

        public T ReadValue<T>() where T : struct => Action.ReadValue<T>();
        public override string ToString() => $"{Action} {Phase}";
    }
}
