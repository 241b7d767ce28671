using System.Reflection;

namespace com.qorvin.Common;

/// <summary>Chooses a manager's <see cref="InitializationPolicy"/>; a subclass inherits it unless it declares its own.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, AllowMultiple = false, Inherited = true)]
public sealed class InitializationPolicyAttribute : Attribute
{
    public InitializationPolicyAttribute(InitializationPolicy policy)
    {
        Policy = policy;
    }

    public InitializationPolicy Policy { get; }

    /// <summary>The policy declared nearest to <paramref name="type"/>, else <see cref="InitializationPolicy.ONLY_ONCE"/>.</summary>
    public static InitializationPolicy PolicyOf(Type type) =>
        type.GetCustomAttribute<InitializationPolicyAttribute>(inherit: true)?.Policy ?? InitializationPolicy.ONLY_ONCE;
}
