using System.Text;
using Framework.Tests.Support;
using VantorEngine;

namespace Data.Tests.Support;

/// <summary>
/// A fresh data folder for one test: the stores' files go under it, the preference storage is pointed
/// at a file inside it, and the log lines written meanwhile are kept. Deleted with everything in it.
/// </summary>
internal sealed class TempDataFolder : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("ferrox-data-").FullName;

    public TempDataFolder()
    {
        Preferences.UseFile(System.IO.Path.Combine(_root, "preferences.json"));
        Log = new LogTranscript();
    }

    public LogTranscript Log { get; }

    public IReadOnlyList<string> Warnings => Log.Lines.Where(line => line.StartsWith("[WARN]", StringComparison.Ordinal)).ToArray();

    public string Path(string name) => System.IO.Path.Combine(_root, name);

    public string Write(string name, string text) => Write(name, Encoding.UTF8.GetBytes(text));

    public string Write(string name, byte[] bytes)
    {
        var path = Path(name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>The files in the folder, by name, the preference file aside.</summary>
    public string[] Files() =>
        Directory.GetFileSystemEntries(_root).Select(System.IO.Path.GetFileName).Where(n => n != "preferences.json").Order().ToArray()!;

    public void Dispose()
    {
        Log.Dispose();
        Preferences.UseFile(System.IO.Path.Combine(_root, "preferences.json"));
        Directory.Delete(_root, recursive: true);
    }
}
