using Ferrox.Server.Storage;

namespace Ferrox.Server.Tests;

/// <summary>The save store below the endpoints, where the order of reads and writes can be held still.</summary>
public class SaveStoreTests
{
    [Fact]
    public async Task ASaveWhoseAccountIsDeletedBeforeTheWriterReachesItIsRefusedAndNothingIsStored()
    {
        using var folder = new TempFolder();
        using var database = new GameDatabase(Path.Combine(folder.Path, "saves.db"));
        var accounts = new AccountStore(database);
        var saves = new SaveStore(database);
        var account = await accounts.CreateOrGetAsync("");
        var other = await accounts.CreateOrGetAsync("");

        // The writer is held inside a write that deletes the account once released; the save reads the
        // account's name meanwhile, so only the insert itself can notice that the account is gone.
        using var release = new ManualResetEventSlim();
        var deletion = database.WriteAsync(session =>
        {
            release.Wait();
            var command = session.Command("DELETE FROM accounts WHERE id = $id");
            command.Parameters.AddWithValue("$id", account.Id);
            return command.ExecuteNonQuery();
        });
        var refused = saves.AddAsync(new NewSave(account.Id, "Pistol", 4, 30, 1, 2));
        var kept = saves.AddAsync(new NewSave(other.Id, "Pistol", 3, 20, 5, 6));
        release.Set();

        Assert.Equal(1, await deletion);
        Assert.Null(await refused);
        Assert.Equal(3, (await kept)!.Hp);
        Assert.Null(saves.ListNewestFirst(account.Id));
        Assert.Equal([3], saves.ListNewestFirst(other.Id)!.Select(s => s.Hp));
    }

    [Fact]
    public async Task AnAccountDeletedAfterItsNameWasRememberedGetsNoMoreSaves()
    {
        using var folder = new TempFolder();
        using var database = new GameDatabase(Path.Combine(folder.Path, "saves.db"));
        var accounts = new AccountStore(database);
        var saves = new SaveStore(database);
        var account = await accounts.CreateOrGetAsync("");
        Assert.Equal(account.Username, (await saves.AddAsync(new NewSave(account.Id, "Pistol", 4, 30, 1, 2)))!.Character);

        Assert.NotNull(await accounts.DeleteAsync(account.Id));
        var afterDeletion = await saves.AddAsync(new NewSave(account.Id, "Pistol", 3, 20, 5, 6));
        var again = await saves.AddAsync(new NewSave(account.Id, "Pistol", 2, 10, 5, 6));

        Assert.Null(afterDeletion);
        Assert.Null(again);
        Assert.Equal(0, SqliteProbe.Count(database.Path, "SELECT COUNT(*) FROM saves WHERE account_id = $p", account.Id));
    }
}
