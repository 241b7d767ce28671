/*
 * Checks VantorComp<T>, a wrapper that passes lifecycle calls and flags on to a plain component it
 * holds. Wrapped builds a wrapper on an object named "Holder", with or without a held component,
 * and each test works from there. The rules covered are that use without a component throws, that
 * the held component can be exchanged only until its initialization has finished, and that results
 * and flags are those of the held component.
 */
using com.qorvin.Common;
using com.qorvin.VantorCommon;
using VantorEngine;

namespace Integration.Tests.Lifecycle;

public sealed class VantorCompOfTTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Plain : GameComponent;

    private sealed class Wrapper : VantorComp<Plain>;

    private static Wrapper Wrapped(Plain? comp = null)
    {
        var wrapper = new GameObject("Holder").Add(new Wrapper());
        // Without an argument the setter is not called at all, which leaves the wrapper empty.
        if (comp != null) wrapper.Comp = comp;
        return wrapper;
    }

    /// <summary>
    /// The key only names the call in a failure message. Reads are assigned to a discard so that
    /// the getter or conversion runs.
    /// </summary>
    private static readonly Dictionary<string, Action<Wrapper>> Calls = new()
    {
        { "Comp", w => _ = w.Comp },
        { "Initialized", w => _ = w.Initialized },
        { "Activated", w => _ = w.Activated },
        { "Paused", w => _ = w.Paused },
        { "Initialize", w => w.Initialize() },
        { "InitializationProgress", w => _ = w.InitializationProgress },
        { "Activate", w => w.Activate() },
        { "Deactivate", w => w.Deactivate() },
        { "Pause", w => w.Pause() },
        { "Resume", w => w.Resume() },
        { "conversion", w => _ = (Plain)w },
    };

    [Fact]
    public void EveryCall_WithoutAComponent_Throws()
    {
        foreach (var (call, act) in Calls)
        {
            // Each entry gets a new empty wrapper, so no call depends on what an earlier one did.
            var e = Assert.Throws<InvalidOperationException>(() => act(Wrapped()));
            Assert.True(e.Message == "Wrapper Holder (Wrapper) does not have a non-null GameComponent.", call + ": " + e.Message);
        }
    }

    [Fact]
    public void AReplacement_IsKeptBeforeTheHeldInitializationFinished_AndRefusedAfter()
    {
        var first = new Plain();
        var second = new Plain();
        var wrapper = Wrapped(first);

        // The first component is held but not initialized, so replacing it is allowed.
        wrapper.Comp = second;
        Assert.Same(second, wrapper.Comp);

        wrapper.Initialize();
        Assert.True(second.Initialized);
        var e = Assert.Throws<InvalidOperationException>(() => wrapper.Comp = first);
        Assert.Equal("Setting component is forbidden: Wrapper Holder (Wrapper) already has a component, and initialization has finished.", e.Message);
        // The refused assignment must leave the held component as it was, and the conversion
        // returns that same object.
        Assert.Same(second, (Plain)wrapper);
    }

    [Fact]
    public void Activate_OfAnUninitializedComponent_ReturnsItsRefusal_AndItsWarning()
    {
        using var log = new WarningLog();
        var wrapper = Wrapped(new Plain());

        var result = wrapper.Activate();

        // The refusal comes back as an unsuccessful result and not as an exception. Throwing is
        // kept for a wrapper with no component.
        Assert.False(result.Successful);
        Assert.False(wrapper.Activated);
        Assert.EndsWith("[Plain] Attempted activation of this un-initialized GameComponent is not allowed.", Assert.Single(log.Warnings));
    }

    [Fact]
    public void TheFlags_AreTheHeldComponents()
    {
        var comp = new Plain();
        var wrapper = Wrapped(comp);

        wrapper.Initialize();
        wrapper.Activate();
        wrapper.Pause();

        Assert.Equal((true, true, true), (wrapper.Initialized, wrapper.Activated, wrapper.Paused));
        // The same three flags are read from the component itself, to show that the wrapper's
        // calls reached it.
        Assert.Equal((true, true, true), (comp.Initialized, comp.Activated, comp.Paused));
        Assert.True(wrapper.InitializationProgress.Finished);
    }
}
