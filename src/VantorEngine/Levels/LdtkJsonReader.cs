using System.Numerics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace VantorEngine;

/// <summary>
/// A forward-only walk over one level file's JSON with checked reads: every value that is missing, of the
/// wrong kind or out of range fails as an <see cref="LdtkLoadException"/> naming the file and the JSON path.
/// Objects are read key by key in whatever order the file holds them, so nothing of the document is kept
/// beyond the records it fills.
/// </summary>
internal sealed class LdtkJsonReader : IDisposable
{
    private readonly JsonTextReader _reader;

    public LdtkJsonReader(TextReader text, string file)
    {
        File = file;
        _reader = new JsonTextReader(text)
        {
            DateParseHandling = DateParseHandling.None,
            FloatParseHandling = FloatParseHandling.Double,
            MaxDepth = 64,
        };
    }

    public string File { get; }

    /// <summary>The path of the current token, e.g. "levels[0].layerInstances[2].__gridSize".</summary>
    public string Path => _reader.Path;

    public JsonToken Token => _reader.TokenType;

    public LdtkLoadException Fail(string problem) => new(File, _reader.Path, problem);

    public LdtkLoadException Fail(string path, string problem) => new(File, path, problem);

    public static string PathOf(string owner, string key) => owner.Length == 0 ? key : owner + "." + key;

    /// <summary>Moves to the document's first token; the caller then reads the root value.</summary>
    public void Start()
    {
        if (!Advance()) throw Fail("", "the document is empty");
    }

    /// <summary>Fails when anything but comments follows the root value.</summary>
    public void Finish()
    {
        if (Advance()) throw Fail("unexpected text after the end of the document");
    }

    /// <summary>The current value must be an object: its path, for keys found missing at its end.</summary>
    public string BeginObject(string what)
    {
        if (Token != JsonToken.StartObject) throw Fail($"{what} must be an object");
        return _reader.Path;
    }

    /// <summary>Moves to the next key's value inside an object; false at the object's end.</summary>
    public bool NextKey(out string key)
    {
        Next();
        if (Token == JsonToken.EndObject)
        {
            key = "";
            return false;
        }
        key = (string)_reader.Value!;
        Next();
        return true;
    }

    /// <summary>The current value must be an array (or null when allowed, which reads as no array).</summary>
    public bool BeginArray(string what, bool nullable = true)
    {
        if (nullable && Token == JsonToken.Null) return false;
        if (Token != JsonToken.StartArray) throw Fail($"'{what}' must be an array");
        return true;
    }

    /// <summary>Moves to the next element inside an array; false at the array's end.</summary>
    public bool NextItem()
    {
        Next();
        return Token != JsonToken.EndArray;
    }

    /// <summary>Passes over the current value, whatever it holds.</summary>
    public void Skip()
    {
        try
        {
            _reader.Skip();
        }
        catch (JsonReaderException e)
        {
            throw NotJson(e);
        }
    }

    /// <summary>The current value as a small tree, for field values whose meaning depends on a type read elsewhere.</summary>
    public JToken ReadToken()
    {
        try
        {
            return JToken.ReadFrom(_reader);
        }
        catch (JsonReaderException e)
        {
            throw NotJson(e);
        }
    }

    public bool IsNull => Token == JsonToken.Null;

    public string String(string key) =>
        Token == JsonToken.String ? (string)_reader.Value! : throw Fail($"'{key}' must be a string");

    public string? NullableString(string key) => IsNull ? null : String(key);

    public int Int(string key) => AsInt(Token, _reader.Value) switch
    {
        IntRead.Fits => ToInt(_reader.Value),
        IntRead.OutOfRange => throw Fail($"'{key}' is out of range"),
        _ => throw Fail($"'{key}' must be an integer"),
    };

    public int? NullableInt(string key) => IsNull ? null : Int(key);

    /// <summary>The current array element as an integer; <paramref name="problem"/> when it is none.</summary>
    public int Element(string problem) => AsInt(Token, _reader.Value) switch
    {
        IntRead.Fits => ToInt(_reader.Value),
        IntRead.OutOfRange => throw Fail("the value is out of range"),
        _ => throw Fail(problem),
    };

    public float Float(string key) =>
        AsFloat(Token, _reader.Value) ?? throw Fail($"'{key}' must be a number");

