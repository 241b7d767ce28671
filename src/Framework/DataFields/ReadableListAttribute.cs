namespace com.qorvin.Common;

/// <summary>Marks a class as read as a list by the given reader; a declaration only, read by nothing.</summary>
[AttributeUsage(AttributeTargets.Class)]
public class ReadableListAttribute : Attribute
{
    public readonly Type ReaderType;

    public ReadableListAttribute(Type readerType)
    {
        ReaderType = readerType;
    }
}
