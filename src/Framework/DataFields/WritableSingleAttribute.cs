namespace com.qorvin.Common;

/// <summary>Marks a class as written as a single record by the given writer; a declaration only, read by nothing.</summary>
[AttributeUsage(AttributeTargets.Class)]
public class WritableSingleAttribute : Attribute
{
    public readonly Type WriterType;

    public WritableSingleAttribute(Type writerType)
    {
        WriterType = writerType;
    }
}
