/*
 * Checks with real physics that a collision on a child collider reaches a target on its parent,
 * together with the propagator's identifier and the collider that was hit. A dynamic crate falls
 * onto a static floor, and the receiver turns each call into one line of text.
 */
using System.Numerics;
using com.qorvin.VantorCommon;
using VantorEngine;

namespace Integration.Tests.Propagators;

public sealed class Collider2DPropagatorTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Receiver : Behaviour, ICollider2DPropagatorTarget
    {
        public readonly List<string> Calls = new();

        public void OnPropagateCollisionEnter(string identifier, Collider2D? self, Collision2D collision) =>
            Calls.Add($"enter {identifier} {self?.GameObject.Name}");
    }

    [Fact]
    public void BodyLandingOnTheCollider_IsForwardedWithTheIdentifier()
    {
        var parent = new GameObject("parent");
        var receiver = parent.AddComponent<Receiver>();
        // Kept inactive until the collider and the identifier are in place, since components wake
        // when the object is switched on.
        var floor = new GameObject("floor", parent.Transform, active: false) { Layer = Layers.NameToLayer("ground") };
        floor.AddComponent(new BoxCollider2D { Size = new Vector2(10, 1) });
        floor.AddComponent(new Collider2DPropagator { _identifier = "floor_box" });
        floor.SetActive(true);
        var crate = new GameObject("crate") { Layer = Layers.NameToLayer("ground") };
        crate.Transform.Position = new Vector3(0, 2, 0);
        crate.AddComponent(new BoxCollider2D { Size = Vector2.One });
        crate.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Dynamic });

        // The crate's underside starts at 1.5 and the floor's top is at 0.5, so it falls one unit;
        // the loop ends at the first contact or after 120 steps.
        for (var i = 0; i < 120 && receiver.Calls.Count == 0; i++) _host.Step(Time.FixedDeltaTime);

        Assert.Equal(["enter floor_box floor"], receiver.Calls);
    }
}
