using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Ferrox.Server;

/// <summary>
/// The game server inside another process, on 127.0.0.1 at a free port, until disposed. A damaged
/// database is kept aside (see <see cref="DatabaseAside"/>) and a new one started, so one bad file
/// does not stop every later start; a folder that cannot be written fails the start.
/// </summary>
public sealed class EmbeddedServer : IAsyncDisposable
{
    private const string AsideSuffix = ".corrupt";
    private static readonly string[] Companions = ["-wal", "-shm"];

    private readonly WebApplication _app;

    private EmbeddedServer(WebApplication app, string baseUrl, DatabaseUnusableException? damage, string? aside)
    {
        _app = app;
        BaseUrl = baseUrl;
        Damage = damage;
        DatabaseAside = aside;
    }

    /// <summary>The API's base address, ending in "/api/".</summary>
    public string BaseUrl { get; }

    /// <summary>Why the database found at start was kept aside; none when it opened.</summary>
    public DatabaseUnusableException? Damage { get; }

    /// <summary>Where a damaged database was moved; none when it opened.</summary>
    public string? DatabaseAside { get; }

    /// <exception cref="DatabaseUnusableException">the database cannot be created or opened, for a reason other than damage</exception>
    public static async Task<EmbeddedServer> StartAsync(string dataDir, CancellationToken cancellationToken = default)
    {
        var path = Path.Combine(dataDir, ServerDataFolder.DatabaseFileName);
        WebApplication app;
        DatabaseUnusableException? damage = null;
        string? aside = null;
        try
        {
            app = Build(path);
        }
        catch (DatabaseUnusableException e) when (e.IsDamaged)
        {
            damage = e;
            aside = KeepAside(path);
            app = Build(path);
        }
        try
        {
            await app.StartAsync(cancellationToken);
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new EmbeddedServer(app, address.TrimEnd('/') + "/api/", damage, aside);
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }

    private static WebApplication Build(string path) => GameServer.Build(new GameServerOptions
    {
        DatabasePath = path,
        LoopbackPort = 0,
        Quiet = true,
        Embedded = true,
    });

    /// <summary>Moves the file and its journal files to the first free "*.corrupt" name, never over an earlier one.</summary>
    private static string KeepAside(string path)
    {
        var aside = path + AsideSuffix;
        for (var n = 1; File.Exists(aside) || Companions.Any(c => File.Exists(aside + c)); n++)
            aside = $"{path}{AsideSuffix}.{n}";
        File.Move(path, aside);
        foreach (var companion in Companions)
            if (File.Exists(path + companion))
                File.Move(path + companion, aside + companion);
        return aside;
    }
}
