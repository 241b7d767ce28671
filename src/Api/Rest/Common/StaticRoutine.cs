using VantorEngine;

namespace Dunmarrow.Common;

/// <summary>
/// Runs request routines on the main thread: a routine started there resumes there after each
/// wait, through the engine's synchronization context. A routine that fails unexpectedly is logged.
/// </summary>
public static class StaticRoutine
{
    public static void StartRoutine(Func<Task> routine) => _ = Run(routine);

    private static async Task Run(Func<Task> routine)
    {
        try
        {
            await routine();
        }
        catch (Exception e)
        {
            EngineLog.Error("A request routine failed: " + e);
        }
    }
}
