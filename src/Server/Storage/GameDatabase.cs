using Microsoft.Data.Sqlite;

namespace Ferrox.Server.Storage;

/// <summary>
/// One SQLite file in WAL mode. Readers open their own pooled connections; writers of this
/// process queue on one gate, so they never meet SQLite's busy handler among themselves and
/// the busy time-out only covers another process holding the file.
/// </summary>
public sealed class GameDatabase : IDisposable
{
    private const int BusyTimeoutMilliseconds = 5000;

    private readonly string _connectionString;
    private readonly SemaphoreSlim _writeGate = new(1, 1);

    public GameDatabase(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            ForeignKeys = true,
        }.ToString();
        CreateSchema();
    }

    public string Path { get; }

    public SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"PRAGMA busy_timeout = {BusyTimeoutMilliseconds}; PRAGMA synchronous = NORMAL;";
        command.ExecuteNonQuery();
        return connection;
    }

    public async Task<T> WriteAsync<T>(Func<SqliteConnection, T> work)
    {
        await _writeGate.WaitAsync().ConfigureAwait(false);
        try
        {
            using var connection = Open();
            return work(connection);
        }
        finally
        {
            _writeGate.Release();
        }
    }

    public void Dispose()
    {
        using (var connection = new SqliteConnection(_connectionString))
            SqliteConnection.ClearPool(connection);
        _writeGate.Dispose();
    }

    private void CreateSchema()
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = """
            PRAGMA journal_mode = WAL;
            CREATE TABLE IF NOT EXISTS accounts (
                id          TEXT    NOT NULL PRIMARY KEY,
                username    TEXT    NOT NULL UNIQUE,
                created_at  INTEGER NOT NULL,
                updated_at  INTEGER NOT NULL,
                version     TEXT    NOT NULL,
                fullname    TEXT,
                email_gg    TEXT,
                is_gmail    INTEGER NOT NULL DEFAULT 0,
                is_apple    INTEGER NOT NULL DEFAULT 0,
                email_apple TEXT,
                coin        INTEGER NOT NULL DEFAULT 0,
                win         INTEGER NOT NULL DEFAULT 0,
                lose        INTEGER NOT NULL DEFAULT 0,
                win_rate    INTEGER NOT NULL DEFAULT 0
            );
            CREATE UNIQUE INDEX IF NOT EXISTS accounts_email_gg ON accounts (email_gg) WHERE email_gg IS NOT NULL;
            CREATE UNIQUE INDEX IF NOT EXISTS accounts_email_apple ON accounts (email_apple) WHERE email_apple IS NOT NULL;
            CREATE TABLE IF NOT EXISTS saves (
                seq               INTEGER NOT NULL PRIMARY KEY AUTOINCREMENT,
                id                TEXT    NOT NULL UNIQUE,
                account_id        TEXT    NOT NULL REFERENCES accounts (id) ON DELETE CASCADE,
                created_at        INTEGER NOT NULL,
                character         TEXT,
                item_l            TEXT,
                item_r            TEXT,
                hp                INTEGER NOT NULL,
                bullet_now_item_r INTEGER NOT NULL,
                position_x        INTEGER NOT NULL,
                position_y        INTEGER NOT NULL
            );
            CREATE INDEX IF NOT EXISTS saves_by_account ON saves (account_id, seq);
            """;
        command.ExecuteNonQuery();
    }
}
