namespace com.qorvin.Vantor.Character;

/// <summary>
/// Log lines made of fixed texts and names, each joined once and kept: an attack writes several lines per
/// swing, and joining them afresh every time would allocate in the frame.
/// </summary>
internal sealed class LogLines
{
    private readonly Dictionary<(string, string, string, string, string), string> _lines = new();

    public string Get(string a, string b, string c, string d = "", string e = "")
    {
        var key = (a, b, c, d, e);
        if (!_lines.TryGetValue(key, out var line)) _lines[key] = line = string.Concat(a, b, c, d, e);
        return line;
    }
}
