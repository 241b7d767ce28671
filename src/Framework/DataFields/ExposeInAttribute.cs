namespace com.qorvin.Common;

/// <summary>Marks a class as exposed by the given manager; a declaration only, read by nothing.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public class ExposeInAttribute : Attribute
{
    public ExposeInAttribute(Type managerType)
    {
    }
}
