namespace com.qorvin.Common;

public static class TypeNames
{
    /// <summary>
    /// The class name without namespace and, for a generic class, without the arity suffix, so a tag
    /// reads "ExplicitStateMachine" rather than "ExplicitStateMachine`1".
    /// </summary>
    public static string ShortName(this Type type)
    {
        var name = type.Name;
        var tick = name.IndexOf('`');
        return tick < 0 ? name : name[..tick];
    }
}
