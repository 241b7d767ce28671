namespace VantorEngine;

/// <summary>Warns about a piece of bad input the first time it is seen, so a per-frame fault logs one line.</summary>
internal sealed class OnceLog
{
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);

    public void Warning(string key, string message)
    {
        if (_seen.Add(key)) EngineLog.Warning(message);
    }
}
