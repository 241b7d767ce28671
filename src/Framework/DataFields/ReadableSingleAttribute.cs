namespace com.qorvin.Common;

/// <summary>Marks a class as read as a single record by the given reader; a declaration only, read by nothing.</summary>
[AttributeUsage(AttributeTargets.Class)]
public class ReadableSingleAttribute : Attribute
{
    public readonly Type ReaderType;

    public ReadableSingleAttribute(Type readerType)
    {
        ReaderType = readerType;
    }
}
