namespace VantorEngine;

/// <summary>
/// One field as the file holds it. <see cref="Value"/> is the single value (null for a null field): an int,
/// float, bool, string (also multilines, enum values and file paths), <see cref="Color"/>, <see cref="LdtkGridPoint"/>,
/// <see cref="LdtkEntityReference"/> or <see cref="LdtkTilesetRect"/>. An array field keeps its elements,
/// which may be null, in <see cref="Items"/>.
/// </summary>
public sealed class LdtkFieldData
{
    public required string Identifier { get; init; }

    /// <summary>The editor's type name, e.g. "Int", "LocalEnum.Direction", "Array&lt;EntityRef&gt;".</summary>
    public required string TypeName { get; init; }

    public required LdtkFieldKind Kind { get; init; }

    public bool IsArray { get; init; }

    /// <summary>The enum's name for enum fields ("Direction" of "LocalEnum.Direction"), else null.</summary>
    public string? EnumName { get; init; }

    public object? Value { get; init; }

    public IReadOnlyList<object?> Items { get; init; } = [];
}
