using Microsoft.Data.Sqlite;

namespace Ferrox.Server.Storage;

/// <summary>One open connection with its statements kept prepared, used by one caller at a time.</summary>
internal sealed class DbSession : IDisposable
{
    private const int BusyTimeoutMilliseconds = 5000;

    private readonly Dictionary<string, SqliteCommand> _commands = [];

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

    /// <summary>
    /// The prepared command for this text with its parameters made once, in the order named: the
    /// caller sets every value, by position, before it runs. For the statements of the write path,
    /// where making parameters again per run costs more than the insert.
    /// </summary>
    public SqliteCommand Prepared(string sql, params ReadOnlySpan<string> parameters)
    {
        if (_commands.TryGetValue(sql, out var command))
            return command;
        command = Connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters)
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        command.Prepare();
        _commands[sql] = command;
        return command;
    }

    public void Execute(string sql) => Command(sql).ExecuteNonQuery();

    public void Dispose()
    {
        foreach (var command in _commands.Values)
            command.Dispose();
        Connection.Dispose();
    }
}
