using Ferrox;
using Ferrox.Content;
using Ferrox.Server;
using Game.Scripts.com.qorvin.http;
using VantorEngine;
using VantorEngine.Desktop;

EngineLog.UseDefaultSinks();

if (!LaunchArguments.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(LaunchArguments.Usage);
    return 2;
}

TitleScene.Register();
UIDemoScene.Register();
GamePlayScene.Register();

// Without a configured server the game brings its own, on loopback, before anything reads the address.
EmbeddedServer? server = null;
if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(Net.ApiUrlVariable)))
{
    try
    {
        server = await EmbeddedServer.StartAsync(DataFolder.Path);
        Environment.SetEnvironmentVariable(Net.ApiUrlVariable, server.BaseUrl);
        EngineLog.Info($"Game server started at {server.BaseUrl}");
    }
    catch (Exception e) when (e is IOException or InvalidOperationException or System.Net.Sockets.SocketException)
    {
        EngineLog.Error($"The embedded game server could not start: {e.Message}. Saves and accounts are unavailable.");
    }
}

try
{
    return DesktopHost.Run(options);
}
finally
{
    if (server != null) await server.DisposeAsync();
}
