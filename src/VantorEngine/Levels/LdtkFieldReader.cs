/*
 * Turns the field instances of a JSON array into typed field data. ReadAll walks the array and
 * Read takes one object in two passes: the first collects the name, the type and the byte range of
 * the value, the second parses that range once TryParseType has settled the kind. LdtkFieldValues
 * does the conversion of each single value or array element. A missing key throws, an unknown type
 * drops the field, and a misfit value only logs a warning and becomes null.
 */
using System.Text;
using System.Text.Json;

namespace VantorEngine;

/// <summary>
/// Reads field instances. A field whose type is unknown is skipped and a value that does not fit its
/// type reads as null; both are logged with the owner (entity identifier and instance id) and the rest loads.
/// The value may come before the type, so its text is passed over first and read once the type is known.
/// </summary>
internal static class LdtkFieldReader
{
    private static readonly LdtkKeys FieldKeys = new("__identifier", "__type", "__value");

    public static IReadOnlyList<LdtkFieldData> ReadAll(ref LdtkJsonReader json, string key, bool nullable, LdtkFieldOwner owner)
    {
        if (!json.BeginArray(key, nullable)) return [];
        var list = new List<LdtkFieldData>();
        while (json.NextItem())
        {
            var field = Read(ref json, owner);
            // Null means the type was unknown; Read has already consumed the whole object, so the
            // loop can go on.
            if (field != null) list.Add(field);
        }
        return list.Count == 0 ? [] : list;
    }

    private static LdtkFieldData? Read(ref LdtkJsonReader json, LdtkFieldOwner owner)
    {
        json.BeginObject("a field instance");
        string? id = null, typeName = null;
        // Only the position of the value is kept, because its kind may still be unknown here.
        Range? value = null;
        while (json.NextKey(FieldKeys, out var key))
        {
            switch (key)
            {
                case "__identifier": id = json.String(key); break;
                case "__type": typeName = json.String(key); break;
                case "__value": value = json.SkipValue(); break;
                default: json.Skip(); break;
            }
        }
        // All three keys must be present, even for a field whose type turns out to be unknown. A
        // value of JSON null still counts as present, since its range is set.
        if (id == null) throw LdtkProjectReader.Missing(ref json, "__identifier");
        if (typeName == null) throw LdtkProjectReader.Missing(ref json, "__type");
        if (value == null) throw LdtkProjectReader.Missing(ref json, "__value");
        if (!TryParseType(typeName, out var kind, out var isArray, out var enumName))
        {
            EngineLog.Warning($"Level import: {owner}: field '{id}' has the unknown type '{typeName}' and is skipped.");
            return null;
        }
        var text = json.Text(value.Value);
        // This second reader sees only the value's bytes, so its token positions are offsets into
        // text. The outer reader is already past the value and is not moved.
        var reader = new Utf8JsonReader(text, LdtkJsonReader.Options);
        reader.Read();
        if (!isArray)
        {
            if (!LdtkFieldValues.TryRead(ref reader, kind, out var single))
            {
                WrongType(owner, id, typeName, text);
                single = null;
            }
            return new LdtkFieldData { Identifier = id, TypeName = typeName, Kind = kind, EnumName = enumName, Value = single };
        }

        var items = Array.Empty<object?>();
        // An array field that holds null falls through both branches and gets no items and no
        // warning. Any other value that is not an array gets the warning and also ends up empty.
        if (reader.TokenType == JsonTokenType.StartArray)
        {
            var list = new List<object?>();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                // Noted before the read, because a failed read may already have moved past the
                // element's first token.
                var start = (int)reader.TokenStartIndex;
                if (LdtkFieldValues.TryRead(ref reader, kind, out var element))
                {
                    list.Add(element);
                    continue;
                }
                // The null keeps later elements at their own index: [1,"a",3] read as Int gives 1,
                // null, 3, and the warning names element 1.
                list.Add(null);
                // A failed read can leave the reader on an opening bracket or brace. Skipping to
                // its end keeps the loop from taking nested tokens as further elements; on a
                // scalar or a closing token this does nothing.
                reader.Skip();
                WrongType(owner, $"{id}[{list.Count - 1}]", typeName, text[start..(int)reader.BytesConsumed]);
            }
            items = [.. list];
        }
        else if (reader.TokenType != JsonTokenType.Null)
        {
            WrongType(owner, id, typeName, text);
        }
        return new LdtkFieldData { Identifier = id, TypeName = typeName, Kind = kind, IsArray = true, EnumName = enumName, Items = items };
    }

    private static void WrongType(LdtkFieldOwner owner, string id, string typeName, ReadOnlySpan<byte> value) =>
        EngineLog.Warning($"Level import: {owner}: field '{id}' of type '{typeName}' holds {Describe(value)}; it reads as null.");

    /// <summary>The value's text without the white space between its tokens, cut at 40 characters.</summary>
    private static string Describe(ReadOnlySpan<byte> value)
    {
        var compact = new List<byte>(Math.Min(value.Length, 256));
        var inString = false;
        for (var i = 0; i < value.Length; i++)
        {
            var b = value[i];
            if (inString)
            {
                compact.Add(b);
                // An escaped byte is copied together with its backslash, so an escaped quote does
                // not end the string and the white space after it is kept.
                if (b == '\\' && i + 1 < value.Length) compact.Add(value[++i]);
                else if (b == '"') inString = false;
                continue;
            }
            if (b is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n') continue;
            if (b == '"') inString = true;
            compact.Add(b);
        }
        var text = Encoding.UTF8.GetString([.. compact]);
        return text.Length > 40 ? text[..40] + "..." : text;
    }

    /// <summary>
    /// Splits a type name into array flag, kind and enum name: "Array&lt;LocalEnum.Direction&gt;"
    /// gives true, Enum and "Direction". Only one array level is removed, so an array of arrays is
    /// unknown. The out values mean something only when the result is true.
    /// </summary>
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
        // No built-in name matched, so only the enum spellings remain. Each slice starts after its
        // prefix, 10 characters for "LocalEnum.", and an empty name after it is refused.
        kind = LdtkFieldKind.Enum;
        if (t.StartsWith("LocalEnum.", StringComparison.Ordinal)) { enumName = t[10..]; return enumName.Length > 0; }
        if (t.StartsWith("ExternEnum.", StringComparison.Ordinal)) { enumName = t[11..]; return enumName.Length > 0; }
        if (t.StartsWith("Enum(", StringComparison.Ordinal) && t.EndsWith(')')) { enumName = t[5..^1]; return enumName.Length > 0; }
        return false;
    }
}
