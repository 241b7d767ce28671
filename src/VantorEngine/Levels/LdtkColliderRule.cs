namespace VantorEngine;

/// <summary>Cells of one IntGrid value on one layer become a tile collider on a physics layer.</summary>
public sealed record LdtkColliderRule(string LayerIdentifier, int Value, string PhysicsLayer);
