namespace com.qorvin.VantorCommon;

/// <summary>Marks a standalone effect class with the effect manager class that keeps it; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class StandaloneEffectAttribute : Attribute
{
    public StandaloneEffectAttribute(Type effectMakerClass)
    {
    }
}
