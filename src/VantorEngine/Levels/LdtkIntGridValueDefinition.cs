/*
 * Ties an IntGrid cell value to its color and an optional name.
 */
namespace VantorEngine;

public sealed record LdtkIntGridValueDefinition(int Value, string? Identifier, Color Color);
