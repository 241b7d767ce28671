using Microsoft.Data.Sqlite;

namespace Ferrox.Server.Storage;

internal sealed class AccountStore(GameDatabase database)
{
    private const string AccountVersion = "1";
    private const int SqliteConstraint = 19;
    private const int MaxNameAttempts = 8;

    private const string Columns =
        "id, username, created_at, updated_at, version, fullname, email_gg, is_gmail, is_apple, email_apple, coin, win, lose, win_rate";

    private const string InsertSql =
        "INSERT INTO accounts (id, username, created_at, updated_at, version) VALUES ($id, $username, $now, $now, $version) " +
        "ON CONFLICT DO NOTHING";

    /// <summary>The account of that username, created when missing; an empty username always makes a new account.</summary>
    public Task<AccountRow> CreateOrGetAsync(string username) => database.WriteAsync(connection =>
    {
        if (username.Length > 0)
        {
            Insert(connection, username);
            return FindBy(connection, "username", username)
                ?? throw new InvalidOperationException("An account vanished while it was being created.");
        }
        for (var attempt = 0; attempt < MaxNameAttempts; attempt++)
        {
            var generated = OpaqueId.NewUsername();
            if (Insert(connection, generated))
                return FindBy(connection, "username", generated)!;
        }
        throw new InvalidOperationException("No free generated username was found.");
    });

    public AccountRow? Find(string id)
    {
        using var connection = database.Open();
        return FindBy(connection, "id", id);
    }

    public Task<LinkResult> LinkAsync(string id, LinkProvider provider, string email) => database.WriteAsync(connection =>
    {
        if (FindBy(connection, "id", id) is null)
            return new LinkResult(LinkOutcome.UnknownAccount, null);
        var (emailColumn, flagColumn) = provider == LinkProvider.Google ? ("email_gg", "is_gmail") : ("email_apple", "is_apple");
        using var command = connection.CreateCommand();
        command.CommandText = $"UPDATE accounts SET {emailColumn} = $email, {flagColumn} = 1, updated_at = $now WHERE id = $id";
        command.Parameters.AddWithValue("$email", email);
        command.Parameters.AddWithValue("$now", WireTime.Now());
        command.Parameters.AddWithValue("$id", id);
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SqliteConstraint)
        {
            return new LinkResult(LinkOutcome.EmailTaken, null);
        }
        return new LinkResult(LinkOutcome.Linked, FindBy(connection, "id", id));
    });

    /// <summary>Removes the account with all its saves; gives the account as it was, or none when unknown.</summary>
    public Task<AccountRow?> DeleteAsync(string id) => database.WriteAsync(connection =>
    {
        using var transaction = connection.BeginTransaction();
        var account = FindBy(connection, "id", id, transaction);
        if (account is null)
            return null;
        using (var command = connection.CreateCommand())
        {
            command.Transaction = transaction;
            command.CommandText = "DELETE FROM saves WHERE account_id = $id; DELETE FROM accounts WHERE id = $id;";
            command.Parameters.AddWithValue("$id", id);
            command.ExecuteNonQuery();
        }
        transaction.Commit();
        return account;
    });

    private static bool Insert(SqliteConnection connection, string username)
    {
        using var command = connection.CreateCommand();
        command.CommandText = InsertSql;
        command.Parameters.AddWithValue("$id", OpaqueId.New());
        command.Parameters.AddWithValue("$username", username);
        command.Parameters.AddWithValue("$now", WireTime.Now());
        command.Parameters.AddWithValue("$version", AccountVersion);
        return command.ExecuteNonQuery() == 1;
    }

    /// <param name="column">one of this class's own column names, never input</param>
    private static AccountRow? FindBy(SqliteConnection connection, string column, string value, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = $"SELECT {Columns} FROM accounts WHERE {column} = $value";
        command.Parameters.AddWithValue("$value", value);
        using var reader = command.ExecuteReader();
        if (!reader.Read())
            return null;
        return new AccountRow(
            reader.GetString(0),
            reader.GetString(1),
            reader.GetInt64(2),
            reader.GetInt64(3),
            reader.GetString(4),
            reader.IsDBNull(5) ? null : reader.GetString(5),
            reader.IsDBNull(6) ? null : reader.GetString(6),
            reader.GetInt64(7) != 0,
            reader.GetInt64(8) != 0,
            reader.IsDBNull(9) ? null : reader.GetString(9),
            reader.GetInt32(10),
            reader.GetInt32(11),
            reader.GetInt32(12),
            reader.GetInt32(13));
    }
}
