namespace VantorEngine;

/// <summary>A point field's value: a cell of the owner's layer grid, counted from the top-left as the editor does.</summary>
public readonly record struct LdtkGridPoint(int Cx, int Cy);
