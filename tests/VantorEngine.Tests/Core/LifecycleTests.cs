/*
 * Pins down when the engine calls a behaviour's callbacks and in which order. Most tests attach a
 * Recorder, drive frames through EngineHost and compare the shared log with the expected sequence.
 * Awake and OnEnable come synchronously when a component joins an active object, while Start, the
 * fixed steps, Update and LateUpdate need a stepped frame. DestroyOnUpdate and Thrower replace the
 * Recorder where a test needs a callback that destroys its target or fails.
 */
using VantorEngine;

namespace VantorEngine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void FirstFrameRunsCallbacksInEngineOrder()
    {
        using var host = new EngineHost();
        var log = new List<string>();
        var go = new GameObject("a");
        Recorder.On(go, log);
        Assert.Equal(["a.Awake", "a.OnEnable"], log);
        log.Clear();

        host.Step(1f / 60f);
        // A frame of 1/60 s covers two fixed steps of 1/120 s, and both run after Start and before
        // Update.
        Assert.Equal(["a.Start", "a.FixedUpdate", "a.FixedUpdate", "a.Update", "a.LateUpdate"], log);

        log.Clear();
        go.SetActive(false);
        // OnDisable was already reported by SetActive, so the destruction in the next frame adds
        // only OnDestroy.
        EngineObject.Destroy(go);
        Assert.Equal(["a.OnDisable"], log);
        host.Step(1f / 60f);
        Assert.Equal(["a.OnDisable", "a.OnDestroy"], log);
    }

    /// <summary>
    /// With a fixed step of 1/120 s, ten frames of 1/60 s hold 20 steps. Ten frames of 1/240 s hold
    /// 5, because time too short for a step is carried over to the next frame.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 10, 20)]
    [InlineData(1f / 120f, 10, 10)]
    [InlineData(1f / 240f, 10, 5)]
    public void FixedStepsFollowTheFrameTime(float dt, int frames, int expectedFixed)
    {
        using var host = new EngineHost();
        var log = new List<string>();
        Recorder.On(new GameObject("a"), log);
        host.Run(frames, dt);
        Assert.Equal(expectedFixed, log.Count(l => l == "a.FixedUpdate"));
        Assert.Equal(frames, log.Count(l => l == "a.Update"));
    }

    [Fact]
    public void NoFixedStepRunsAtTimeScaleZeroButUpdateDoes()
    {
        using var host = new EngineHost();
        var log = new List<string>();
        Recorder.On(new GameObject("a"), log);
        Time.TimeScale = 0;
        host.Run(5);
        Assert.DoesNotContain("a.FixedUpdate", log);
        Assert.Equal(5, log.Count(l => l == "a.Update"));
        Assert.Equal(0f, Time.DeltaTime);
    }

    [Fact]
    public void EveryAwakeOfASceneRunsBeforeAnyStart()
    {
        var log = new List<string>();
        SceneManager.Register("lifecycle-awake", _ =>
        {
            for (var i = 0; i < 3; i++) Recorder.On(new GameObject("o" + i), log);
            // Find already sees objects made earlier in the same builder, so the child can be hung
            // below o1. It brings the Awake count to four.
            var child = new GameObject("child", GameObject.Find("o1")!.Transform);
            Recorder.On(child, log);
        });
        using var host = new EngineHost();
        host.LoadScene("lifecycle-awake");
        host.Step(1f / 120f);
        var lastAwake = log.FindLastIndex(l => l.EndsWith(".Awake"));
        // Without any Start entry this is -1, and the comparison below fails instead of passing by
        // accident.
        var firstStart = log.FindIndex(l => l.EndsWith(".Start"));
        Assert.Equal(4, log.Count(l => l.EndsWith(".Awake")));
        Assert.True(lastAwake < firstStart, string.Join(", ", log));
    }

    [Fact]
    public void AnObjectBuiltInactiveWakesOnFirstActivation()
    {
        using var host = new EngineHost();
        var log = new List<string>();
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c", parent.Transform);
        Recorder.On(child, log);
        host.Run(3);
        Assert.Empty(log);

        parent.SetActive(true);
        Assert.Equal(["c.Awake", "c.OnEnable"], log);
        host.Step(1f / 120f);
        Assert.Contains("c.Start", log);

        log.Clear();
        parent.SetActive(false);
        // Only the first activation wakes a behaviour; later ones give OnEnable alone.
        parent.SetActive(true);
        Assert.Equal(["c.OnDisable", "c.OnEnable"], log);
    }

    [Fact]
    public void DisabledBehaviourIsAwokenButNotStartedUntilEnabled()
    {
        using var host = new EngineHost();
        var log = new List<string>();
        var go = new GameObject("a");
        // Enabled is cleared before the component is attached, since attaching it enabled would
        // report OnEnable at once.
        var r = new Recorder { Log = log, Enabled = false };
        go.AddComponent(r);
        host.Run(2);
        Assert.Equal(["a.Awake"], log);
        r.Enabled = true;
        host.Step(1f / 120f);
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], log);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrame()
    {
        using var host = new EngineHost();
        var go = new GameObject("doomed");
        var child = new GameObject("child", go.Transform);
        var killer = new GameObject("killer").AddComponent<DestroyOnUpdate>();
        killer.Target = go;
        var seenDuringFrame = new List<bool>();
        // Called by the killer right after Destroy, so it records the target's state while the
        // frame is still running.
        killer.Probe = () => seenDuringFrame.Add(go.IsDestroyed);

        host.Step(1f / 120f);
        Assert.Equal([false], seenDuringFrame);
        Assert.True(go.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.False(go.IsAlive());
        Assert.Null(GameObject.Find("doomed"));
    }

    [Fact]
    public void AThrowingUpdateIsLoggedAndTheOthersStillRun()
    {
        using var host = new EngineHost();
        var sink = new MemoryLogSink();
        EngineLog.AddSink(sink);
        try
        {
            var log = new List<string>();
            Recorder.On(new GameObject("before"), log);
            new GameObject("bad").AddComponent<Thrower>();
            Recorder.On(new GameObject("after"), log);
            host.Run(2);
            Assert.Equal(2, log.Count(l => l == "before.Update"));
            Assert.Equal(2, log.Count(l => l == "after.Update"));
            Assert.Contains(sink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("'bad'") && l.Message.Contains("boom"));
        }
        finally
        {
            // The sink list is static and would keep this sink after the host is gone, so it is
            // removed even when an assertion fails.
            EngineLog.RemoveSink(sink);
        }
    }

    private sealed class DestroyOnUpdate : Behaviour
    {
        public GameObject? Target;
        public Action? Probe;

        protected override void Update()
        {
            if (Target == null) return;
            EngineObject.Destroy(Target);
            Probe?.Invoke();
            // Cleared so that the destroy and the probe happen in one frame only.
            Target = null;
        }

        protected override void LateUpdate() { }
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
