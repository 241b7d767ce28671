/*
 * Creates, links and deletes accounts by handing each operation to GameDatabase.WriteAsync as a
 * delegate that runs on the single writer thread. No other write of this process can therefore
 * fall between the statements of one delegate. None of them asks for singleStatement, so each gets
 * its own savepoint, and an exception leaving the delegate undoes its statements. The caller's
 * task completes only after the commit.
 */
using Microsoft.Data.Sqlite;

namespace Ferrox.Server.Storage;

internal sealed class AccountStore(GameDatabase database)
{
    private const string AccountVersion = "1";
    /// <summary>
    /// SQLite's primary code for a constraint failure, which SqliteErrorCode holds; the extended
    /// code is a separate property.
    /// </summary>
    private const int SqliteConstraint = 19;
    private const int MaxNameAttempts = 8;

    /// <summary>
    /// A uniqueness clash inserts no row and raises no error, which lets Insert report it as false.
    /// </summary>
    private const string InsertSql =
        "INSERT INTO accounts (id, username, created_at, updated_at, version) VALUES ($id, $username, $now, $now, $version) " +
        "ON CONFLICT DO NOTHING";

    private const string SelectSql =
        "SELECT id, username, created_at, updated_at, version, fullname, email_gg, is_gmail, is_apple, email_apple, coin, win, lose, win_rate " +
        "FROM accounts WHERE ";

    private const string LinkGoogleSql = "UPDATE accounts SET email_gg = $email, is_gmail = 1, updated_at = $now WHERE id = $id";
    private const string LinkAppleSql = "UPDATE accounts SET email_apple = $email, is_apple = 1, updated_at = $now WHERE id = $id";
    /// <summary>
    /// Saves go first, so no save is left pointing at a missing account; the one $id parameter
    /// serves both statements.
    /// </summary>
    private const string DeleteSql = "DELETE FROM saves WHERE account_id = $id; DELETE FROM accounts WHERE id = $id;";

    /// <summary>The account of that username, created when missing; an empty username always makes a new account.</summary>
    public Task<AccountRow> CreateOrGetAsync(string username) => database.WriteAsync(session =>
    {
        if (username.Length > 0)
        {
            // The result is ignored on purpose: new or already there, the row is fetched next, and
            // an existing one keeps its timestamps.
            Insert(session, username);
            return FindByName(session, username) ?? throw new InvalidOperationException("An account vanished while it was being created.");
        }
        // A generated name that clashes is replaced by another, up to 8 tries; the account already
        // holding it is never returned.
        for (var attempt = 0; attempt < MaxNameAttempts; attempt++)
        {
            var generated = OpaqueId.NewUsername();
            if (Insert(session, generated))
                return FindByName(session, generated)!;
        }
        throw new InvalidOperationException("No free generated username was found.");
    });

    public Task<LinkResult> LinkAsync(string id, LinkProvider provider, string email) => database.WriteAsync(session =>
    {
        var command = session.Command(provider == LinkProvider.Google ? LinkGoogleSql : LinkAppleSql);
        command.Parameters.AddWithValue("$email", email);
        command.Parameters.AddWithValue("$now", WireTime.Now());
        command.Parameters.AddWithValue("$id", id);
        try
        {
            // The update matches on id alone, so zero changed rows means there is no such account.
            if (command.ExecuteNonQuery() == 0)
                return new LinkResult(LinkOutcome.UnknownAccount, null);
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SqliteConstraint)
        {
            // The failed UPDATE changed nothing, and returning here rather than rethrowing gives
            // the caller an ordinary result.
            return new LinkResult(LinkOutcome.EmailTaken, null);
        }
        // Read back in the same transaction, so the row shows the new email and updated_at.
        return new LinkResult(LinkOutcome.Linked, FindById(session, id));
    });

    /// <summary>Removes the account with all its saves; gives the account as it was, or none when unknown.</summary>
    public Task<AccountRow?> DeleteAsync(string id) => database.WriteAsync(session =>
    {
        // Read before deleting, because the row is the return value.
        var account = FindById(session, id);
        if (account is null)
            return null;
        var command = session.Command(DeleteSql);
        command.Parameters.AddWithValue("$id", id);
        command.ExecuteNonQuery();
        return account;
    });

    private static bool Insert(DbSession session, string username)
    {
        var command = session.Command(InsertSql);
        command.Parameters.AddWithValue("$id", OpaqueId.New());
        command.Parameters.AddWithValue("$username", username);
        command.Parameters.AddWithValue("$now", WireTime.Now());
        command.Parameters.AddWithValue("$version", AccountVersion);
        // One row when inserted, zero when the insert met a conflict.
        return command.ExecuteNonQuery() == 1;
    }

    private static AccountRow? FindById(DbSession session, string id) => Find(session, SelectSql + "id = $value", id);

    private static AccountRow? FindByName(DbSession session, string username) => Find(session, SelectSql + "username = $value", username);

    /// <summary>
    /// The session caches commands by their text, so sql must come from a fixed set of strings,
    /// with the varying part passed as value.
    /// </summary>
    private static AccountRow? Find(DbSession session, string sql, string value)
    {
        var command = session.Command(sql);
        command.Parameters.AddWithValue("$value", value);
        using var reader = command.ExecuteReader();
        if (!reader.Read())
            return null;
        // Ordinals follow the column order in SelectSql, so both must change together; the flags
        // are integers, with nonzero read as true.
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
