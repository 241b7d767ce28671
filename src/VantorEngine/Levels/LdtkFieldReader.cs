using Newtonsoft.Json.Linq;

namespace VantorEngine;

/// <summary>
/// Reads field instances. A field whose type is unknown is skipped and a value that does not fit its
/// type reads as null; both are logged with the owner (entity identifier and instance id) and the rest loads.
/// </summary>
internal static class LdtkFieldReader
{
    /// <param name="owner">names the owner (entity identifier and instance id) in warnings</param>
    public static IReadOnlyList<LdtkFieldData> ReadAll(LdtkJsonReader json, string key, bool nullable, Func<string> owner)
    {
        if (!json.BeginArray(key, nullable)) return [];
        var list = new List<LdtkFieldData>();
        while (json.NextItem())
        {
            var field = Read(json, owner);
            if (field != null) list.Add(field);
        }
        return list.Count == 0 ? [] : list;
    }

    private static LdtkFieldData? Read(LdtkJsonReader json, Func<string> owner)
    {
        var at = json.BeginObject("a field instance");
        string? id = null, typeName = null;
        JToken? value = null;
        while (json.NextKey(out var key))
        {
            switch (key)
            {
                case "__identifier": id = json.String(key); break;
                case "__type": typeName = json.String(key); break;
                case "__value": value = json.ReadToken(); break;
                default: json.Skip(); break;
            }
        }
        if (id == null) throw LdtkProjectReader.Missing(json, at, "__identifier");
        if (typeName == null) throw LdtkProjectReader.Missing(json, at, "__type");
        if (value == null) throw LdtkProjectReader.Missing(json, at, "__value");
        if (!TryParseType(typeName, out var kind, out var isArray, out var enumName))
        {
            EngineLog.Warning($"Level import: {owner()}: field '{id}' has the unknown type '{typeName}' and is skipped.");
            return null;
        }
        if (!isArray)
        {
            if (!TryConvert(value, kind, out var single))
            {
                WrongType(owner(), id, typeName, value);
                single = null;
            }
            return new LdtkFieldData { Identifier = id, TypeName = typeName, Kind = kind, EnumName = enumName, Value = single };
        }

        var items = Array.Empty<object?>();
        if (value is JArray array)
        {
            items = new object?[array.Count];
            for (var i = 0; i < array.Count; i++)
            {
                if (TryConvert(array[i], kind, out var element)) items[i] = element;
                else WrongType(owner(), $"{id}[{i}]", typeName, array[i]);
            }
        }
        else if (value.Type != JTokenType.Null)
        {
            WrongType(owner(), id, typeName, value);
        }
        return new LdtkFieldData { Identifier = id, TypeName = typeName, Kind = kind, IsArray = true, EnumName = enumName, Items = items };
    }

    private static void WrongType(string owner, string id, string typeName, JToken value) =>
        EngineLog.Warning($"Level import: {owner}: field '{id}' of type '{typeName}' holds {Describe(value)}; it reads as null.");

    private static string Describe(JToken t)
    {
        var text = t.ToString(Newtonsoft.Json.Formatting.None);
        return text.Length > 40 ? text[..40] + "..." : text;
    }

    public static bool TryParseType(string typeName, out LdtkFieldKind kind, out bool isArray, out string? enumName)
    {
        var t = typeName;
        isArray = t.StartsWith("Array<", StringComparison.Ordinal) && t.EndsWith('>');
        if (isArray) t = t[6..^1];
        enumName = null;
        switch (t)
        {
            case "Int": kind = LdtkFieldKind.Int; return true;
            case "Float": kind = LdtkFieldKind.Float; return true;
            case "Bool": kind = LdtkFieldKind.Bool; return true;
            case "String": kind = LdtkFieldKind.String; return true;
            case "Multilines": kind = LdtkFieldKind.Multilines; return true;
            case "Color": kind = LdtkFieldKind.Color; return true;
            case "Point": kind = LdtkFieldKind.Point; return true;
            case "EntityRef": kind = LdtkFieldKind.EntityRef; return true;
            case "FilePath": kind = LdtkFieldKind.FilePath; return true;
            case "Tile": kind = LdtkFieldKind.Tile; return true;
        }
        kind = LdtkFieldKind.Enum;
        if (t.StartsWith("LocalEnum.", StringComparison.Ordinal)) { enumName = t[10..]; return enumName.Length > 0; }
        if (t.StartsWith("ExternEnum.", StringComparison.Ordinal)) { enumName = t[11..]; return enumName.Length > 0; }
        if (t.StartsWith("Enum(", StringComparison.Ordinal) && t.EndsWith(')')) { enumName = t[5..^1]; return enumName.Length > 0; }
        return false;
    }

    private static bool TryConvert(JToken v, LdtkFieldKind kind, out object? value)
    {
        value = null;
        if (v.Type == JTokenType.Null) return true;
        switch (kind)
        {
            case LdtkFieldKind.Int:
                if (LdtkJsonReader.AsInt(v) is not { } i) return false;
                value = i;
                return true;
            case LdtkFieldKind.Float:
                if (LdtkJsonReader.AsFloat(v) is not { } f) return false;
                value = f;
                return true;
            case LdtkFieldKind.Bool:
                if (v.Type != JTokenType.Boolean) return false;
                value = (bool)((JValue)v).Value!;
                return true;
            case LdtkFieldKind.String:
            case LdtkFieldKind.Multilines:
            case LdtkFieldKind.FilePath:
            case LdtkFieldKind.Enum:
                if (v.Type != JTokenType.String) return false;
                value = (string)((JValue)v).Value!;
                return true;
            case LdtkFieldKind.Color:
                if (v.Type != JTokenType.String || !Color.TryParseHtml((string)((JValue)v).Value!, out var c)) return false;
                value = c;
                return true;
            case LdtkFieldKind.Point:
                if (v is not JObject p || Int(p, "cx") is not { } cx || Int(p, "cy") is not { } cy) return false;
                value = new LdtkGridPoint(cx, cy);
                return true;
            case LdtkFieldKind.EntityRef:
                return TryReference(v, out value);
            case LdtkFieldKind.Tile:
                if (v is not JObject r || Int(r, "tilesetUid") is not { } uid || Int(r, "x") is not { } x || Int(r, "y") is not { } y
                    || Int(r, "w") is not { } w || Int(r, "h") is not { } h) return false;
                value = new LdtkTilesetRect(uid, x, y, w, h);
                return true;
            default:
                return false;
        }
    }

    private static bool TryReference(JToken v, out object? value)
    {
        value = null;
        if (v.Type == JTokenType.String)
        {
            value = new LdtkEntityReference((string)((JValue)v).Value!);
            return true;
        }
        if (v is not JObject o || Str(o, "entityIid") is not { Length: > 0 } entity) return false;
        value = new LdtkEntityReference(entity, Str(o, "layerIid") ?? "", Str(o, "levelIid") ?? "", Str(o, "worldIid") ?? "");
        return true;
    }

    private static int? Int(JObject o, string key) => o.TryGetValue(key, out var t) ? LdtkJsonReader.AsInt(t) : null;

    private static string? Str(JObject o, string key) =>
        o.TryGetValue(key, out var t) && t.Type == JTokenType.String ? (string)((JValue)t).Value! : null;
}
