using System.Text;
using System.Text.Json;

namespace VantorEngine;

/// <summary>
/// The keys one kind of object is read for, matched against the file's UTF-8 property names without making a
/// string of each name: a key found is handed back as the constant it was declared with, any other as "".
/// </summary>
internal sealed class LdtkKeys
{
    private readonly string[] _names;
    private readonly byte[][] _utf8;

    public LdtkKeys(params string[] names)
    {
        _names = names;
        _utf8 = new byte[names.Length][];
        for (var i = 0; i < names.Length; i++) _utf8[i] = Encoding.UTF8.GetBytes(names[i]);
    }

    /// <summary>The place among the keys of the property name the reader is on (escapes undone), or -1.</summary>
    public int IndexOf(ref Utf8JsonReader reader)
    {
        for (var i = 0; i < _utf8.Length; i++)
            if (reader.ValueTextEquals(_utf8[i])) return i;
        return -1;
    }

    public string Match(ref Utf8JsonReader reader)
    {
        var i = IndexOf(ref reader);
        return i < 0 ? "" : _names[i];
    }
}
