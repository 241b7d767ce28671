namespace com.qorvin.Common;

/// <summary>Marks a class as read, as a map keyed by the named field, by the given reader; a declaration only, read by nothing.</summary>
[AttributeUsage(AttributeTargets.Class)]
public class ReadableMapAttribute : Attribute
{
    public readonly Type ReaderType;

    public readonly string KeyField;

    public ReadableMapAttribute(Type readerType, string keyField)
    {
        ReaderType = readerType;
        KeyField = keyField;
    }
}
