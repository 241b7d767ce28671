/*
 * Covers coroutines run by a behaviour: what each wait instruction waits for, how routines nest,
 * and what stops them. StartCoroutine runs the routine up to its first yield before it returns,
 * and later stages run inside stepped frames. Wait and Tick are the shared routines, one finishing
 * after a single instruction and the other counting without end; Host is the bare behaviour that
 * owns them.
 */
using System.Collections;
using VantorEngine;

namespace VantorEngine.Tests.Core;

public class RoutineTests
{
    [Fact]
    public void ScaledWaitsStallAtTimeScaleZeroWhileUnscaledOnesGoOn()
    {
        using var host = new EngineHost();
        var b = new GameObject("r").AddComponent<Host>();
        var scaledDone = false;
        var unscaledDone = false;
        b.StartCoroutine(Wait(new WaitForSeconds(0.5f), () => scaledDone = true));
        b.StartCoroutine(Wait(new WaitForSecondsRealtime(0.5f), () => unscaledDone = true));
        // Set after both waits have begun; from here scaled time stands still while frames go on.
        Time.TimeScale = 0;
        host.Run(60);
        Assert.False(scaledDone);
        Assert.True(unscaledDone);
        Time.TimeScale = 1;
        // With the scale back at 1, these frames are enough for the full 0.5 s, none of which had
        // passed before.
        host.Run(40);
        Assert.True(scaledDone);
    }

    [Fact]
    public void RoutinesStepOncePerFrameAndNest()
    {
        using var host = new EngineHost();
        var b = new GameObject("r").AddComponent<Host>();
        var trace = new List<string>();
        b.StartCoroutine(Outer(trace));
        // No frame has run yet: starting the outer routine also entered the nested one, up to its
        // yield.
        Assert.Equal(["outer start", "inner start"], trace);
        host.Step(1f / 60f);
        // The outer routine goes on in the same frame in which the inner one ends, with no extra
        // frame for the return.
        Assert.Equal(["outer start", "inner start", "inner end", "outer end"], trace);

        static IEnumerator Outer(List<string> trace)
        {
            trace.Add("outer start");
            yield return Inner(trace);
            trace.Add("outer end");
        }

        static IEnumerator Inner(List<string> trace)
        {
            trace.Add("inner start");
            yield return null;
            trace.Add("inner end");
        }
    }

    [Fact]
    public void WaitUntilAndWhileAndStopByHandle()
    {
        using var host = new EngineHost();
        var b = new GameObject("r").AddComponent<Host>();
        var flag = false;
        var untilDone = false;
        var whileDone = false;
        var stoppedDone = false;
        b.StartCoroutine(Wait(new WaitUntil(() => flag), () => untilDone = true));
        b.StartCoroutine(Wait(new WaitWhile(() => !flag), () => whileDone = true));
        var stopped = b.StartCoroutine(Wait(new WaitUntil(() => flag), () => stoppedDone = true));
        host.Run(3);
        // Stopped while its condition is still false; the flag is raised afterwards, so only the
        // two remaining routines can finish.
        b.StopCoroutine(stopped);
        flag = true;
        host.Run(2);
        Assert.True(untilDone);
        Assert.True(whileDone);
        Assert.False(stoppedDone);
    }

    [Fact]
    public void DeactivatingOrDestroyingTheObjectStopsItsRoutines()
    {
        using var host = new EngineHost();
        var a = new GameObject("a").AddComponent<Host>();
        var d = new GameObject("d").AddComponent<Host>();
        var ticksA = 0;
        var ticksD = 0;
        a.StartCoroutine(Tick(() => ticksA++));
        d.StartCoroutine(Tick(() => ticksD++));
        host.Run(2);
        a.GameObject.SetActive(false);
        EngineObject.Destroy(d.GameObject);
        // An inactive object refuses the routine and returns null. The 100 would show up in ticksA
        // if the body had run even once.
        Assert.Null(a.StartCoroutine(Tick(() => ticksA += 100)));
        host.Run(3);
        a.GameObject.SetActive(true);
        host.Run(3);
        // One tick at the start and two from the first two frames. Reactivating the object does
        // not bring the routine back.
        Assert.Equal(3, ticksA);
        // Destruction is deferred, so the routine still ticks in the frame that destroys it.
        Assert.Equal(4, ticksD);
    }

    [Fact]
    public void EndOfFrameWaitResumesAfterLateUpdateOfTheSameFrame()
    {
        using var host = new EngineHost();
        var log = new List<string>();
        var rec = Recorder.On(new GameObject("a"), log);
        // Uses up the Start frame, so the log compared below holds only the callbacks of an
        // ordinary frame.
        host.Step(1f / 120f);
        log.Clear();
        rec.StartCoroutine(EndOfFrame(log));
        host.Step(1f / 120f);
        Assert.Equal(["a.FixedUpdate", "a.Update", "a.LateUpdate", "end of frame"], log);

        static IEnumerator EndOfFrame(List<string> log)
        {
            yield return WaitForEndOfFrame.Instance;
            log.Add("end of frame");
        }
    }

    private static IEnumerator Wait(object instruction, Action done)
    {
        yield return instruction;
        done();
    }

    private static IEnumerator Tick(Action tick)
    {
        while (true)
        {
            // Ticks before it yields, so the first count falls inside StartCoroutine itself.
            tick();
            yield return null;
        }
    }

    public sealed class Host : Behaviour;
}
