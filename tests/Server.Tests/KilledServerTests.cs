using System.Collections.Concurrent;
using System.Diagnostics;

namespace Ferrox.Server.Tests;

/// <summary>The server run alone in a process of its own and killed outright while saves stream in.</summary>
public sealed class KilledServerTests
{
    private const int Savers = 16;
    private const int AcknowledgedBeforeKill = 1500;

    [Fact]
    public async Task EverySaveAnsweredBeforeAKillIsInTheDatabaseAfterIt()
    {
        using var folder = new TempFolder();
        var database = Path.Combine(folder.Path, "game.db");
        using var server = StartServer(database, out var address);
        using var client = new ServerClient(address + "/api/");
        var accounts = await Task.WhenAll(Enumerable.Range(0, 4).Select(async _ => (await client.CreatePlayerAsync()).GetProperty("_id").GetString()!));
        var acknowledged = new ConcurrentBag<string>();
        var answered = 0;

        var savers = Enumerable.Range(0, Savers).Select(saver => Task.Run(async () =>
        {
            while (true)
            {
                string id;
                try
                {
                    id = (await client.SaveAsync(accounts[saver % accounts.Length], hp: saver)).GetProperty("_id").GetString()!;
                }
                catch (Exception e) when (e is HttpRequestException or IOException)
                {
                    return;
                }
                acknowledged.Add(id);
                // Killed the moment an answer arrives, while the saves after it are still on their way.
                if (Interlocked.Increment(ref answered) == AcknowledgedBeforeKill)
                    server.Kill();
            }
        })).ToArray();
        // A time-out here means the server answered too few saves to be killed.
        await Task.WhenAll(savers).WaitAsync(TimeSpan.FromSeconds(60));
        await server.WaitForExitAsync();

        var stored = SqliteProbe.Texts(database, "SELECT id FROM saves");
        Assert.True(acknowledged.Count >= AcknowledgedBeforeKill);
        Assert.Subset(stored, acknowledged.ToHashSet());
    }

    /// <summary>The server as an operator runs it, on a free loopback port it reports once listening.</summary>
    private static Process StartServer(string database, out string address)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "Ferrox.Server.dll"), "--urls", "http://127.0.0.1:0", "--db", database })
            start.ArgumentList.Add(argument);
        var process = Process.Start(start)!;
        const string listening = "Now listening on: ";
        while (process.StandardOutput.ReadLine() is { } line)
        {
            var at = line.IndexOf(listening, StringComparison.Ordinal);
            if (at < 0)
                continue;
            address = line[(at + listening.Length)..].Trim();
            // The output must keep draining, or the server blocks on a full pipe while it logs.
            _ = process.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
            return process;
        }
        process.Dispose();
        throw new InvalidOperationException("The server ended before it listened.");
    }
}
