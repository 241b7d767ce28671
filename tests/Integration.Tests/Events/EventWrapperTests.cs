/*
 * Pins down how an EventWrapper joins two sets of listeners: FunctionalEvent for subscribers in
 * code, and VantorEvent, which may be null, for the engine's persistent and run-time listeners.
 * Invoke runs the code subscribers first and the engine event second, while ClearEvents drops all
 * but the persistent listeners. Listeners write to the shared _calls list, which the tests compare
 * with the expected order. The last tests cover subscription from several threads and what
 * survives when a game object is copied.
 */
using com.qorvin.Common;
using VantorEngine;

namespace Integration.Tests.Events;

public class EventWrapperTests
{
    private readonly List<string> _calls = new();

    [Fact]
    public void MadeInCode_HasNoEngineEventAndInvokesNothing()
    {
        var wrapper = new EventWrapper();

        wrapper.Invoke();

        Assert.Null(wrapper.VantorEvent);
        Assert.Null(new EventWrapper<bool>().VantorEvent);
    }

    [Fact]
    public void CodeSubscribers_RunInOrderBeforeTheEngineListeners()
    {
        var wrapper = new EventWrapper { VantorEvent = new VantorEvent() };
        wrapper.VantorEvent.AddPersistentListener(() => _calls.Add("scene"));
        wrapper.VantorEvent.AddListener(() => _calls.Add("run-time"));
        wrapper.FunctionalEvent += () => _calls.Add("code 1");
        wrapper.FunctionalEvent += () => _calls.Add("code 2");

        wrapper.Invoke();

        Assert.Equal(["code 1", "code 2", "scene", "run-time"], _calls);
    }

    [Fact]
    public void ThrowingSubscriber_EndsTheInvoke()
    {
        var wrapper = new EventWrapper<bool> { VantorEvent = new VantorEvent<bool>() };
        wrapper.VantorEvent.AddPersistentListener(_ => _calls.Add("scene"));
        // The exception leaves Invoke at once, so neither the later code subscriber nor the engine
        // listener runs and the list stays empty.
        wrapper.FunctionalEvent += _ => throw new InvalidOperationException("stop");
        wrapper.FunctionalEvent += _ => _calls.Add("later");

        Assert.Throws<InvalidOperationException>(() => wrapper.Invoke(true));

        Assert.Empty(_calls);
    }

    [Fact]
    public void DoubleSubscription_RunsTwiceAndRemovalTakesTheLatestOccurrence()
    {
        var wrapper = new EventWrapper();
        Action a = () => _calls.Add("a");
        Action b = () => _calls.Add("b");
        wrapper.FunctionalEvent += a;
        wrapper.FunctionalEvent += b;
        wrapper.FunctionalEvent += a;
        wrapper.Invoke();
        Assert.Equal(["a", "b", "a"], _calls);

        _calls.Clear();
        // From a, b, a this takes out the last a and leaves a, b. Removing a delegate that was
        // never added, as on the next line, changes nothing.
        wrapper.FunctionalEvent -= a;
        wrapper.FunctionalEvent -= () => _calls.Add("never subscribed");
        wrapper.Invoke();

        Assert.Equal(["a", "b"], _calls);
    }

    [Fact]
    public void SubscriptionDuringInvoke_TakesEffectAtTheNextInvoke()
    {
        var wrapper = new EventWrapper();
        // A running Invoke works on the delegate list it started with. The first call only adds a
        // listener; the second runs that one and adds another, which would first run in a third
        // call, hence a single "added".
        wrapper.FunctionalEvent += () => wrapper.FunctionalEvent += () => _calls.Add("added");

        wrapper.Invoke();
        Assert.Empty(_calls);
        wrapper.Invoke();

        Assert.Equal(["added"], _calls);
    }

    [Fact]
    public void ClearEvents_KeepsTheSceneBoundListenersOnly()
    {
        var wrapper = new EventWrapper<int> { VantorEvent = new VantorEvent<int>() };
        wrapper.VantorEvent.AddPersistentListener(n => _calls.Add("scene " + n));
        wrapper.VantorEvent.AddListener(n => _calls.Add("run-time " + n));
        wrapper.FunctionalEvent += n => _calls.Add("code " + n);

        wrapper.ClearEvents();
        wrapper.Invoke(4);

        Assert.Equal(["scene 4"], _calls);
        // Clearing must also work without an engine event, where VantorEvent is null.
        new EventWrapper<int>().ClearEvents();
    }

