using Ferrox;
using VantorEngine;
using VantorEngine.Desktop;

EngineLog.UseDefaultSinks();

if (!LaunchArguments.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(LaunchArguments.Usage);
    return 2;
}

SceneManager.Register(TitleScene.Name, TitleScene.Build);
SceneManager.Register(UIDemoScene.Name, UIDemoScene.Build);
Ferrox.Content.GamePlayScene.Register();

// The embedded game server starts here, before the window opens, so the first scene can already reach it.

return DesktopHost.Run(options);
