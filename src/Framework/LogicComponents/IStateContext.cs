namespace com.qorvin.Common.LogicComponents;

/// <summary>Marks a type meant as the context of a state machine.</summary>
public interface IStateContext
{
}
