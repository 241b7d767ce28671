namespace com.qorvin.Common;

/// <summary>Marks a class as accessed through the given data class; a declaration only, read by nothing.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public class DataAccessorAttribute : Attribute
{
    public DataAccessorAttribute(Type dto, bool allowWrite = true)
    {
    }
}
