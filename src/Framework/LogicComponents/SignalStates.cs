namespace com.qorvin.Common.LogicComponents;

internal static class SignalStates
{
    /// <summary>The state's value when it is a valued state of <paramref name="type"/>; the check every condition starts with.</summary>
    internal static bool TryRead<T>(ISignalState state, SignalValueType type, out T value)
    {
        if (state.Type == type && state is ValuedSignalState<T> valued)
        {
            value = valued.Value;
            return true;
        }

        value = default!;
        return false;
    }
}
