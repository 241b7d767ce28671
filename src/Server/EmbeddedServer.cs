using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Ferrox.Server;

/// <summary>The game server inside another process, on 127.0.0.1 at a free port, until disposed.</summary>
public sealed class EmbeddedServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private EmbeddedServer(WebApplication app, string baseUrl)
    {
        _app = app;
        BaseUrl = baseUrl;
    }

    /// <summary>The API's base address, ending in "/api/".</summary>
    public string BaseUrl { get; }

    public static async Task<EmbeddedServer> StartAsync(string dataDir, CancellationToken cancellationToken = default)
    {
        var app = GameServer.Build(new GameServerOptions
        {
            DatabasePath = Path.Combine(dataDir, ServerDataFolder.DatabaseFileName),
            LoopbackPort = 0,
            Quiet = true,
        });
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
        return new EmbeddedServer(app, address.TrimEnd('/') + "/api/");
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
