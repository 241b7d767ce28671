namespace VantorEngine;

/// <summary>
/// Where the game keeps preferences, its database and its log: FERROX_DATA_DIR, else
/// $XDG_DATA_HOME/ferrox, else ~/.local/share/ferrox. Read on first use; tests may override.
/// The folder is created when asked for; one that cannot be created is still the answer, and each
/// file in it then fails (and is reported) on its own.
/// </summary>
public static class DataFolder
{
    private static string? _path;

    public static string Path
    {
        get
        {
            _path ??= Resolve(Environment.GetEnvironmentVariable);
            try
            {
                Directory.CreateDirectory(_path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
            return _path;
        }
        set => _path = value;
    }

    public static string Resolve(Func<string, string?> env)
    {
        var dir = env("FERROX_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(dir)) return dir;
        var xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg)) return System.IO.Path.Combine(xdg, "ferrox");
        var home = env("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return System.IO.Path.Combine(home, ".local", "share", "ferrox");
    }
}
