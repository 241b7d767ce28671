namespace VantorEngine;

/// <summary>The value kinds an editor field can hold; an array field holds several of one kind.</summary>
public enum LdtkFieldKind
{
    Int,
    Float,
    Bool,
    String,
    Multilines,
    Color,
    Point,
    Enum,
    EntityRef,
    FilePath,
    Tile,
}
