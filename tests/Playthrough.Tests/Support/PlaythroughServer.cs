using Ferrox.Server;
using Game.Scripts.com.qorvin.http;

namespace Playthrough.Tests;

/// <summary>
/// One game server for the playthroughs, embedded in the test process on a temporary data folder of its own.
/// The client reads its address once, from FERROX_API_URL, the first time anything touches it: so the
/// variable is set before that, and a client already pointed elsewhere fails loudly.
/// </summary>
internal static class PlaythroughServer
{
    private static readonly Lazy<EmbeddedServer> Server = new(Start);

    public static string ApiUrl => Server.Value.BaseUrl;

    public static void EnsureStarted()
    {
        var url = ApiUrl;
        if (Net.API_URL != url) throw new InvalidOperationException($"The client was pointed at {Net.API_URL} before the embedded server at {url} started.");
    }

    private static EmbeddedServer Start()
    {
        var folder = Directory.CreateTempSubdirectory("ferrox-playthrough-server-").FullName;

        // Started off this thread: the test thread may carry a context that waits on it.
        var server = Task.Run(() => EmbeddedServer.StartAsync(folder)).GetAwaiter().GetResult();
        Environment.SetEnvironmentVariable(Net.ApiUrlVariable, server.BaseUrl);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            Task.Run(() => server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
            try { Directory.Delete(folder, true); }
            catch (IOException) { }
        };
        return server;
    }
}
