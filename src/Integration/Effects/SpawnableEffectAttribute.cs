namespace com.qorvin.VantorCommon;

/// <summary>Marks a pooled effect class with the name of its accessor on an effect manager class; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SpawnableEffectAttribute : Attribute
{
    public SpawnableEffectAttribute(string accessorName, Type effectMakerClass)
    {
    }
}
