using System.Runtime.CompilerServices;
using VantorEngine;

namespace Gameplay.Tests.Support;

internal static class EngineStart
{
    /// <summary>
    /// Runs the engine's start-up hooks as the assembly loads, so the log writer exists before any rig saves and
    /// later restores the writer it found: a rig that ran first would otherwise restore "no writer" and silence
    /// the framework log for every later test, depending on the order tests happen to run in.
    /// </summary>
    [ModuleInitializer]
    internal static void Run()
    {
        SceneManager.Register("tests-start", _ => { });
        using var host = new EngineHost();
        host.LoadScene("tests-start");
    }
}
