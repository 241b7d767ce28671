namespace Ferrox.Server.Storage;

/// <remarks>
/// A save's id is 96 random bits that nothing looks up, so it carries no index: an index on random
/// keys would touch a new page for every save. A new save's seq is above every stored one, which
/// gives the newest-first order.
/// </remarks>
internal static class Schema
{
    public const string Sql = """
        PRAGMA journal_mode = WAL;
        CREATE TABLE IF NOT EXISTS accounts (
            id          TEXT    NOT NULL PRIMARY KEY,
            username    TEXT    NOT NULL UNIQUE,
            created_at  INTEGER NOT NULL,
            updated_at  INTEGER NOT NULL,
            version     TEXT    NOT NULL,
            fullname    TEXT,
            email_gg    TEXT,
            is_gmail    INTEGER NOT NULL DEFAULT 0,
            is_apple    INTEGER NOT NULL DEFAULT 0,
            email_apple TEXT,
            coin        INTEGER NOT NULL DEFAULT 0,
            win         INTEGER NOT NULL DEFAULT 0,
            lose        INTEGER NOT NULL DEFAULT 0,
            win_rate    INTEGER NOT NULL DEFAULT 0
        );
        CREATE UNIQUE INDEX IF NOT EXISTS accounts_email_gg ON accounts (email_gg) WHERE email_gg IS NOT NULL;
        CREATE UNIQUE INDEX IF NOT EXISTS accounts_email_apple ON accounts (email_apple) WHERE email_apple IS NOT NULL;
        CREATE TABLE IF NOT EXISTS saves (
            seq               INTEGER NOT NULL PRIMARY KEY,
            id                TEXT    NOT NULL,
            account_id        TEXT    NOT NULL REFERENCES accounts (id) ON DELETE CASCADE,
            created_at        INTEGER NOT NULL,
            character         TEXT,
            item_l            TEXT,
            item_r            TEXT,
            hp                INTEGER NOT NULL,
            bullet_now_item_r INTEGER NOT NULL,
            position_x        INTEGER NOT NULL,
            position_y        INTEGER NOT NULL
        );
        CREATE INDEX IF NOT EXISTS saves_by_account ON saves (account_id, seq);
        """;
}
