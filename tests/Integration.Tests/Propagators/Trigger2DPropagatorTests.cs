/*
 * Checks how a trigger propagator finds its target and passes on enter and exit contacts with its
 * identifier. Propagator builds a unit trigger box at the origin, Hit builds a second box on
 * another layer, and Steps lets the physics notice a move or a change. The target is the explicit
 * object if one is set, otherwise the nearest match up the parent chain. Contacts flow only once
 * the propagator is initialized, and after that pausing or deactivating it does not stop them.
 */
using System.Numerics;
using com.qorvin.Common;
using com.qorvin.VantorCommon;
using VantorEngine;

namespace Integration.Tests.Propagators;

public sealed class Trigger2DPropagatorTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Receiver : Behaviour, ITrigger2DPropagatorTarget
    {
        public readonly List<string> Calls = new();

        public void OnPropagateTriggerEnter(string identifier, Collider2D? self, Collider2D other) =>
            Calls.Add($"enter {identifier} {self?.GameObject.Name} {other.GameObject.Name}");

        public void OnPropagateTriggerExit(string identifier, Collider2D? self, Collider2D other) =>
            Calls.Add($"exit {identifier} {self?.GameObject.Name} {other.GameObject.Name}");
    }

    /// <summary>
    /// Implements neither method, so it compiles only because the interface supplies default
    /// bodies.
    /// </summary>
    private sealed class Silent : Behaviour, ITrigger2DPropagatorTarget;

    private static readonly int Player = Layers.NameToLayer("player");
    private static readonly int Monster = Layers.NameToLayer("monster");

    /// <summary>A trigger box "box" under <paramref name="parent"/> with a propagator set up before it wakes.</summary>
    private static Trigger2DPropagator Propagator(Transform parent, GameObject? explicitTarget = null, bool initializeOnCreation = true)
    {
        // Stays inactive until the private settings are in place, because the propagator reads
        // them when it wakes.
        var go = new GameObject("box", parent, active: false) { Layer = Player };
        go.AddComponent(new BoxCollider2D { Size = Vector2.One, IsTrigger = true });
        var p = go.Add(new Trigger2DPropagator { _identifier = "hurt_box", _explicitTarget = explicitTarget, _initializeOnCreation = initializeOnCreation });
        go.SetActive(true);
        return p;
    }

    /// <summary>
    /// The box is one unit wide like the propagator's, so x = 0 overlaps it fully and x = 5 leaves
    /// a gap of 4 units.
    /// </summary>
    private static BoxCollider2D Hit(float x)
    {
        var go = new GameObject("hit") { Layer = Monster };
        go.Transform.Position = new Vector3(x, 0, 0);
        return go.Add(new BoxCollider2D { Size = Vector2.One, IsTrigger = true });
    }

    /// <summary>
    /// Uses the engine's fixed time step, so that each call moves the physics on by one step.
    /// </summary>
    private void Steps(int n)
    {
        for (var i = 0; i < n; i++) _host.Step(Time.FixedDeltaTime);
    }

    [Fact]
    public void TwoTargetsUpTheChain_TheNearestGetsTheContactsAndOneWarningIsLogged()
    {
        using var log = new WarningLog();
        var far = new GameObject("far");
        var farReceiver = far.AddComponent<Receiver>();
        var near = new GameObject("near", far.Transform);
        var nearReceiver = near.AddComponent<Receiver>();
        // Sits below "near", which sits below "far", so the search upwards meets two receivers and
        // has to choose.
        Propagator(near.Transform);
        var hit = Hit(5);
        // Lets the boxes settle apart first, so that the enter recorded below comes from the move
        // and not from the setup.
        Steps(2);

        hit.Transform.Position = Vector3.Zero;
        Steps(2);
        hit.Transform.Position = new Vector3(5, 0, 0);
        Steps(2);

        Assert.Equal(["enter hurt_box box hit", "exit hurt_box box hit"], nearReceiver.Calls);
        Assert.Empty(farReceiver.Calls);
        Assert.Single(log.Warnings, w => w.Contains("box has more than one ITrigger2DPropagatorTarget, all except the first one will be ignored"));
    }

    [Fact]
    public void ExplicitTarget_IsUsedInsteadOfTheParentChain()
    {
        var parent = new GameObject("parent");
        var parentReceiver = parent.AddComponent<Receiver>();
        var module = new GameObject("module");
        var moduleReceiver = module.AddComponent<Receiver>();
        // Both the parent and the module carry a receiver, so the result shows that the explicit
        // target wins over the chain.
        var p = Propagator(parent.Transform, module);
        Hit(0);
        Steps(2);

        Assert.Same(moduleReceiver, p.Target);
        Assert.Single(moduleReceiver.Calls);
        Assert.Empty(parentReceiver.Calls);
    }

    [Fact]
    public void InitializeOnCreationOff_ForwardsNothingUntilInitialized()
    {
        var parent = new GameObject("parent");
        var receiver = parent.AddComponent<Receiver>();
        var p = Propagator(parent.Transform, initializeOnCreation: false);
        var hit = Hit(0);
        Steps(2);
        Assert.Empty(receiver.Calls);
        Assert.False(p.Initialized);

        // The overlap began before this call and its enter is not made up for, so the target's
        // first message is an exit.
        p.Initialize();
        hit.Transform.Position = new Vector3(5, 0, 0);
        Steps(2);

        Assert.Equal(["exit hurt_box box hit"], receiver.Calls);
    }

    [Fact]
    public void DeactivatedAndPausedPropagator_StillForwards()
    {
        var parent = new GameObject("parent");
        var receiver = parent.AddComponent<Receiver>();
        var p = Propagator(parent.Transform);
        p.Activate();
        // Paused before the contact and deactivated before the separation, so enter and exit each
        // meet a different state.
        p.Pause();
        var hit = Hit(0);
        Steps(2);
        p.Deactivate();
        hit.Transform.Position = new Vector3(5, 0, 0);
        Steps(2);

        Assert.Equal(["enter hurt_box box hit", "exit hurt_box box hit"], receiver.Calls);
    }

    [Fact]
    public void NoTarget_LogsATaggedErrorAndReturnsAFailedProgress()
    {
        using var log = new WarningLog();
        var parent = new GameObject("parent");
        // Creation must not initialize here, because the explicit target is set only afterwards
        // and would come too late.
        var p = Propagator(parent.Transform, initializeOnCreation: false);
        var module = new GameObject("HurtBoxes");

        // HurtBoxes has no target component; the error names this object, so the search does not
        // fall back to the parent.
        p._explicitTarget = module;
        var progress = p.Initialize();

        // Failure still counts as finished with full progress, so code waiting for the end does
        // not hang and has to read Successful.
        Assert.True(progress.Finished);
        Assert.False(progress.Successful);
        Assert.Equal(1f, progress.TotalProgress);
        Assert.False(p.Initialized);
        Assert.Null(p.Target);
        Assert.Single(log.Errors, e => e.Contains("[Trigger2DPropagator_hurt_box] Cannot find a ITrigger2DPropagatorTarget on the explicit target HurtBoxes."));
    }

    [Fact]
    public void DefaultBodies_LetATargetIgnoreContacts()
    {
        var parent = new GameObject("parent");
        parent.AddComponent<Silent>();
        var p = Propagator(parent.Transform);
        Hit(0);
        Steps(2);

        // The contact has reached the default bodies without an exception, and the target was
        // still found by its interface.
        Assert.IsType<Silent>(p.Target);
    }

    public enum Ending
    {
        Disable,
        Destroy,
        Deactivate,
    }

    [Theory]
    [InlineData(Ending.Disable)]
    [InlineData(Ending.Destroy)]
    [InlineData(Ending.Deactivate)]
    public void OtherColliderEnding_ForwardsAnExit(Ending ending)
    {
        var parent = new GameObject("parent");
        var receiver = parent.AddComponent<Receiver>();
        Propagator(parent.Transform);
        var hit = Hit(0);
        Steps(2);

        // Three ways for the other box to vanish without moving away; each must still yield
        // exactly one exit, so that a target counting its contacts stays balanced.
        switch (ending)
        {
            case Ending.Disable: hit.Enabled = false; break;
            case Ending.Destroy: EngineObject.Destroy(hit.GameObject); break;
            case Ending.Deactivate: hit.GameObject.SetActive(false); break;
        }
        Steps(3);

        Assert.Equal(["enter hurt_box box hit", "exit hurt_box box hit"], receiver.Calls);
    }
}
