namespace VantorEngine;

/// <summary>
/// Builds an entity's object: adds its components and children to <paramref name="target"/>, which is already
/// named, placed and carries the <see cref="LdtkEntity"/> and its <see cref="LdtkFields"/>.
/// </summary>
public delegate void LdtkEntityTemplate(GameObject target, LdtkEntity entity);