    public bool Bool(string key) =>
        Token == JsonToken.Boolean ? (bool)_reader.Value! : throw Fail($"'{key}' must be true or false");

    public Color? Color(string key)
    {
        var s = NullableString(key);
        return s != null && VantorEngine.Color.TryParseHtml(s, out var c) ? c : null;
    }

    /// <summary>A two-element integer array such as "px": [x, y].</summary>
    public Vector2Int Pair(string key)
    {
        if (Token == JsonToken.StartArray && NextItem() && TryInt(out var x) && NextItem() && TryInt(out var y) && !NextItem())
            return new Vector2Int(x, y);
        throw Fail($"'{key}' must be an array of two integers");
    }

    /// <summary>A two-element number array such as "__pivot": [x, y].</summary>
    public System.Numerics.Vector2 FloatPair(string key)
    {
        if (Token == JsonToken.StartArray && NextItem() && AsFloat(Token, _reader.Value) is { } x
            && NextItem() && AsFloat(Token, _reader.Value) is { } y && !NextItem())
            return new System.Numerics.Vector2(x, y);
        throw Fail($"'{key}' must be an array of two numbers");
    }

    public IReadOnlyList<string> Strings(string key)
    {
        if (!BeginArray(key)) return [];
        var list = new List<string>();
        while (NextItem())
            list.Add(Token == JsonToken.String ? (string)_reader.Value! : throw Fail("a tag must be a string"));
        return list.Count == 0 ? [] : list;
    }

    private bool TryInt(out int value)
    {
        if (AsInt(Token, _reader.Value) == IntRead.Fits)
        {
            value = ToInt(_reader.Value);
            return true;
        }
        if (AsInt(Token, _reader.Value) == IntRead.OutOfRange) throw Fail("the value is out of range");
        value = 0;
        return false;
    }

    private static int ToInt(object? value) => value switch
    {
        long l => (int)l,
        double d => (int)d,
        _ => 0,
    };

    public enum IntRead
    {
        NotAnInteger,
        Fits,
        OutOfRange,
    }

    /// <summary>Whether a token holds a 32-bit integer; a whole number in a float or wider than 64 bits counts as an integer.</summary>
    public static IntRead AsInt(JsonToken token, object? value) => (token, value) switch
    {
        (JsonToken.Integer, long l) => l is >= int.MinValue and <= int.MaxValue ? IntRead.Fits : IntRead.OutOfRange,
        (JsonToken.Integer, BigInteger) => IntRead.OutOfRange,
        (JsonToken.Float, double d) when double.IsFinite(d) && d == Math.Floor(d) =>
            d is >= int.MinValue and <= int.MaxValue ? IntRead.Fits : IntRead.OutOfRange,
        _ => IntRead.NotAnInteger,
    };

    /// <summary>A number as a float; none for anything else, and for a number too large for a float.</summary>
    public static float? AsFloat(JsonToken token, object? value)
    {
        float f;
        switch (token, value)
        {
            case (JsonToken.Integer, long l): f = l; break;
            case (JsonToken.Float, double d): f = (float)d; break;
            default: return null;
        }
        return float.IsFinite(f) ? f : null;
    }

    /// <summary>A tree value as a 32-bit integer, or none (also when out of range).</summary>
    public static int? AsInt(JToken t) =>
        t is JValue v && AsInt(TokenOf(t.Type), v.Value) == IntRead.Fits ? ToInt(v.Value) : null;

    public static float? AsFloat(JToken t) => t is JValue v ? AsFloat(TokenOf(t.Type), v.Value) : null;

    private static JsonToken TokenOf(JTokenType type) => type switch
    {
        JTokenType.Integer => JsonToken.Integer,
        JTokenType.Float => JsonToken.Float,
        _ => JsonToken.None,
    };

    public void Dispose() => ((IDisposable)_reader).Dispose();

    private void Next()
    {
        if (!Advance()) throw Fail("the document ends early");
    }

    private bool Advance()
    {
        try
        {
            do
            {
                if (!_reader.Read()) return false;
            }
            while (Token == JsonToken.Comment);
            return true;
        }
        catch (JsonReaderException e)
        {
            throw NotJson(e);
        }
    }

    private LdtkLoadException NotJson(JsonReaderException e) => new(File, e.Path ?? _reader.Path, $"not valid JSON ({e.Message})", e);
}
