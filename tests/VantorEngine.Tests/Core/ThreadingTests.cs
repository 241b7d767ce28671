/*
 * Checks that work from other threads comes back to the thread that steps the host. One test
 * awaits a pool task inside Start, the other posts an action from a plain thread. Both compare
 * managed thread ids.
 */
using VantorEngine;

namespace VantorEngine.Tests.Core;

public class ThreadingTests
{
    [Fact]
    public void AnAwaitInsideABehaviourResumesOnTheMainThread()
    {
        using var host = new EngineHost();
        var mainThread = Environment.CurrentManagedThreadId;
        var b = new GameObject("async").AddComponent<AsyncStarter>();
        // The worker runs on the thread pool in real time, so frames are stepped until a wall-clock deadline.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        // Zero means not resumed yet, as managed thread ids are never 0. If the deadline passes,
        // it stays 0 and the assertion fails instead of the test hanging.
        while (b.ResumedOn == 0 && DateTime.UtcNow < deadline)
        {
            host.Step(1f / 60f);
            Thread.Sleep(1);
        }
        Assert.Equal(mainThread, b.ResumedOn);
        Assert.NotEqual(mainThread, b.WorkedOn);
    }

    [Fact]
    public void WorkPostedFromAnotherThreadRunsInTheNextFrameAlsoWhilePaused()
    {
        using var host = new EngineHost();
        Time.TimeScale = 0;
        var ranOn = 0;
        var t = new Thread(() => MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId));
        t.Start();
        t.Join();
        // Join guarantees that the post has been made, so a zero here proves the action is queued
        // and not run by the posting thread.
        Assert.Equal(0, ranOn);
        host.Step(1f / 60f);
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
    }

    private sealed class AsyncStarter : Behaviour
    {
        public int ResumedOn;
        public int WorkedOn;

        protected override async void Start()
        {
            await Task.Run(() => WorkedOn = Environment.CurrentManagedThreadId);
            ResumedOn = Environment.CurrentManagedThreadId;
        }
    }
}
