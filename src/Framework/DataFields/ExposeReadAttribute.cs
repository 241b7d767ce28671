namespace com.qorvin.Common;

/// <summary>Marks a class as exposed for reading by the given data manager; a declaration only, read by nothing.</summary>
[AttributeUsage(AttributeTargets.Class)]
public class ExposeReadAttribute : Attribute
{
    public readonly Type DataManagerType;

    public ExposeReadAttribute(Type dataManagerType)
    {
        DataManagerType = dataManagerType;
    }
}
