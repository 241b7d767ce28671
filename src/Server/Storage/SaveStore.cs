using Microsoft.Data.Sqlite;

namespace Ferrox.Server.Storage;

internal sealed class SaveStore(GameDatabase database)
{
    private const int SqliteForeignKeyError = 787;

    // Usernames never change, so the slot label (the account's name at the time of saving) is read
    // on the caller's thread; the insert itself runs on the one writer. The foreign key still refuses
    // a save for an account deleted in between, so a save can never outlive its account.
    private const string UsernameSql = "SELECT username FROM accounts WHERE id = $account";

    private const string InsertSql = """
        INSERT INTO saves (id, account_id, created_at, character, item_l, item_r, hp, bullet_now_item_r, position_x, position_y)
        VALUES ($id, $account, $now, $character, '', $itemR, $hp, $bullets, $x, $y)
        """;

    // One row with no save for an account without saves, no row at all for an unknown account.
    private const string ListSql = """
        SELECT s.id, s.created_at, s.character, s.item_l, s.item_r, s.hp, s.bullet_now_item_r, s.position_x, s.position_y
        FROM accounts a LEFT JOIN saves s ON s.account_id = a.id
        WHERE a.id = $account ORDER BY s.seq DESC
        """;

    private static readonly string[] InsertParameters = ["$id", "$account", "$now", "$character", "$itemR", "$hp", "$bullets", "$x", "$y"];

    /// <summary>Stores one save; none when the account is unknown.</summary>
    /// <remarks>The writer is one thread for every save, so all that can be done before it runs is done on the caller's.</remarks>
    public async Task<SaveRow?> AddAsync(NewSave save)
    {
        if (!TryFindUsername(save.AccountId, out var character))
            return null;
        var row = new SaveRow(OpaqueId.New(), WireTime.Now(), character, "", save.ItemR, save.Hp, save.BulletNowItemR, save.PositionX, save.PositionY);
        var stored = await database.WriteAsync(session =>
        {
            var command = session.Prepared(InsertSql, InsertParameters);
            var parameters = command.Parameters;
            parameters[0].Value = row.Id;
            parameters[1].Value = save.AccountId;
            parameters[2].Value = row.CreatedAt;
            parameters[3].Value = (object?)character ?? DBNull.Value;
            parameters[4].Value = (object?)save.ItemR ?? DBNull.Value;
            parameters[5].Value = save.Hp;
            parameters[6].Value = save.BulletNowItemR;
            parameters[7].Value = save.PositionX;
            parameters[8].Value = save.PositionY;
            try
            {
                command.ExecuteNonQuery();
                return true;
            }
            catch (SqliteException e) when (e.SqliteExtendedErrorCode == SqliteForeignKeyError)
            {
                return false;
            }
        }, singleStatement: true);
        return stored ? row : null;
    }

    private bool TryFindUsername(string accountId, out string? username)
    {
        var (found, name) = database.Read(session =>
        {
            var command = session.Command(UsernameSql);
            command.Parameters.AddWithValue("$account", accountId);
            using var reader = command.ExecuteReader();
            return reader.Read() ? (true, reader.IsDBNull(0) ? null : reader.GetString(0)) : (false, (string?)null);
        });
        username = name;
        return found;
    }

    /// <summary>The account's saves, newest first; none when the account is unknown.</summary>
    public IReadOnlyList<SaveRow>? ListNewestFirst(string accountId) => database.Read<IReadOnlyList<SaveRow>?>(session =>
    {
        var command = session.Command(ListSql);
        command.Parameters.AddWithValue("$account", accountId);
        using var reader = command.ExecuteReader();
        if (!reader.Read())
            return null;
        var saves = new List<SaveRow>();
        do
        {
            if (reader.IsDBNull(0))
                break;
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
        while (reader.Read());
        return saves;
    });
}
