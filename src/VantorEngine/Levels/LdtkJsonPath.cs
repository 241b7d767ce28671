using System.Globalization;
using System.Text;
using System.Text.Json;

namespace VantorEngine;

/// <summary>
/// Where a forward reader is in its document, kept as it reads and spelled out only when a message needs it:
/// "levels[0].layerInstances[2].__gridSize" names the value last read, a container just opened is named by the
/// place that holds it, and after a container closes the path names the container. A key that is no plain name
/// is written as ['a key'].
/// </summary>
internal sealed class LdtkJsonPath
{
    private Frame[] _frames = new Frame[16];
    private int _depth;
    private bool _justOpened;

    public void Open(bool isArray)
    {
        CountValue();
        if (_depth == _frames.Length) Array.Resize(ref _frames, _depth * 2);
        _frames[_depth++] = new Frame { IsArray = isArray, Index = -1, NameLength = -1 };
        _justOpened = true;
    }

    /// <summary>The key just read, as its bytes in the document (between the quotes, escapes not undone).</summary>
    public void Key(int start, int length, bool escaped)
    {
        ref var frame = ref _frames[_depth - 1];
        frame.NameStart = start;
        frame.NameLength = length;
        frame.NameEscaped = escaped;
        _justOpened = false;
    }

    public void Value()
    {
        CountValue();
        _justOpened = false;
    }

    public void Close()
    {
        _depth--;
        _justOpened = false;
    }

    /// <summary>Where, after the last token read, the text stopped being JSON.</summary>
    public enum Refused
    {
        /// <summary>Named by the last token read.</summary>
        Here,

        /// <summary>Named by the next element when the innermost container is an array.</summary>
        NextElement,

        /// <summary>A closing bracket of the wrong kind: named as though the innermost container had closed.</summary>
        WrongClose,
    }

    public bool JustOpened => _justOpened;

    public string Build(ReadOnlySpan<byte> json, Refused refused = Refused.Here)
    {
        var inArray = _depth > 0 && _frames[_depth - 1].IsArray;
        var countNext = refused == Refused.NextElement && inArray;
        var count = _justOpened && !countNext ? _depth - 1 : _depth;
        if (refused == Refused.WrongClose && _depth > 0 && !_justOpened) count = _depth - 1;
        var path = new StringBuilder();
        for (var i = 0; i < count; i++)
        {
            var frame = _frames[i];
            if (frame.IsArray)
            {
                var index = i == _depth - 1 && countNext ? frame.Index + 1 : frame.Index;
                path.Append('[').Append(index.ToString(CultureInfo.InvariantCulture)).Append(']');
                continue;
            }
            if (frame.NameLength < 0) continue;
            var name = Name(json, frame);
            if (name.AsSpan().IndexOfAny(Special) >= 0)
            {
                path.Append("['");
                Escape(path, name);
                path.Append("']");
            }
            else
            {
                if (path.Length > 0) path.Append('.');
                path.Append(name);
            }
        }
        return path.ToString();
    }

    private const string Special = ".'/\"[]()\t\n\r\f\b\\ \u0085\u2028\u2029";

    private void CountValue()
    {
        if (_depth > 0 && _frames[_depth - 1].IsArray) _frames[_depth - 1].Index++;
    }

    private static string Name(ReadOnlySpan<byte> json, Frame frame)
    {
        var raw = json.Slice(frame.NameStart, frame.NameLength);
        if (!frame.NameEscaped) return Encoding.UTF8.GetString(raw);
        // The quotes around the key make it a document of one string, whose escapes the reader undoes.
        var quoted = new Utf8JsonReader(json.Slice(frame.NameStart - 1, frame.NameLength + 2));
        return quoted.Read() ? quoted.GetString() ?? "" : "";
    }

    private static void Escape(StringBuilder path, string name)
    {
        foreach (var c in name)
        {
            switch (c)
            {
                case '\'': path.Append("\\'"); break;
                case '\\': path.Append(@"\\"); break;
                case '\t': path.Append(@"\t"); break;
                case '\n': path.Append(@"\n"); break;
                case '\r': path.Append(@"\r"); break;
                case '\f': path.Append(@"\f"); break;
                case '\b': path.Append(@"\b"); break;
                default:
                    if (c < ' ' || c is '\u0085' or '\u2028' or '\u2029')
                        path.Append(@"\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else
                        path.Append(c);
                    break;
            }
        }
    }

    private struct Frame
    {
        public bool IsArray;
        public int Index;
        public int NameStart;
        public int NameLength;
        public bool NameEscaped;
    }
}
