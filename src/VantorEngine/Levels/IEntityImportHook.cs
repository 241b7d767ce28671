namespace VantorEngine;

/// <summary>
/// Implemented by components of an entity's template that read the placed entity itself (identifier, size,
/// pivot). Called once when the level is built, after the field hooks, before any Awake.
/// </summary>
public interface IEntityImportHook
{
    void OnImportEntity(LdtkEntity entity);
}
