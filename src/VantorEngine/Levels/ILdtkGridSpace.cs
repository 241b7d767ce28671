using System.Numerics;

namespace VantorEngine;

/// <summary>Turns a point field's grid cell (counted from the top-left) into the world position of the cell's centre.</summary>
internal interface ILdtkGridSpace
{
    Vector2 GridPointToWorld(LdtkGridPoint point);
}
