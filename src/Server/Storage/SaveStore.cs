using Microsoft.Data.Sqlite;

namespace Ferrox.Server.Storage;

internal sealed class SaveStore(GameDatabase database)
{
    // The insert names its account in the same statement, so a save can never outlive a deletion
    // that runs at the same time, and the slot label is the account's name at the time of saving.
    private const string InsertSql = """
        INSERT INTO saves (id, account_id, created_at, character, item_l, item_r, hp, bullet_now_item_r, position_x, position_y)
        SELECT $id, id, $now, username, '', $itemR, $hp, $bullets, $x, $y FROM accounts WHERE id = $account
        RETURNING character
        """;

    /// <summary>Stores one save; none when the account is unknown.</summary>
    public Task<SaveRow?> AddAsync(NewSave save) => database.WriteAsync(connection =>
    {
        var id = OpaqueId.New();
        var now = WireTime.Now();
        using var command = connection.CreateCommand();
        command.CommandText = InsertSql;
        command.Parameters.AddWithValue("$id", id);
        command.Parameters.AddWithValue("$now", now);
        command.Parameters.AddWithValue("$itemR", (object?)save.ItemR ?? DBNull.Value);
        command.Parameters.AddWithValue("$hp", save.Hp);
        command.Parameters.AddWithValue("$bullets", save.BulletNowItemR);
        command.Parameters.AddWithValue("$x", save.PositionX);
        command.Parameters.AddWithValue("$y", save.PositionY);
        command.Parameters.AddWithValue("$account", save.AccountId);
        using var reader = command.ExecuteReader();
        if (!reader.Read())
            return null;
        var character = reader.IsDBNull(0) ? null : reader.GetString(0);
        return new SaveRow(id, now, character, "", save.ItemR, save.Hp, save.BulletNowItemR, save.PositionX, save.PositionY);
    });

    /// <summary>The account's saves, newest first; none when the account is unknown.</summary>
    public IReadOnlyList<SaveRow>? ListNewestFirst(string accountId)
    {
        using var connection = database.Open();
        using var transaction = connection.BeginTransaction(deferred: true);
        if (!AccountExists(connection, transaction, accountId))
            return null;
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = """
            SELECT id, created_at, character, item_l, item_r, hp, bullet_now_item_r, position_x, position_y
            FROM saves WHERE account_id = $account ORDER BY seq DESC
            """;
        command.Parameters.AddWithValue("$account", accountId);
        using var reader = command.ExecuteReader();
        var saves = new List<SaveRow>();
        while (reader.Read())
        {
            saves.Add(new SaveRow(
                reader.GetString(0),
                reader.GetInt64(1),
                reader.IsDBNull(2) ? null : reader.GetString(2),
                reader.IsDBNull(3) ? null : reader.GetString(3),
                reader.IsDBNull(4) ? null : reader.GetString(4),
                reader.GetInt32(5),
                reader.GetInt32(6),
                reader.GetInt32(7),
                reader.GetInt32(8)));
        }
        return saves;
    }

    private static bool AccountExists(SqliteConnection connection, SqliteTransaction transaction, string accountId)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "SELECT 1 FROM accounts WHERE id = $id";
        command.Parameters.AddWithValue("$id", accountId);
        return command.ExecuteScalar() is not null;
    }
}
