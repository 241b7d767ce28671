using System.Text.Json;

namespace VantorEngine;

/// <summary>
/// A forward-only walk over one level file's UTF-8 JSON with checked reads: every value that is missing, of the
/// wrong kind or out of range fails as an <see cref="LdtkLoadException"/> naming the file and the JSON path.
/// Objects are read key by key in whatever order the file holds them, so nothing of the document is kept
/// beyond the records it fills. Comments and trailing commas are passed over; a repeated key is read again.
/// </summary>
internal ref struct LdtkJsonReader
{
    public static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 64,
    };

    private readonly ReadOnlySpan<byte> _json;
    private readonly LdtkJsonPath _path = new();
    private readonly long _firstInvalidByte;
    private Utf8JsonReader _reader;

    public LdtkJsonReader(ReadOnlySpan<byte> json, string file)
    {
        File = file;
        _json = json;
        _firstInvalidByte = LdtkText.FirstInvalidByte(json);
        _reader = new Utf8JsonReader(json, Options);
    }

    public string File { get; }

    /// <summary>The path of the current token, e.g. "levels[0].layerInstances[2].__gridSize".</summary>
    public readonly string Path => _path.Build(_json);

    public LdtkLoadException Fail(string problem) => new(File, Path, problem);

    public readonly LdtkLoadException Fail(string path, string problem) => new(File, path, problem);

    public static string PathOf(string owner, string key) => owner.Length == 0 ? key : owner + "." + key;

    /// <summary>Moves to the document's first token; the caller then reads the root value.</summary>
    public void Start()
    {
        if (LdtkText.IsBlank(_json)) throw Fail("", "the document is empty");
        Next();
    }

    /// <summary>Fails when anything but comments follows the root value.</summary>
    public void Finish()
    {
        if (Advance()) throw Fail("unexpected text after the end of the document");
    }

    /// <summary>The current value must be an object; once its keys are read, <see cref="Path"/> names it again.</summary>
    public void BeginObject(string what)
    {
        if (_reader.TokenType != JsonTokenType.StartObject) throw Fail($"{what} must be an object");
    }

    /// <summary>
    /// Moves to the next key's value inside an object; false at the object's end. The key is one of
    /// <paramref name="keys"/>, or "" for any other.
    /// </summary>
    public bool NextKey(LdtkKeys keys, out string key)
    {
        Next();
        if (_reader.TokenType == JsonTokenType.EndObject)
        {
            key = "";
            return false;
        }
        key = keys.Match(ref _reader);
        Next();
        return true;
    }

    /// <summary>The current value must be an array (or null when allowed, which reads as no array).</summary>
    public bool BeginArray(string what, bool nullable = true)
    {
        if (nullable && IsNull) return false;
        if (_reader.TokenType != JsonTokenType.StartArray) throw Fail($"'{what}' must be an array");
        return true;
    }

    /// <summary>Moves to the next element inside an array; false at the array's end.</summary>
    public bool NextItem()
    {
        Next();
        return _reader.TokenType != JsonTokenType.EndArray;
    }

    /// <summary>Passes over the current value, whatever it holds.</summary>
    public void Skip()
    {
        if (_reader.TokenType is not (JsonTokenType.StartObject or JsonTokenType.StartArray)) return;
        var depth = _reader.CurrentDepth;
        do Next();
        while (_reader.CurrentDepth != depth || _reader.TokenType is not (JsonTokenType.EndObject or JsonTokenType.EndArray));
    }

    /// <summary>
    /// Passes over the current value and hands back where its text lies, for field values whose meaning
    /// depends on a type read elsewhere; <see cref="Text"/> gives the text to read again.
    /// </summary>
    public Range SkipValue()
    {
        var start = (int)_reader.TokenStartIndex;
        Skip();
        return start..(int)_reader.BytesConsumed;
    }

    public readonly ReadOnlySpan<byte> Text(Range value) => _json[value];

    public readonly bool IsNull => _reader.TokenType == JsonTokenType.Null;

    public string String(string key) =>
        _reader.TokenType == JsonTokenType.String ? _reader.GetString()! : throw Fail($"'{key}' must be a string");

    public string? NullableString(string key) => IsNull ? null : String(key);

    public int Int(string key) => LdtkJsonNumbers.AsInt(ref _reader, out var value) switch
    {
        LdtkJsonNumbers.IntRead.Fits => value,
        LdtkJsonNumbers.IntRead.OutOfRange => throw Fail($"'{key}' is out of range"),
        _ => throw Fail($"'{key}' must be an integer"),
    };

    /// <summary>The current array element as an integer; <paramref name="problem"/> when it is none.</summary>
    public int Element(string problem) => LdtkJsonNumbers.AsInt(ref _reader, out var value) switch
    {
        LdtkJsonNumbers.IntRead.Fits => value,
        LdtkJsonNumbers.IntRead.OutOfRange => throw Fail("the value is out of range"),
        _ => throw Fail(problem),
    };

    public float Float(string key) => LdtkJsonNumbers.AsFloat(ref _reader) ?? throw Fail($"'{key}' must be a number");

    public bool Bool(string key) => _reader.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw Fail($"'{key}' must be true or false"),
    };

    public Color? Color(string key)
    {
        var s = NullableString(key);
        return s != null && VantorEngine.Color.TryParseHtml(s, out var c) ? c : null;
    }

    /// <summary>A two-element integer array such as "px": [x, y].</summary>
    public Vector2Int Pair(string key)
    {
        if (_reader.TokenType == JsonTokenType.StartArray && NextItem() && TryInt(out var x) && NextItem() && TryInt(out var y) && !NextItem())
            return new Vector2Int(x, y);
        throw Fail($"'{key}' must be an array of two integers");
    }

    /// <summary>A two-element number array such as "__pivot": [x, y].</summary>
    public System.Numerics.Vector2 FloatPair(string key)
    {
        if (_reader.TokenType == JsonTokenType.StartArray && NextItem() && LdtkJsonNumbers.AsFloat(ref _reader) is { } x
            && NextItem() && LdtkJsonNumbers.AsFloat(ref _reader) is { } y && !NextItem())
            return new System.Numerics.Vector2(x, y);
        throw Fail($"'{key}' must be an array of two numbers");
    }

    public IReadOnlyList<string> Strings(string key)
    {
        if (!BeginArray(key)) return [];
        var list = new List<string>();
        while (NextItem())
            list.Add(_reader.TokenType == JsonTokenType.String ? _reader.GetString()! : throw Fail("a tag must be a string"));
        return list.Count == 0 ? [] : list;
    }

    private bool TryInt(out int value) => LdtkJsonNumbers.AsInt(ref _reader, out value) switch
    {
        LdtkJsonNumbers.IntRead.Fits => true,
        LdtkJsonNumbers.IntRead.OutOfRange => throw Fail("the value is out of range"),
        _ => false,
    };

    private void Next()
    {
        if (!Advance()) throw Fail("the document ends early");
    }

    /// <summary>
    /// How the path names a place the grammar refuses, the way the reader before this one named it: a number-like
    /// word that ends where a value may end, or a value left out between commas, is named by its own place in the
    /// array; a bracket that closes the wrong kind of container names the container it closes; anything else is
    /// named by the last token read.
    /// </summary>
    private readonly LdtkJsonPath.Refused Refused(int consumed)
    {
        var rest = _json[consumed..];
        var i = SkipSpace(rest, 0);
        var separated = i < rest.Length && rest[i] is (byte)',' or (byte)':';
        if (separated) i = SkipSpace(rest, i + 1);
        if (i >= rest.Length) return LdtkJsonPath.Refused.Here;
        var next = rest[i];
        if (next is (byte)']' or (byte)'}') return LdtkJsonPath.Refused.WrongClose;
        if (!separated && !_path.JustOpened) return LdtkJsonPath.Refused.Here;
        if (next == ',') return LdtkJsonPath.Refused.NextElement;
        if (next is not ((byte)'-' or (byte)'.' or (>= (byte)'0' and <= (byte)'9'))) return LdtkJsonPath.Refused.Here;
        while (i < rest.Length && (char.IsAsciiHexDigit((char)rest[i]) || rest[i] is (byte)'x' or (byte)'X' or (byte)'.' or (byte)'+' or (byte)'-')) i++;
        return i == rest.Length || rest[i] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n' or (byte)',' or (byte)']' or (byte)'}' or (byte)'/'
            ? LdtkJsonPath.Refused.NextElement
            : LdtkJsonPath.Refused.Here;
    }

    private static int SkipSpace(ReadOnlySpan<byte> text, int i)
    {
        while (i < text.Length && text[i] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n') i++;
        return i;
    }

    private bool Advance()
    {
        // A failed read leaves the reader's position anywhere: where the last token ended is taken before.
        var consumed = (int)_reader.BytesConsumed;
        try
        {
            if (!_reader.Read()) return false;
        }
        catch (JsonException e)
        {
            throw new LdtkLoadException(File, _path.Build(_json, Refused(consumed)), $"not valid JSON ({e.Message})", e);
        }
        switch (_reader.TokenType)
        {
            case JsonTokenType.StartObject: _path.Open(isArray: false); break;
            case JsonTokenType.StartArray: _path.Open(isArray: true); break;
            case JsonTokenType.EndObject or JsonTokenType.EndArray: _path.Close(); break;
            // A key's token starts at its opening quote.
            case JsonTokenType.PropertyName: _path.Key((int)_reader.TokenStartIndex + 1, _reader.ValueSpan.Length, _reader.ValueIsEscaped); break;
            default: _path.Value(); break;
        }
        // The reader checks the grammar, not the bytes inside strings and comments: the token that holds a bad one fails.
        if (_reader.BytesConsumed > _firstInvalidByte) throw Fail("the text is not valid UTF-8");
        return true;
    }
}
