/*
 * Selects whether ShapeGeometry.Finish validates a piece by area or radius.
 */
namespace VantorEngine;

internal enum ShapeKind : byte
{
    Polygon,
    Circle,
    Capsule,
}
