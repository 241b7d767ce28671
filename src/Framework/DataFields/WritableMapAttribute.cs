namespace com.qorvin.Common;

/// <summary>Marks a class as written, as a map keyed by the named field, by the given writer; a declaration only, read by nothing.</summary>
[AttributeUsage(AttributeTargets.Class)]
public class WritableMapAttribute : Attribute
{
    public readonly Type WriterType;

    public readonly string KeyField;

    public WritableMapAttribute(Type writerType, string keyField)
    {
        WriterType = writerType;
        KeyField = keyField;
    }
}
