using Ferrox.Server.Storage;

namespace Ferrox.Server.Tests;

public sealed class WriteAheadLogTests
{
    private const int RestartFrames = 256;
    private const int PageBytes = 4096;

    [Fact]
    public async Task UnderSteadySavesTheLogStartsOverInsteadOfGrowing()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "saves.db");
        const int savers = 32;
        const int savesEach = 800;
        using (var database = new GameDatabase(path, RestartFrames))
        {
            var accounts = new AccountStore(database);
            var saves = new SaveStore(database);
            var ids = await Task.WhenAll(Enumerable.Range(0, savers).Select(async _ => (await accounts.CreateOrGetAsync("")).Id));

            // Each save adds about a page and a half to the log, so without starting over it would reach
            // some 38,000 pages; the writer never pauses, as under a benchmark. Starting over, it passes
            // its limit only by what is saved during one background checkpoint and the catch-up.
            await Task.WhenAll(ids.Select(id => Task.Run(async () =>
            {
                for (var i = 0; i < savesEach; i++)
                    Assert.NotNull(await saves.AddAsync(new NewSave(id, "Pistol", i, 30, 1, 2)));
            })));

            var longest = new FileInfo(path + "-wal").Length / (PageBytes + 24);
            Assert.InRange(longest, 1, 12_000);
            Assert.Equal(savesEach, saves.ListNewestFirst(ids[0])!.Count);
        }
        Assert.Equal(savers * savesEach, SqliteProbe.Count(path, "SELECT COUNT(*) FROM saves WHERE item_r = $p", "Pistol"));
    }
}
