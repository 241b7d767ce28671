/*
 * Carries one entity definition as init-only data; uid and identifier are required, and an unset
 * colour is white.
 */
namespace VantorEngine;

public sealed class LdtkEntityDefinition
{
    public required int Uid { get; init; }
    public required string Identifier { get; init; }
    public int Width { get; init; }
    public int Height { get; init; }
    public float PivotX { get; init; }
    public float PivotY { get; init; }
    public Color Color { get; init; } = Color.White;
    public IReadOnlyList<string> Tags { get; init; } = [];
}
