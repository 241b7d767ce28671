using Ferrox;
using Ferrox.Content;
using VantorEngine;
using VantorEngine.Desktop;

if (!LaunchArguments.TryParse(args, out var options, out var startAt, out var help, out var error))
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(LaunchArguments.Usage);
    return 2;
}
if (help)
{
    Console.WriteLine(LaunchArguments.Usage);
    return 0;
}

// Before anything else is compiled: from the second start on, the methods the last start compiled are compiled
// ahead on a background thread. The level's art is painted on workers while the window and the server start.
StartupProfile.Start(DataFolder.Path);
ContentWarmup.Start();

MainScene.Register();
UIDemoScene.Register();
EffectsDemoScene.Register();
GamePlayScene.Register();
GamePlayScene.StartAt = startAt;
if (!SceneManager.IsRegistered(options.FirstScene))
{
    Console.Error.WriteLine($"No scene named '{options.FirstScene}'. Scenes: {string.Join(", ", SceneManager.RegisteredNames)}.");
    return 2;
}

EngineLog.UseDefaultSinks();
using var signals = new QuitSignals();
options.Services.Add(signals);
await using var server = GameServerConnection.Open(DataFolder.Path);
return DesktopHost.Run(options);
