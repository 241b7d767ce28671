/*
 * Lets a state be built from delegates instead of a class of its own: the constructor stores the
 * callbacks, and the three state methods forward the context to them by reference. Since instances
 * for one T share a run-time type, ExplicitStateMachine finds only the first of them by type, and
 * the others need distinct identifiers.
 */
namespace com.qorvin.Common.LogicComponents;

/// <summary>A state assembled from three callbacks and a name.</summary>
public class AdHocState<T> : IState<T>
{
    private readonly EnterDelegate _onEnter;
    private readonly UpdateDelegate _onUpdate;
    private readonly ExitDelegate _onExit;

    public AdHocState(string identifier, EnterDelegate onEnter, UpdateDelegate onUpdate, ExitDelegate onExit)
    {
        // Null callbacks are refused here because the forwarding methods invoke them without a
        // check.
        ArgumentNullException.ThrowIfNull(onEnter);
        ArgumentNullException.ThrowIfNull(onUpdate);
        ArgumentNullException.ThrowIfNull(onExit);
        StateIdentifier = identifier;
        _onEnter = onEnter;
        _onUpdate = onUpdate;
        _onExit = onExit;
    }

    public delegate void EnterDelegate(ref T context);

    public delegate void UpdateDelegate(ref T context, float dt);

    public delegate void ExitDelegate(ref T context);

    public string StateIdentifier { get; }

    public void OnEnter(ref T context) => _onEnter(ref context);

    public void OnUpdate(ref T context, float dt) => _onUpdate(ref context, dt);

    public void OnExit(ref T context) => _onExit(ref context);
}
