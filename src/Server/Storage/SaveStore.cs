using Microsoft.Data.Sqlite;

namespace Ferrox.Server.Storage;

internal sealed class SaveStore(GameDatabase database)
{
    private const int SqliteForeignKeyError = 787;

    // Usernames never change, so the slot label (the account's name at the time of saving) is read
    // on the caller's thread, and remembered; the insert itself runs on the one writer. The foreign
    // key still refuses a save for an account deleted in between, so a save can never outlive its account.
    private const string UsernameSql = "SELECT username FROM accounts WHERE id = $account";

    private const string InsertSql = """
        INSERT INTO saves (id, account_id, created_at, character, item_l, item_r, hp, bullet_now_item_r, position_x, position_y)
        VALUES (?1, ?2, ?3, ?4, '', ?5, ?6, ?7, ?8, ?9)
        """;

    // One row with no save for an account without saves, no row at all for an unknown account.
    private const string ListSql = """
        SELECT s.id, s.created_at, s.character, s.item_l, s.item_r, s.hp, s.bullet_now_item_r, s.position_x, s.position_y
        FROM accounts a LEFT JOIN saves s ON s.account_id = a.id
        WHERE a.id = $account ORDER BY s.seq DESC
        """;

    private readonly AccountNames _names = new();

    /// <summary>Stores one save; none when the account is unknown.</summary>
    /// <remarks>The writer is one thread for every save, so all that can be done before it runs is done on the caller's.</remarks>
    public async Task<SaveRow?> AddAsync(NewSave save)
    {
        if (!TryFindUsername(save.AccountId, out var character))
            return null;
        var row = new SaveRow(OpaqueId.New(), WireTime.Now(), character, "", save.ItemR, save.Hp, save.BulletNowItemR, save.PositionX, save.PositionY);
        var stored = await database.WriteAsync(new Insert(row, save.AccountId));
        if (!stored)
            _names.Forget(save.AccountId);
        return stored ? row : null;
    }

    private bool TryFindUsername(string accountId, out string username)
    {
        if (_names.TryGet(accountId, out username))
            return true;
        var name = database.Read(session =>
        {
            var command = session.Command(UsernameSql);
            command.Parameters.AddWithValue("$account", accountId);
            using var reader = command.ExecuteReader();
            return reader.Read() ? reader.GetString(0) : null;
        });
        if (name is null)
            return false;
        _names.Remember(accountId, name);
        username = name;
        return true;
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

    /// <summary>The writer's part of a save: one insert, atomic on its own; false when the account is gone.</summary>
    private sealed class Insert(SaveRow row, string accountId) : ResultWrite<bool>
    {
        public override bool SingleStatement => true;

        protected override bool Execute(DbSession session)
        {
            var insert = session.Statement(InsertSql);
            insert.Bind(1, row.Id);
            insert.Bind(2, accountId);
            insert.Bind(3, row.CreatedAt);
            insert.Bind(4, row.Character);
            insert.Bind(5, row.ItemR);
            insert.Bind(6, row.Hp);
            insert.Bind(7, row.BulletNowItemR);
            insert.Bind(8, row.PositionX);
            insert.Bind(9, row.PositionY);
            try
            {
                insert.Run();
                return true;
            }
            catch (SqliteException e) when (e.SqliteExtendedErrorCode == SqliteForeignKeyError)
            {
                return false;
            }
        }
    }
}
