/*
 * Runs a given SQL text on a connection opened for that one call. Pooling is off so that disposing
 * the connection really closes the file; a pooled one would keep it open and could stop a
 * temporary folder from being deleted.
 */
using Microsoft.Data.Sqlite;

namespace Ferrox.Server.Tests;

/// <summary>Looks into a server's database from outside, the way an operator would.</summary>
internal static class SqliteProbe
{
    /// <summary>
    /// The SQL must use $p as its parameter and return an integer first, as COUNT(*) does, because
    /// SQLite integers arrive as long and the cast fails on anything else.
    /// </summary>
    public static long Count(string path, string sql, string parameter)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddWithValue("$p", parameter);
        return (long)command.ExecuteScalar()!;
    }

    public static void Execute(string path, string sql)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Reads only the first column, which must not be NULL; repeated values collapse into one.
    /// </summary>
    public static HashSet<string> Texts(string path, string sql)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var texts = new HashSet<string>();
        while (reader.Read())
            texts.Add(reader.GetString(0));
        return texts;
    }
}
