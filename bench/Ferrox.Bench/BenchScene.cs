using Ferrox.Content;
using VantorEngine;

namespace Ferrox.Bench;

/// <summary>Starts the engine the way the benchmarks of the game's scenes need it.</summary>
internal static class BenchScene
{
    /// <summary>A fresh engine whose preferences go to a temporary folder.</summary>
    public static EngineHost Start(ScriptedKeyboard? keyboard = null)
    {
        Preferences.UseFile(Path.Combine(Directory.CreateTempSubdirectory("ferrox-bench-").FullName, "preferences.json"));
        return new EngineHost(keyboard);
    }

    /// <summary>A fresh engine with the "GamePlay" scene loaded.</summary>
    public static EngineHost GamePlay(ScriptedKeyboard? keyboard = null)
    {
        var host = Start(keyboard);
        GamePlayScene.Register();
        host.LoadScene(GamePlayScene.Name);
        return host;
    }
}
