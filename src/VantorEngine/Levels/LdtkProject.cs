namespace VantorEngine;

/// <summary>
/// An LDtk project file read into plain data: definitions and levels (with their layers, tiles, entities
/// and fields). Reading checks the structure; building it into the scene is <see cref="LdtkWorldBuilder"/>'s job.
/// </summary>
public sealed class LdtkProject
{
    public required string SourceName { get; init; }
    public required string JsonVersion { get; init; }
    public string Iid { get; init; } = "";
    public int DefaultGridSize { get; init; } = 16;
    public required LdtkDefinitions Defs { get; init; }

    /// <summary>Every level of every world, in file order, with world positions filled in for linear layouts.</summary>
    public required IReadOnlyList<LdtkLevelData> Levels { get; init; }

    /// <summary>Reads a project file (a regular file of at most 64 MiB); level files saved separately are read from beside it.</summary>
    public static LdtkProject Load(string path)
    {
        var full = Path.GetFullPath(path);
        using var text = LdtkText.FromFile(full, Path.GetFileName(full));
        return LdtkProjectReader.Read(text.Bytes, Path.GetFileName(full), Path.GetDirectoryName(full));
    }

    /// <summary>Reads a project from a stream of at most 64 MiB; <paramref name="sourceName"/> names it in messages.</summary>
    public static LdtkProject Load(Stream stream, string sourceName, string? baseDirectory = null)
    {
        using var text = LdtkText.FromStream(stream, sourceName);
        return LdtkProjectReader.Read(text.Bytes, sourceName, baseDirectory);
    }

    public static LdtkProject Parse(string json, string sourceName, string? baseDirectory = null)
    {
        using var text = LdtkText.FromString(json);
        return LdtkProjectReader.Read(text.Bytes, sourceName, baseDirectory);
    }

    public LdtkLevelData? FindLevel(string identifier)
    {
        foreach (var l in Levels)
            if (l.Identifier == identifier) return l;
        return null;
    }
}
