namespace com.qorvin.Common;

/// <summary>
/// The root manager: one instance per process, which keeps every manager by its exact class and
/// announces the end of its initialization through the analytics manager. It cannot be activated,
/// deactivated, paused or resumed.
/// </summary>
public abstract class GMBase : ParentManagerBase
{
    private readonly Dictionary<Type, IGameComponent> _commonComponents;

    protected GMBase(IEnumerable<IGameComponent> managers)
        : this(managers.ToArray())
    {
    }

    private GMBase(IGameComponent[] managers)
        : base(managers)
    {
        if (Instance != null)
        {
            throw new InvalidOperationException("Multiple instances of GMBase is not allowed");
        }

        // Set before the registry is built: two managers of one class fail below and leave it set.
        Instance = this;
        _commonComponents = managers
            .Distinct(ReferenceEqualityComparer.Instance)
            .Cast<IGameComponent>()
            .ToDictionary(manager => manager.GetType());
    }

    public static GMBase? Instance { get; set; }

    /// <summary>The manager whose run-time class is exactly <typeparamref name="T"/>; base classes and interfaces do not match.</summary>
    public T Get<T>()
    {
        if (_commonComponents.TryGetValue(typeof(T), out var manager) && manager is T found)
        {
            return found;
        }

        throw new InvalidOperationException("GM does not manage any managers of type T");
    }

    public override IProgress Activate() => throw new InvalidOperationException("Activation of GMBase is not allowed.");

    public override IProgress Deactivate() => throw new InvalidOperationException("Deactivation of GMBase is not allowed.");

    public override void Pause() => throw new InvalidOperationException("Pausing GMBase is not allowed.");

    public override void Resume() => throw new InvalidOperationException("Resuming GMBase is not allowed.");

    /// <summary>"GAME_INITIALIZED" goes out whatever the children's round gave.</summary>
    protected override async Task<bool> InitializeBehaviourAsync()
    {
        var succeeded = await base.InitializeBehaviourAsync();
        Get<AnalyticsEventManager>().MakeEvent("GAME_INITIALIZED").SendEvent();
        return succeeded;
    }
}
