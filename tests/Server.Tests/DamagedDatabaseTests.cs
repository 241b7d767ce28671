/*
 * Checks what happens when the database file cannot be used. The embedded server moves a damaged
 * file aside under a free ".corrupt" name and starts with a new one, while ServerProgram.Main
 * leaves the file in place, prints one line and returns 1. Each test works in its own TempFolder
 * and puts the file there before the start, because the damage is dealt with while the server
 * starts.
 */
namespace Ferrox.Server.Tests;

public sealed class DamagedDatabaseTests
{
    /// <summary>
    /// The string only labels the case in the test output. The function receives the test's folder,
    /// which the truncated case needs for building a real database and the random case ignores.
    /// </summary>
    public static TheoryData<string, Func<string, byte[]>> Damages => new()
    {
        { "random bytes", _ => RandomBytes(65536) },
        { "a truncated database", TruncatedDatabase },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public async Task TheEmbeddedServerKeepsADamagedDatabaseAsideAndStartsANewOne(string _, Func<string, byte[]> damage)
    {
        using var folder = new TempFolder();
        var database = Path.Combine(folder.Path, ServerDataFolder.DatabaseFileName);
        // The damage is made before the file is written, as the truncated case first runs a server
        // of its own in a subfolder of this folder.
        var bad = damage(folder.Path);
        File.WriteAllBytes(database, bad);

        await using var server = await EmbeddedServer.StartAsync(folder.Path);
        using var client = new ServerClient(server.BaseUrl);
        // Creating an account proves that the replacement database works; the count at the end
        // shows that the row landed in the file at the usual path.
        var id = (await client.CreatePlayerAsync()).GetProperty("_id").GetString()!;

        Assert.Equal(database + ".corrupt", server.DatabaseAside);
        Assert.True(server.Damage!.IsDamaged);
        Assert.Equal(bad, File.ReadAllBytes(database + ".corrupt"));
        Assert.Equal(1, SqliteProbe.Count(database, "SELECT COUNT(*) FROM accounts WHERE id = $p", id));
    }

    [Fact]
    public async Task ALaterDamagedDatabaseNeverReplacesOneKeptEarlier()
    {
        using var folder = new TempFolder();
        var database = Path.Combine(folder.Path, ServerDataFolder.DatabaseFileName);
        // Two names are already taken: ".corrupt" by a file, and number 1 by nothing more than a
        // "-wal" file. The next free name is therefore ".corrupt.2", since using number 1 would
        // pair the kept database with a foreign log.
        File.WriteAllBytes(database + ".corrupt", [1, 2, 3]);
        File.WriteAllBytes(database + ".corrupt.1-wal", [4]);
        var bad = RandomBytes(8192);
        File.WriteAllBytes(database, bad);
        // The write-ahead log has to move along with its database under the matching name, which
        // the last assertion checks.
        File.WriteAllBytes(database + "-wal", [5, 6]);

        await using var server = await EmbeddedServer.StartAsync(folder.Path);

        Assert.Equal(database + ".corrupt.2", server.DatabaseAside);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(database + ".corrupt"));
        Assert.Equal([4], File.ReadAllBytes(database + ".corrupt.1-wal"));
        Assert.Equal(bad, File.ReadAllBytes(database + ".corrupt.2"));
        Assert.Equal([5, 6], File.ReadAllBytes(database + ".corrupt.2-wal"));
    }

    [Fact]
    public async Task AnIntactDatabaseIsNotKeptAside()
    {
        using var folder = new TempFolder();
        // The first start creates the database, and disposing the server at once closes it before
        // the second start opens the same file.
        await (await EmbeddedServer.StartAsync(folder.Path)).DisposeAsync();

        await using var again = await EmbeddedServer.StartAsync(folder.Path);

        Assert.Null(again.DatabaseAside);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt*"));
    }

    [Fact]
    public async Task AFolderThatCannotBeWrittenFailsTheStartWithoutCallingItDamage()
    {
        using var folder = new TempFolder();
        // A plain file stands where a parent directory would be needed, so the data folder cannot
        // be created whatever rights the user running the tests has.
        var blocked = Path.Combine(folder.Path, "a-file");
        File.WriteAllText(blocked, "");

        var failure = await Assert.ThrowsAsync<DatabaseUnusableException>(() => EmbeddedServer.StartAsync(Path.Combine(blocked, "data")));

        // Callers tell the two failures apart by this flag: an unreachable path must not be
        // treated like a damaged file.
        Assert.False(failure.IsDamaged);
        Assert.Contains(Path.Combine(blocked, "data", ServerDataFolder.DatabaseFileName), failure.Message);
    }

    [Fact]
    public void TheServerRunAloneRefusesADamagedDatabaseWithOneLineAndExitCode1()
    {
        using var folder = new TempFolder();
        var database = Path.Combine(folder.Path, "game.db");
        var bad = RandomBytes(4096);
        File.WriteAllBytes(database, bad);
        var error = new StringWriter();
        var previous = Console.Error;
        // Console.Error belongs to the whole process, so the previous writer is put back in the
        // finally block even if Main throws.
        Console.SetError(error);
        int code;
        try
        {
            // Port 0 lets the system pick a free port, so the arguments cannot clash with another
            // server.
            code = ServerProgram.Main(["--urls", "http://127.0.0.1:0", "--db", database]);
        }
        finally
        {
            Console.SetError(previous);
        }

        Assert.Equal(1, code);
        // Dropping empty entries discards the piece after the final line break, so exactly one
        // printed line passes and a stack trace fails.
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"The game database {database} cannot be used: ", line);
        Assert.Equal(bad, File.ReadAllBytes(database));
        Assert.False(File.Exists(database + ".corrupt"));
    }

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(12).NextBytes(bytes);
        return bytes;
    }

    /// <summary>A real database with an account, cut off inside its second page.</summary>
    private static byte[] TruncatedDatabase(string folder)
    {
        var source = Path.Combine(folder, "source");
        Directory.CreateDirectory(source);
        // The theory data needs a synchronous function, so the async work is waited for here. By
        // then the server has been disposed, and the file can be checkpointed and read.
        Task.Run(async () =>
        {
            await using var server = await EmbeddedServer.StartAsync(source);
            using var client = new ServerClient(server.BaseUrl);
            await client.CreatePlayerAsync();
        }).GetAwaiter().GetResult();
        // The checkpoint copies what is still in the write-ahead log into the main file, the only
        // one read below.
        SqliteProbe.Execute(Path.Combine(source, ServerDataFolder.DatabaseFileName), "PRAGMA wal_checkpoint(TRUNCATE)");
        var whole = File.ReadAllBytes(Path.Combine(source, ServerDataFolder.DatabaseFileName));
        // SQLite pages are at least 512 bytes and a power of two, so half the file is a multiple
        // of 256 and the extra 100 bytes make the cut fall inside a page, not on a boundary.
        return whole[..(whole.Length / 2 + 100)];
    }
}
