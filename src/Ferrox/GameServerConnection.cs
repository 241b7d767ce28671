using Ferrox.Content;
using Ferrox.Server;
using Game.Scripts.com.qorvin.http;
using VantorEngine;

namespace Ferrox;

/// <summary>
/// Chooses the game server: the one FERROX_API_URL names, else the embedded one, started beside the
/// window (requests wait for it). A damaged database is kept aside by the server; a data folder that
/// cannot be written leaves the game without saves, said once in the log and on the title screen.
/// </summary>
internal sealed class GameServerConnection : IAsyncDisposable
{
    private readonly Task<EmbeddedServer?> _starting;

    private GameServerConnection(Task<EmbeddedServer?> starting) => _starting = starting;

    public static GameServerConnection Open(string dataFolder)
    {
        var configured = Environment.GetEnvironmentVariable(Net.ApiUrlVariable);
        if (!string.IsNullOrWhiteSpace(configured))
        {
            if (Net.TryParseApiUrl(configured, out var url))
            {
                Net.UseServer(url);
                EngineLog.Info($"Using the game server at {url} ({Net.ApiUrlVariable}).");
                return new GameServerConnection(Task.FromResult<EmbeddedServer?>(null));
            }
            EngineLog.Error($"{Net.ApiUrlVariable}='{configured}' is not an absolute http or https address; using the embedded game server.");
            Environment.SetEnvironmentVariable(Net.ApiUrlVariable, null);
        }
        var starting = Task.Run(() => StartEmbeddedAsync(dataFolder));
        Net.UseServerWhenReady(starting.ContinueWith(t => t.Result?.BaseUrl
            ?? throw new InvalidOperationException(SavingUnavailable), TaskScheduler.Default));
        return new GameServerConnection(starting);
    }

    /// <summary>Why there is no server, once the start has failed.</summary>
    public static string SavingUnavailable { get; private set; } = "Saving is unavailable.";

    public async ValueTask DisposeAsync()
    {
        var server = await _starting;
        if (server != null) await server.DisposeAsync();
    }

    private static async Task<EmbeddedServer?> StartEmbeddedAsync(string dataFolder)
    {
        try
        {
            var server = await EmbeddedServer.StartAsync(dataFolder);
            if (server.Damage is { } damage)
                EngineLog.Error($"{damage.Message} It was kept as {server.DatabaseAside} and a new {damage.DatabasePath} was started.");
            Environment.SetEnvironmentVariable(Net.ApiUrlVariable, server.BaseUrl);
            EngineLog.Info($"Game server started at {server.BaseUrl}");
            return server;
        }
        catch (Exception e) when (e is DatabaseUnusableException or IOException or UnauthorizedAccessException
                                      or InvalidOperationException or System.Net.Sockets.SocketException)
        {
            SavingUnavailable = $"Saving is unavailable: {e.Message.TrimEnd('.')}.";
            EngineLog.Error($"The embedded game server could not start. {SavingUnavailable}");
            MainScene.ShowNotice(SavingUnavailable);
            return null;
        }
    }
}
