namespace com.qorvin.Common;

/// <summary>Marks a field as reached through the named accessor property; a declaration only, read by nothing.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public class AccessorPropertyAttribute : Attribute
{
    public AccessorPropertyAttribute(string propertyName)
    {
    }
}
