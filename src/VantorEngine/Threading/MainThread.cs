namespace VantorEngine;

/// <summary>Entry points for code on other threads that must touch the scene.</summary>
public static class MainThread
{
    public static MainThreadContext Context => EngineRuntime.World.MainContext;

    public static bool IsCurrent => Context.IsMainThread;

    public static void Post(Action action) => Context.Post(_ => action(), null);

    /// <summary>Runs <paramref name="func"/> on the main thread and completes with its result.</summary>
    public static Task<T> Run<T>(Func<T> func)
    {
        var tcs = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        Post(() =>
        {
            try { tcs.SetResult(func()); }
            catch (Exception e) { tcs.SetException(e); }
        });
        return tcs.Task;
    }
}
