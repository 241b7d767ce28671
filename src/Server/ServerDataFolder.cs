namespace Ferrox.Server;

/// <summary>The game's data folder, found the same way the game finds it, since the server runs without the engine.</summary>
public static class ServerDataFolder
{
    public const string DatabaseFileName = "ferrox.db";

    public static string Resolve()
    {
        var configured = Environment.GetEnvironmentVariable("FERROX_DATA_DIR");
        if (!string.IsNullOrEmpty(configured))
            return configured;
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg))
            return Path.Combine(xdg, "ferrox");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "ferrox");
    }
}
