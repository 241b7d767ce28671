namespace com.qorvin.Common.LogicComponents;

/// <summary>
/// One state of a state machine over a context of type <typeparamref name="T"/>. The context is passed by
/// reference, so a state may change the machine's context value.
/// </summary>
public interface IState<T>
{
    /// <summary>The class name of the state, unless the state names itself.</summary>
    string? StateIdentifier => GetType().Name;

    void OnEnter(ref T context);

    void OnUpdate(ref T context, float dt);

    void OnExit(ref T context);
}
