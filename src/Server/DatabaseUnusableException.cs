using Microsoft.Data.Sqlite;

namespace Ferrox.Server;

/// <summary>The database file could not be opened or set up: damaged (not a database, or corrupt), or not writable.</summary>
public sealed class DatabaseUnusableException(string path, Exception inner)
    : Exception($"The game database {path} cannot be used: {inner.Message.TrimEnd('.')}.", inner)
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    public string DatabasePath { get; } = path;

    /// <summary>The file holds something that is not an intact database, as opposed to a folder that cannot be written.</summary>
    public bool IsDamaged => InnerException is SqliteException { SqliteErrorCode: var code } && (code & 0xFF) is SqliteCorrupt or SqliteNotADatabase;
}
