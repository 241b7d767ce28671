namespace VantorEngine;

/// <summary>
/// Implemented by components of an entity's template that take values from the entity's fields. Called once
/// when the level is built, after every entity exists and references are resolved, before any Awake.
/// </summary>
public interface IFieldImportHook
{
    void OnImportFields(LdtkFields fields);
}
