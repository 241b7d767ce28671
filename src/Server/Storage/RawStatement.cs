using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Ferrox.Server.Storage;

/// <summary>
/// One statement prepared once on a session's connection and run straight through SQLite's own
/// calls: values bound by position without boxing, text bound from its UTF-16 characters without a
/// UTF-8 copy, no data reader per run. For the few statements the writer runs for every save, where
/// the data provider's own path costs more than the insert itself. Failures come out as
/// <see cref="SqliteException"/> with SQLite's extended code, as from the provider.
/// </summary>
internal sealed class RawStatement : IDisposable
{
    private readonly sqlite3 _connection;
    private readonly sqlite3_stmt _statement;

    public RawStatement(SqliteConnection connection, string sql)
    {
        _connection = connection.Handle ?? throw new InvalidOperationException("The connection is not open.");
        Check(raw.sqlite3_prepare_v2(_connection, sql, out _statement));
    }

    /// <param name="index">the parameter's position, from 1</param>
    public void Bind(int index, string? text) =>
        Check(text is null ? raw.sqlite3_bind_null(_statement, index) : raw.sqlite3_bind_text16(_statement, index, text.AsSpan()));

    /// <param name="index">the parameter's position, from 1</param>
    public void Bind(int index, long value) => Check(raw.sqlite3_bind_int64(_statement, index, value));

    /// <summary>Runs the statement to its end and readies it for the next run, whatever the outcome.</summary>
    public void Run()
    {
        var result = raw.sqlite3_step(_statement);
        // A failed step leaves its error on the connection; reset repeats it, so read it first.
        var failure = result == raw.SQLITE_DONE || result == raw.SQLITE_ROW ? null : Failure(result);
        raw.sqlite3_reset(_statement);
        raw.sqlite3_clear_bindings(_statement);
        if (failure is not null)
            throw failure;
    }

    public void Dispose() => _statement.Dispose();

    private void Check(int result)
    {
        if (result != raw.SQLITE_OK)
            throw Failure(result);
    }

    private SqliteException Failure(int result) =>
        new(raw.sqlite3_errmsg(_connection).utf8_to_string(), result, raw.sqlite3_extended_errcode(_connection));
}
