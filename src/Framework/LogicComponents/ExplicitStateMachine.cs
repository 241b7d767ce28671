namespace com.qorvin.Common.LogicComponents;

/// <summary>
/// A state machine over a context value, driven by its owner's <see cref="Update"/>. <see cref="Activate"/>
/// enters the start state (even when the activation itself is refused) and <see cref="Deactivate"/> exits
/// the current one; states are forwarded the elapsed time only while <see cref="Running"/>. Switching works
/// in every lifecycle state. States are found by their run-time type and by their identifier; when two
/// share one, the first given keeps it, and a state without an identifier is found by its type only.
/// </summary>
public class ExplicitStateMachine<T> : GameComponent, IStateMachine<T>
{
    private readonly Dictionary<Type, IState<T>> _statesByType;
    private readonly Dictionary<string, IState<T>> _statesByIdentifier;
    private readonly bool _reInvokeEnter;
    private readonly bool _reInvokeExit;
    private readonly string _startState;

    // The state that _startState names, found once; it is also how a start state without an identifier is entered.
    private readonly IState<T>? _startTarget;
    private T _context;
    private IState<T>? _currentState;

    /// <exception cref="ArgumentException">No given state has the type <paramref name="startState"/>.</exception>
    public ExplicitStateMachine(IEnumerable<IState<T>> states, Type startState, T context, bool reInvokeEnter = false, bool reInvokeExit = false)
        : this(states, context, reInvokeEnter, reInvokeExit)
    {
        if (!_statesByType.TryGetValue(startState, out var typed))
        {
            throw new ArgumentException(string.Format("State with Type \"{0}\" does not exist in", startState.FullName)
                + " the declared states, cannot create the state machine.");
        }

        _startState = typed.StateIdentifier ?? string.Empty;
        _startTarget = typed.StateIdentifier == null ? typed : _statesByIdentifier[typed.StateIdentifier];
    }

    /// <exception cref="ArgumentException">No given state has the identifier <paramref name="startState"/>.</exception>
    public ExplicitStateMachine(IEnumerable<IState<T>> states, string startState, T context, bool reInvokeEnter = false, bool reInvokeExit = false)
        : this(states, context, reInvokeEnter, reInvokeExit)
    {
        if (!_statesByIdentifier.TryGetValue(startState, out var named))
        {
            throw new ArgumentException("State with identifier \"" + startState
                + "\" does not exist in the declared states, cannot create the state machine.");
        }

        _startState = startState;
        _startTarget = named;
    }

    /// <summary>A machine without a start state: <see cref="Activate"/> enters nothing.</summary>
    protected ExplicitStateMachine(IEnumerable<IState<T>> states, T context, bool reInvokeEnter = false, bool reInvokeExit = false)
    {
        _statesByType = new Dictionary<Type, IState<T>>();
        _statesByIdentifier = new Dictionary<string, IState<T>>();
        foreach (var state in states)
        {
            ArgumentNullException.ThrowIfNull(state, nameof(states));
            _statesByType.TryAdd(state.GetType(), state);
            if (state.StateIdentifier is { } identifier)
            {
                _statesByIdentifier.TryAdd(identifier, state);
            }
        }

        _startState = string.Empty;
        _context = context;
        _reInvokeEnter = reInvokeEnter;
        _reInvokeExit = reInvokeExit;
    }

    public bool Running => Activated && !Paused;

    public IState<T>? CurrentState => _currentState;

    /// <summary>The current state's identifier, or the empty text without a current state or identifier.</summary>
    public string CurrentStateName => _currentState?.StateIdentifier ?? string.Empty;

    public override IProgress Activate()
    {
        if (_startTarget != null)
        {
            Switch(_startTarget);
        }

        return base.Activate();
    }

    public override IProgress Deactivate()
    {
        _currentState?.OnExit(ref _context);
        _currentState = null;
        return base.Deactivate();
    }

    public void Update(float dt)
    {
        if (Running && _currentState != null)
        {
            _currentState.OnUpdate(ref _context, dt);
        }
    }

    /// <summary>False, changing nothing, when no state has <paramref name="identifier"/>.</summary>
    public bool SwitchState(string identifier)
    {
        if (!_statesByIdentifier.TryGetValue(identifier, out var target))
        {
            return false;
        }

        Switch(target);
        return true;
    }

    /// <summary>False, changing nothing, when no state was registered under <typeparamref name="TState"/>.</summary>
    public bool SwitchState<TState>()
        where TState : IState<T>
    {
        if (!_statesByType.TryGetValue(typeof(TState), out var target))
        {
            return false;
        }

        Switch(target);
        return true;
    }

    // Switching to the current state exits it only with reInvokeExit and enters it only with reInvokeEnter.
    private void Switch(IState<T> target)
    {
        var previous = _currentState;
        var changes = !ReferenceEquals(target, previous);
        if (changes || _reInvokeExit)
        {
            previous?.OnExit(ref _context);
        }

        _currentState = target;
        if (changes || _reInvokeEnter)
        {
            target.OnEnter(ref _context);
        }
    }
}
