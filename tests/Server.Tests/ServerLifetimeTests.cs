/*
 * Checks how a server starts, where it listens and what survives a stop. Two tests start it
 * through EmbeddedServer, which takes a folder, and one builds it through GameServer from
 * command-line arguments. Each test has its own temporary folder, declared first so that it is
 * disposed last, after the servers and clients.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;

namespace Ferrox.Server.Tests;

public sealed class ServerLifetimeTests
{
    [Fact]
    public async Task ARestartOnTheSameDatabaseKeepsEverySave()
    {
        using var folder = new TempFolder();
        string id;
        string[] saved;
        // The block ends the first server before the second opens the same folder; id and saved
        // are declared outside it to outlive it.
        await using (var first = await EmbeddedServer.StartAsync(folder.Path))
        {
            using var client = new ServerClient(first.BaseUrl);
            id = (await client.CreatePlayerAsync()).GetProperty("_id").GetString()!;
            var posted = await Task.WhenAll(Enumerable.Range(0, 5).Select(hp => client.SaveAsync(id, hp: hp)));
            saved = [.. posted.Select(s => s.GetProperty("_id").GetString()!).Order()];
        }

        await using var second = await EmbeddedServer.StartAsync(folder.Path);
        using var again = new ServerClient(second.BaseUrl);
        var listed = await again.ListAsync(id);

        Assert.Equal(saved, listed.Select(s => s.GetProperty("_id").GetString()!).Order());
    }

    [Fact]
    public async Task EmbeddedServerListensOnLoopbackUnderApi()
    {
        using var folder = new TempFolder();
        await using var server = await EmbeddedServer.StartAsync(folder.Path);

        Assert.Matches(@"^http://127\.0\.0\.1:\d+/api/$", server.BaseUrl);
        Assert.True(File.Exists(Path.Combine(folder.Path, ServerDataFolder.DatabaseFileName)));
    }

    [Fact]
    public async Task StandaloneTakesTheDatabaseAndAddressFromTheCommandLine()
    {
        using var folder = new TempFolder();
        // The nested folder does not exist yet, so starting has to create it as well as the file.
        var database = Path.Combine(folder.Path, "nested", "game.db");
        await using var app = GameServer.Build(new GameServerOptions { Args = ["--urls", "http://127.0.0.1:0", "--db", database] });
        await app.StartAsync();
        // Port 0 asks the system for a free port, so the real address is known only after
        // StartAsync has bound it.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single();
        using var client = new ServerClient(address + "/api/");

        var account = await client.CreatePlayerAsync();
        await app.StopAsync();

        // Counting in the file itself proves that --db chose the path, which an HTTP answer could
        // not show.
        Assert.Equal(1, SqliteProbe.Count(database, "SELECT COUNT(*) FROM accounts WHERE id = $p", account.GetProperty("_id").GetString()!));
    }
}
