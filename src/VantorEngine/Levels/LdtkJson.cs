/*
 * Parses a JSON document into a Newtonsoft token tree and reads typed values out of it by key.
 * ParseObject yields the root object; the Need methods throw when a key is absent or mistyped,
 * while the Opt methods treat an absent key and an explicit null alike. Number reads go through
 * AsInt and AsFloat, which return null on a mismatch so that the caller can throw with the key's
 * path. The only state is the file name, carried into the exceptions.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace VantorEngine;

/// <summary>Path-aware reads of the project's JSON: a missing or mistyped required key fails with the file and the JSON path.</summary>
internal readonly struct LdtkJson
{
    private readonly string _file;

    public LdtkJson(string file) => _file = file;

    public string File => _file;

    public JObject ParseObject(TextReader text)
    {
        // Without DateParseHandling.None, date-like strings would become Date tokens and fail the
        // string checks. Double parsing is what makes the unboxing casts to double in AsInt and
        // AsFloat valid.
        using var reader = new JsonTextReader(text)
        {
            DateParseHandling = DateParseHandling.None,
            FloatParseHandling = FloatParseHandling.Double,
        };
        JToken root;
        try
        {
            root = JToken.ReadFrom(reader);
            // ReadFrom stops at the end of the root value, so another Read is needed to notice
            // text after it.
            if (reader.Read() && reader.TokenType != JsonToken.Comment)
                throw new LdtkLoadException(_file, reader.Path, "unexpected text after the end of the document");
        }
        catch (JsonReaderException e)
        {
            throw new LdtkLoadException(_file, e.Path ?? "", $"not valid JSON ({e.Message})", e);
        }
        return root as JObject ?? throw new LdtkLoadException(_file, "", "the document is not a JSON object");
    }

    public LdtkLoadException Fail(JToken at, string problem) => new(_file, at.Path, problem);

    public LdtkLoadException Fail(JObject owner, string key, string problem) => new(_file, PathOf(owner, key), problem);

    /// <summary>
    /// Built from the owner because a missing key has no token to ask: owner "levels[0]" and key
    /// "uid" give "levels[0].uid", while the root's empty path gives just "uid".
    /// </summary>
    public static string PathOf(JObject owner, string key) => owner.Path.Length == 0 ? key : owner.Path + "." + key;

    public JToken Need(JObject o, string key)
    {
        // An explicit null counts as present here, so the typed callers reject it as the wrong
        // type, not as missing.
        if (!o.TryGetValue(key, out var t)) throw Fail(o, key, $"the required key '{key}' is missing");
        return t;
    }

    public JObject NeedObject(JObject o, string key) =>
        Need(o, key) as JObject ?? throw Fail(o, key, $"'{key}' must be an object");

    public JArray NeedArray(JObject o, string key) =>
        Need(o, key) as JArray ?? throw Fail(o, key, $"'{key}' must be an array");

    public string NeedString(JObject o, string key)
    {
        var t = Need(o, key);
        return t.Type == JTokenType.String ? (string)((JValue)t).Value! : throw Fail(o, key, $"'{key}' must be a string");
    }

    public int NeedInt(JObject o, string key) =>
        AsInt(Need(o, key)) ?? throw Fail(o, key, $"'{key}' must be an integer");

    public float NeedFloat(JObject o, string key) =>
        AsFloat(Need(o, key)) ?? throw Fail(o, key, $"'{key}' must be a number");

    /// <summary>
    /// The fallback covers only an absent or null key; a mistyped or out-of-range value still
    /// throws.
    /// </summary>
    public int OptInt(JObject o, string key, int fallback)
    {
        if (!o.TryGetValue(key, out var t) || t.Type == JTokenType.Null) return fallback;
        return AsInt(t) ?? throw Fail(o, key, $"'{key}' must be an integer");
    }

    public int? OptNullableInt(JObject o, string key)
    {
        if (!o.TryGetValue(key, out var t) || t.Type == JTokenType.Null) return null;
        return AsInt(t) ?? throw Fail(o, key, $"'{key}' must be an integer");
    }

    public float OptFloat(JObject o, string key, float fallback)
    {
        if (!o.TryGetValue(key, out var t) || t.Type == JTokenType.Null) return fallback;
        return AsFloat(t) ?? throw Fail(o, key, $"'{key}' must be a number");
    }

    public bool OptBool(JObject o, string key, bool fallback)
    {
        if (!o.TryGetValue(key, out var t) || t.Type == JTokenType.Null) return fallback;
        return t.Type == JTokenType.Boolean ? (bool)((JValue)t).Value! : throw Fail(o, key, $"'{key}' must be true or false");
    }

    public string? OptString(JObject o, string key)
    {
        if (!o.TryGetValue(key, out var t) || t.Type == JTokenType.Null) return null;
        return t.Type == JTokenType.String ? (string)((JValue)t).Value! : throw Fail(o, key, $"'{key}' must be a string");
    }

    public JArray? OptArray(JObject o, string key)
    {
        if (!o.TryGetValue(key, out var t) || t.Type == JTokenType.Null) return null;
        return t as JArray ?? throw Fail(o, key, $"'{key}' must be an array");
    }

    /// <summary>
    /// Text that does not parse as a color gives null, but a value that is not a string throws.
    /// </summary>
    public Color? OptColor(JObject o, string key)
    {
        var s = OptString(o, key);
        return s != null && Color.TryParseHtml(s, out var c) ? c : null;
    }

    /// <summary>A two-element integer array such as "px": [x, y].</summary>
    public Vector2Int NeedPair(JObject o, string key)
    {
        // Elements follow AsInt, so [16, 8.0] reads as (16, 8), while [16, 8.5] or three elements
        // throw.
        if (Need(o, key) is JArray { Count: 2 } a && AsInt(a[0]) is { } x && AsInt(a[1]) is { } y) return new Vector2Int(x, y);
        throw Fail(o, key, $"'{key}' must be an array of two integers");
    }

    public static int? AsInt(JToken t)
    {
        switch (t.Type)
        {
            case JTokenType.Integer:
                var l = (long)((JValue)t).Value!;
                // The range check comes before the cast, which could otherwise wrap: 3000000000
                // gives null.
                return l is >= int.MinValue and <= int.MaxValue ? (int)l : null;
            case JTokenType.Float:
                var d = (double)((JValue)t).Value!;
                // Whole-valued floats count as integers: 3.0 gives 3, 3.5 gives null. NaN fails
                // the equality and infinity the range.
                return d == Math.Floor(d) && d is >= int.MinValue and <= int.MaxValue ? (int)d : null;
            default:
                return null;
        }
    }

    /// <summary>
    /// The boxed double must be unboxed as double before narrowing to float. Large integers round:
    /// 16777217 becomes 16777216.
    /// </summary>
    public static float? AsFloat(JToken t) => t.Type switch
    {
        JTokenType.Integer => (long)((JValue)t).Value!,
        JTokenType.Float => (float)(double)((JValue)t).Value!,
        _ => null,
    };
}
