namespace com.qorvin.Common;

/// <summary>Marks a class as written as a list by the given writer; a declaration only, read by nothing.</summary>
[AttributeUsage(AttributeTargets.Class)]
public class WritableListAttribute : Attribute
{
    public readonly Type WriterType;

    public WritableListAttribute(Type writerType)
    {
        WriterType = writerType;
    }
}
