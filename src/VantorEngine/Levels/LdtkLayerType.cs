/*
 * Names the layer kinds with the spelling the readers match, case included.
 */
namespace VantorEngine;

public enum LdtkLayerType
{
    IntGrid,
    Entities,
    Tiles,
    AutoLayer,
}
