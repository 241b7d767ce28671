using System.Reflection;

namespace com.qorvin.Common;

/// <summary>
/// Finds the stores a concrete manager offers: the values of its public properties, static ones
/// included, whose declared type is <typeparamref name="TStore"/> or implements it, the run-time class's
/// own before its bases', each class in declaration order, absent values skipped. Reflection promises no
/// order of its own, so each class is read alone and sorted by metadata token.
/// </summary>
internal static class StoreDiscovery
{
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    public static TStore[] Find<TStore>(object owner)
        where TStore : class
    {
        var found = new List<TStore>();

        // An overriding property is seen in its class and again in the base that declares it: once is enough.
        var seen = new HashSet<MethodInfo>();
        for (var type = owner.GetType(); type != null; type = type.BaseType)
        {
            var properties = type.GetProperties(Declared);
            Array.Sort(properties, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var property in properties)
            {
                var getter = property.GetGetMethod();
                if (getter == null || property.GetIndexParameters().Length > 0 ||
                    !typeof(TStore).IsAssignableFrom(property.PropertyType) || !seen.Add(getter.GetBaseDefinition()))
                {
                    continue;
                }

                if (getter.Invoke(getter.IsStatic ? null : owner, null) is TStore store)
                {
                    found.Add(store);
                }
            }
        }

        return found.ToArray();
    }
}
