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

    // One row with no save for an account without saves, no row at all for an unknown account.
    private const string ListSql = """
        SELECT s.id, s.created_at, s.character, s.item_l, s.item_r, s.hp, s.bullet_now_item_r, s.position_x, s.position_y
        FROM accounts a LEFT JOIN saves s ON s.account_id = a.id
        WHERE a.id = $account ORDER BY s.seq DESC
        """;

    private static readonly string[] InsertParameters = ["$id", "$now", "$itemR", "$hp", "$bullets", "$x", "$y", "$account"];

    /// <summary>Stores one save; none when the account is unknown.</summary>
    /// <remarks>The writer is one thread for every save, so all that can be made before it runs is made on the caller's.</remarks>
    public Task<SaveRow?> AddAsync(NewSave save)
    {
        var id = OpaqueId.New();
        var now = WireTime.Now();
        return database.WriteAsync(session =>
        {
            var command = session.Prepared(InsertSql, InsertParameters);
            var parameters = command.Parameters;
            parameters[0].Value = id;
            parameters[1].Value = now;
            parameters[2].Value = (object?)save.ItemR ?? DBNull.Value;
            parameters[3].Value = save.Hp;
            parameters[4].Value = save.BulletNowItemR;
            parameters[5].Value = save.PositionX;
            parameters[6].Value = save.PositionY;
            parameters[7].Value = save.AccountId;
            using var reader = command.ExecuteReader();
            if (!reader.Read())
                return null;
            var character = reader.IsDBNull(0) ? null : reader.GetString(0);
            return new SaveRow(id, now, character, "", save.ItemR, save.Hp, save.BulletNowItemR, save.PositionX, save.PositionY);
        }, singleStatement: true);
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
