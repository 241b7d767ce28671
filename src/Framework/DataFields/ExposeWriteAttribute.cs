namespace com.qorvin.Common;

/// <summary>Marks a class as exposed for writing by the given data manager; a declaration only, read by nothing.</summary>
[AttributeUsage(AttributeTargets.Class)]
public class ExposeWriteAttribute : Attribute
{
    public readonly Type DataManagerType;

    public ExposeWriteAttribute(Type dataManagerType)
    {
        DataManagerType = dataManagerType;
    }
}
