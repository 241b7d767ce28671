namespace com.qorvin.Common;

/// <summary>Marks a field that accessors must not reach; a declaration only, read by nothing.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public class DoNotAccessAttribute : Attribute
{
}
