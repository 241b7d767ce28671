namespace com.qorvin.Common.LogicComponents;

/// <summary>
/// A test on the state of the signal named by <see cref="TargetSignal"/>. Evaluation never looks at the
/// name: matching a condition to its signal's state is the caller's business. <c>validOperation</c> is false
/// when the condition does not apply to the state (another value type, an unsupported comparison); the
/// result is then false.
/// </summary>
public interface ISignalCondition
{
    string TargetSignal { get; }

    bool Evaluate(ISignalState signalState, out bool validOperation);
}
