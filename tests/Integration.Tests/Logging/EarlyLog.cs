using System.Runtime.CompilerServices;
using VantorEngine;

namespace Integration.Tests.Logging;

/// <summary>Listens to the engine console from the moment this test assembly loads, before any scene exists.</summary>
internal static class EarlyLog
{
    public static readonly MemoryLogSink Sink = new();

    /// <summary>
    /// Listens from the start and runs the engine's start-up hooks at once, so the log writer is installed
    /// before any test captures or replaces it, whichever test happens to load the first scene.
    /// </summary>
    [ModuleInitializer]
    internal static void Attach()
    {
        EngineLog.AddSink(Sink);
        SceneManager.Register("integration-tests-start", _ => { });
        using var host = new EngineHost();
        host.LoadScene("integration-tests-start");
    }
}
