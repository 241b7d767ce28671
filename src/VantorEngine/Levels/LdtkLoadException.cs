namespace VantorEngine;

/// <summary>
/// A level file that cannot be read: not JSON, a required key missing or of the wrong kind, or a value that cannot be
/// built (a negative size, a number past 32 bits, more cells than a layer may hold, a tile outside its layer, a level's
/// own file that is not a regular file beside the project).
/// </summary>
public sealed class LdtkLoadException : Exception
{
    public LdtkLoadException(string file, string jsonPath, string problem, Exception? inner = null)
        : base($"Level file '{file}': {problem} at '{(jsonPath.Length == 0 ? "$" : jsonPath)}'.", inner)
    {
        File = file;
        JsonPath = jsonPath;
    }

    public string File { get; }

    /// <summary>Where in the document the problem is, e.g. "levels[0].layerInstances[2].__gridSize".</summary>
    public string JsonPath { get; }
}
