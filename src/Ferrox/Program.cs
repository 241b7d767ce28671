using Ferrox;
using Ferrox.Server;
using Game.Scripts.com.qorvin.http;
using VantorEngine;
using VantorEngine.Desktop;

EngineLog.UseDefaultSinks();

if (!LaunchArguments.TryParse(args, out var options, out var startAt, out var error))
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(LaunchArguments.Usage);
    return 2;
}

SceneManager.Register(TitleScene.Name, TitleScene.Build);
SceneManager.Register(UIDemoScene.Name, UIDemoScene.Build);
Ferrox.Content.GamePlayScene.Register();
Ferrox.Content.GamePlayScene.StartAt = startAt;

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
