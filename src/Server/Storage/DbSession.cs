using Microsoft.Data.Sqlite;

namespace Ferrox.Server.Storage;

/// <summary>One open connection with its statements kept prepared, used by one caller at a time.</summary>
internal sealed class DbSession : IDisposable
{
    private const int BusyTimeoutMilliseconds = 5000;

    private readonly Dictionary<string, SqliteCommand> _commands = [];
    private readonly Dictionary<string, RawStatement> _statements = [];

    public DbSession(string connectionString)
    {
        Connection = new SqliteConnection(connectionString);
        Connection.Open();
        Execute($"PRAGMA busy_timeout = {BusyTimeoutMilliseconds}; PRAGMA synchronous = NORMAL; PRAGMA foreign_keys = ON;");
    }

    public SqliteConnection Connection { get; }

    /// <summary>The prepared command for this text, its parameters cleared.</summary>
    public SqliteCommand Command(string sql)
    {
        if (!_commands.TryGetValue(sql, out var command))
        {
            command = Connection.CreateCommand();
            command.CommandText = sql;
            _commands[sql] = command;
        }
        command.Parameters.Clear();
        return command;
    }

    /// <summary>The statement for this text, prepared once and run through SQLite's own calls (see <see cref="RawStatement"/>).</summary>
    public RawStatement Statement(string sql)
    {
        if (!_statements.TryGetValue(sql, out var statement))
        {
            statement = new RawStatement(Connection, sql);
            _statements[sql] = statement;
        }
        return statement;
    }

    public void Execute(string sql) => Command(sql).ExecuteNonQuery();

    public void Dispose()
    {
        foreach (var command in _commands.Values)
            command.Dispose();
        foreach (var statement in _statements.Values)
            statement.Dispose();
        Connection.Dispose();
    }
}