    [Fact]
    public void Operators_SubscribeAndReturnTheWrapperForChaining()
    {
        var wrapper = new EventWrapper();
        Action a = () => _calls.Add("a");

        var same = wrapper + a + (() => _calls.Add("b")) + a;
        wrapper.Invoke();
        Assert.Same(wrapper, same);
        // The subtraction inside the assertion also changes the wrapper: a, b, a becomes a, b,
        // which the next Invoke shows.
        Assert.Same(wrapper, wrapper - a);
        _calls.Clear();
        wrapper.Invoke();

        Assert.Equal(["a", "b"], _calls);
    }

    [Fact]
    public void GenericForms_PassTheirArgumentsToCodeAndEngine()
    {
        var two = new EventWrapper<int, string> { VantorEvent = new VantorEvent<int, string>() };
        var three = new EventWrapper<int, string, bool> { VantorEvent = new VantorEvent<int, string, bool>() };
        var four = new EventWrapper<int, string, bool, float> { VantorEvent = new VantorEvent<int, string, bool, float>() };
        two.FunctionalEvent += (a, b) => _calls.Add($"code {a} {b}");
        two.VantorEvent.AddPersistentListener((a, b) => _calls.Add($"scene {a} {b}"));
        three.FunctionalEvent += (a, b, c) => _calls.Add($"code {a} {b} {c}");
        three.VantorEvent.AddPersistentListener((a, b, c) => _calls.Add($"scene {a} {b} {c}"));
        four.FunctionalEvent += (a, b, c, d) => _calls.Add($"code {a} {b} {c} {d}");
        four.VantorEvent.AddListener((a, b, c, d) => _calls.Add($"run-time {a} {b} {c} {d}"));

        two.Invoke(1, "x");
        three.Invoke(2, "y", true);
        four.Invoke(3, "z", false, 5f);
        // The engine listener of four is a run-time one, so clearing leaves it with no listeners
        // and the second Invoke adds nothing to the list.
        four.ClearEvents();
        four.Invoke(4, "w", true, 6f);

        Assert.Equal(
            ["code 1 x", "scene 1 x", "code 2 y True", "scene 2 y True", "code 3 z False 5", "run-time 3 z False 5"],
            _calls);
    }

    [Fact]
    public void ConcurrentSubscriptions_LoseNone()
    {
        const int threads = 8;
        const int perThread = 1000;
        var wrapper = new EventWrapper();
        var calls = 0;
        // The barrier lets the threads start adding together, so that unsynchronised
        // read-combine-write steps would overlap and could lose some of the 8000 subscriptions.
        using var start = new Barrier(threads);
        var workers = Enumerable.Range(0, threads).Select(_ => new Thread(() =>
        {
            start.SignalAndWait();
            for (var i = 0; i < perThread; i++)
            {
                // The plain increment is enough, since the listeners run only in the single Invoke
                // after the threads have been joined.
                wrapper.FunctionalEvent += () => calls++;
            }
        })).ToArray();

        foreach (var worker in workers)
        {
            worker.Start();
        }

        foreach (var worker in workers)
        {
            Assert.True(worker.Join(TimeSpan.FromSeconds(60)));
        }

        wrapper.Invoke();
        Assert.Equal(threads * perThread, calls);
    }

    [Fact]
    public void CopiedHolder_KeepsItsSceneListenersButNotTheCodeSubscribers()
    {
        using var host = new EngineHost();
        var original = new GameObject("door");
        var counter = original.AddComponent<Counter>();
        var holder = original.AddComponent<Holder>();
        // The listener's target is the original's Counter. Copying has to redirect it to the
        // Counter on the copy, which is why the copy counts 1 and the original 0.
        holder.Opened.VantorEvent!.AddPersistentListener(counter.Count);
        holder.Opened.FunctionalEvent += () => _calls.Add("code");

        var copy = EngineObject.Instantiate(original);
        copy.GetComponent<Holder>()!.Opened.Invoke();

        Assert.Equal(1, copy.GetComponent<Counter>()!.Hits);
        Assert.Equal(0, counter.Hits);
        Assert.Empty(_calls);
    }

    public class Counter : Behaviour
    {
        public int Hits;

        public void Count() => Hits++;
    }

    public class Holder : Behaviour
    {
        public EventWrapper Opened = new() { VantorEvent = new VantorEvent() };
    }
}
