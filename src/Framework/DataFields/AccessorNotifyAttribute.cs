namespace com.qorvin.Common;

/// <summary>Marks a field whose change raises the named notification; a declaration only, read by nothing.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public class AccessorNotifyAttribute : Attribute
{
    public AccessorNotifyAttribute(string eventName = "")
    {
    }
}
