/*
 * Joins the component lifecycle and updating in one type for state machines.
 */
namespace com.qorvin.Common.LogicComponents;

public interface IStateMachine<T> : IGameComponent, IUpdatable
{
}
