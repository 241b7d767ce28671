using System.Runtime.CompilerServices;
using VantorEngine;

namespace Integration.Tests.Logging;

/// <summary>Listens to the engine console from the moment this test assembly loads, before any scene exists.</summary>
internal static class EarlyLog
{
    public static readonly MemoryLogSink Sink = new();

    [ModuleInitializer]
    internal static void Attach() => EngineLog.AddSink(Sink);
}
