/*
 * Covers VantorEvent, which keeps two groups of listeners: persistent ones, bound by a scene, and
 * those added at run time. Invoke calls the persistent group first. The tests check order,
 * removal, changes during an invoke, exceptions, and what becomes of each group when an object
 * that holds an event is copied.
 */
using VantorEngine;

namespace VantorEngine.Tests.Events;

public class VantorEventTests
{
    [Fact]
    public void PersistentListenersRunFirstThenRunTimeOnesEachInTheOrderAdded()
    {
        var log = new List<string>();
        var e = new VantorEvent<int, string>();
        e.AddListener((n, s) => log.Add($"run1 {n} {s}"));
        e.AddPersistentListener((n, s) => log.Add($"scene1 {n} {s}"));
        e.AddListener((n, s) => log.Add($"run2 {n} {s}"));
        e.AddPersistentListener((n, s) => log.Add($"scene2 {n} {s}"));

        e.Invoke(7, "x");

        Assert.Equal(["scene1 7 x", "scene2 7 x", "run1 7 x", "run2 7 x"], log);
    }

    [Fact]
    public void RemovingAllListenersKeepsTheSceneBoundOnes()
    {
        var calls = new List<string>();
        var e = new VantorEvent();
        Action twice = () => calls.Add("twice");
        e.AddPersistentListener(() => calls.Add("scene"));
        e.AddListener(twice);
        e.AddListener(twice);
        // Takes away one of the two registrations, so the handler still runs once.
        e.RemoveListener(twice);
        e.Invoke();
        Assert.Equal(["scene", "twice"], calls);

        calls.Clear();
        e.RemoveAllListeners();
        // Removing a listener that was never added does nothing and does not throw.
        e.RemoveListener(() => { });
        e.Invoke();
        Assert.Equal(["scene"], calls);
        Assert.Equal((1, 0), (e.PersistentListenerCount, e.ListenerCount));
    }

    [Fact]
    public void AListenerAddedDuringAnInvokeIsCalledFromTheNextInvoke()
    {
        var calls = 0;
        var e = new VantorEvent<bool>();
        // The first invoke adds an inner listener that it does not call. The second calls that one
        // and adds another, which again has to wait, so the count is 1 and not 2.
        e.AddListener(_ => e.AddListener(_ => calls++));
        e.Invoke(true);
        Assert.Equal(0, calls);
        e.Invoke(false);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void AThrowingListenerEndsTheInvoke()
    {
        var reached = false;
        var e = new VantorEvent<int, int, int, int>();
        // Persistent listeners run first, so the exception leaves Invoke before the run-time
        // listener gets its turn.
        e.AddPersistentListener((_, _, _, _) => throw new InvalidOperationException("stop"));
        e.AddListener((_, _, _, _) => reached = true);
        Assert.Throws<InvalidOperationException>(() => e.Invoke(1, 2, 3, 4));
        Assert.False(reached);
    }

    [Fact]
    public void ACopiedObjectsSceneListenersCallTheCopyAndItsRunTimeListenersAreNotCopied()
    {
        using var host = new EngineHost();
        var original = new GameObject("door");
        var counter = original.AddComponent<Counter>();
        var sender = original.AddComponent<Sender>();
        // Passed as a method of the component, so the listener has a target inside the copied
        // object that can be switched to the copy's own Counter.
        sender.Opened.AddPersistentListener(counter.Count);
        sender.Opened.AddListener(_ => counter.Hits += 100);

        var copy = EngineObject.Instantiate(original);
        copy.GetComponent<Sender>()!.Opened.Invoke(3);

        Assert.Equal(3, copy.GetComponent<Counter>()!.Hits);
        // Stays 0 for two reasons: the copied listener adds its 3 to the copy's Counter, and the
        // lambda that would add 100 here was not copied.
        Assert.Equal(0, counter.Hits);
    }

    public class Counter : Behaviour
    {
        public int Hits;
        public void Count(int n) => Hits += n;
    }

    public class Sender : Behaviour
    {
        public VantorEvent<int> Opened = new();
    }
}
