/*
 * Converts the JSON value under the reader into the object stored for a field of the given kind.
 * TryRead handles scalars itself and passes points, tiles and entity references to their own
 * methods, which walk the object's members through NextMember. That walk works only if each
 * member's value is fully consumed before the next call, which Int and the explicit Skip see to.
 * On failure the reader may still stand on an opening token, so a caller reading an array must
 * skip from there.
 */
using System.Text.Json;

namespace VantorEngine;

/// <summary>
/// One field value read as its kind. The reader stands on the value's first token and is left on its last, so an
/// array's next element follows; a value that does not fit its kind reads as false. Keys repeated inside an object
/// value count once, the last one read.
/// </summary>
internal static class LdtkFieldValues
{
    /// <summary>
    /// The position of a key in these lists is the index the reading loops test, so reordering the
    /// keys means changing those tests too.
    /// </summary>
    private static readonly LdtkKeys PointKeys = new("cx", "cy");
    private static readonly LdtkKeys TileKeys = new("tilesetUid", "x", "y", "w", "h");
    private static readonly LdtkKeys ReferenceKeys = new("entityIid", "layerIid", "levelIid", "worldIid");

    public static bool TryRead(ref Utf8JsonReader v, LdtkFieldKind kind, out object? value)
    {
        value = null;
        // Null fits every kind: it succeeds with a null value, which lets the caller tell an unset
        // field from a misfit one.
        if (v.TokenType == JsonTokenType.Null) return true;
        switch (kind)
        {
            case LdtkFieldKind.Int:
                if (LdtkJsonNumbers.Int(ref v) is not { } i) return false;
                value = i;
                return true;
            case LdtkFieldKind.Float:
                if (LdtkJsonNumbers.AsFloat(ref v) is not { } f) return false;
                value = f;
                return true;
            case LdtkFieldKind.Bool:
                if (v.TokenType is not (JsonTokenType.True or JsonTokenType.False)) return false;
                value = v.TokenType == JsonTokenType.True;
                return true;
            case LdtkFieldKind.String:
            case LdtkFieldKind.Multilines:
            case LdtkFieldKind.FilePath:
            case LdtkFieldKind.Enum:
                if (v.TokenType != JsonTokenType.String) return false;
                value = v.GetString();
                return true;
            case LdtkFieldKind.Color:
                // The token test comes first because GetString throws on tokens such as numbers; a
                // string that does not parse as a colour fails as well.
                if (v.TokenType != JsonTokenType.String || !Color.TryParseHtml(v.GetString()!, out var c)) return false;
                value = c;
                return true;
            case LdtkFieldKind.Point:
                return TryPoint(ref v, out value);
            case LdtkFieldKind.EntityRef:
                return TryReference(ref v, out value);
            case LdtkFieldKind.Tile:
                return TryTile(ref v, out value);
            default:
                return false;
        }
    }

    /// <summary>
    /// Needs both coordinates as integers: {"cx":3,"cy":2} gives the cell (3, 2), while {"cx":3}
    /// fails. Other members are passed over.
    /// </summary>
    private static bool TryPoint(ref Utf8JsonReader v, out object? value)
    {
        value = null;
        if (v.TokenType != JsonTokenType.StartObject) return false;
        int? cx = null, cy = null;
        while (NextMember(ref v, PointKeys, out var k))
        {
            // Read before the key is tested, so unknown members are consumed too. A repeated key
            // overwrites the earlier one even with null, so a bad last "cx" fails the point.
            var n = Int(ref v);
            if (k == 0) cx = n;
            else if (k == 1) cy = n;
        }
        if (cx is not { } x || cy is not { } y) return false;
        value = new LdtkGridPoint(x, y);
        return true;
    }

    /// <summary>
    /// Works as TryPoint does, but all five members must be integers; one missing or misfit member
    /// rejects the whole tile.
    /// </summary>
    private static bool TryTile(ref Utf8JsonReader v, out object? value)
    {
        value = null;
        if (v.TokenType != JsonTokenType.StartObject) return false;
        int? uid = null, x = null, y = null, w = null, h = null;
        while (NextMember(ref v, TileKeys, out var k))
        {
            var n = Int(ref v);
            switch (k)
            {
                case 0: uid = n; break;
                case 1: x = n; break;
                case 2: y = n; break;
                case 3: w = n; break;
                case 4: h = n; break;
            }
        }
        if (uid is not { } u || x is not { } rx || y is not { } ry || w is not { } rw || h is not { } rh) return false;
        value = new LdtkTilesetRect(u, rx, ry, rw, rh);
        return true;
    }

    private static bool TryReference(ref Utf8JsonReader v, out object? value)
    {
        value = null;
        // A bare string is taken as the entity's instance id, leaving the layer, level and world
        // ids empty.
        if (v.TokenType == JsonTokenType.String)
        {
            value = new LdtkEntityReference(v.GetString()!);
            return true;
        }
        if (v.TokenType != JsonTokenType.StartObject) return false;
        string? entity = null, layer = null, level = null, world = null;
        while (NextMember(ref v, ReferenceKeys, out var k))
        {
            var s = v.TokenType == JsonTokenType.String ? v.GetString() : null;
            // The string has to be fetched first. Skip then moves past a nested object or array
            // and leaves a scalar where it is.
            v.Skip();
            switch (k)
            {
                case 0: entity = s; break;
                case 1: layer = s; break;
                case 2: level = s; break;
                case 3: world = s; break;
            }
        }
        // Only the entity id is essential. A missing or non-string layer, level or world id
        // becomes an empty string.
        if (entity is not { Length: > 0 }) return false;
        value = new LdtkEntityReference(entity, layer ?? "", level ?? "", world ?? "");
        return true;
    }

    /// <summary>Moves to the next member's value inside an object; false at its end. The member's place among the keys, or -1.</summary>
    private static bool NextMember(ref Utf8JsonReader v, LdtkKeys keys, out int index)
    {
        // Steps from the end of the previous value, or from the opening brace, to a property name
        // or the closing brace.
        v.Read();
        if (v.TokenType == JsonTokenType.EndObject)
        {
            index = -1;
            return false;
        }
        index = keys.IndexOf(ref v);
        v.Read();
        return true;
    }

    /// <summary>The member value as an integer (none for anything else), passed over whatever it holds.</summary>
    private static int? Int(ref Utf8JsonReader v)
    {
        var n = LdtkJsonNumbers.Int(ref v);
        // Without this, a member holding an object or array would leave the reader inside it, and
        // NextMember would take its contents for members of the outer object.
        v.Skip();
        return n;
    }
}
