namespace com.qorvin.Common.LogicComponents;

/// <summary>Marks a type meant as the context of a behaviour tree.</summary>
public interface IBTContext
{
}
