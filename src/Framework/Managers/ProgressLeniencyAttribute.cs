using System.Reflection;

namespace com.qorvin.Common;

/// <summary>Chooses a class's <see cref="ProgressLeniency"/>; a subclass inherits it unless it declares its own.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, AllowMultiple = false, Inherited = true)]
public sealed class ProgressLeniencyAttribute : Attribute
{
    public ProgressLeniencyAttribute(ProgressLeniency policy)
    {
        Policy = policy;
    }

    public ProgressLeniency Policy { get; }

    /// <summary>The leniency declared nearest to <paramref name="type"/>, else <see cref="ProgressLeniency.REQUIRE_ALL_SUCCEEDED"/>.</summary>
    public static ProgressLeniency PolicyOf(Type type) =>
        type.GetCustomAttribute<ProgressLeniencyAttribute>(inherit: true)?.Policy ?? ProgressLeniency.REQUIRE_ALL_SUCCEEDED;
}
