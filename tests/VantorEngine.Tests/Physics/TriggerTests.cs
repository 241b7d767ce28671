/*
 * Checks which enter, stay and exit messages colliders receive as they are moved, resized,
 * disabled, destroyed or filtered by layer. ContactLog writes each callback into one shared list
 * as "receiver:Event(other)", and the tests compare that list after stepping the host. Changes
 * made between steps show up in the log only after the next step, so the tests clear the list at
 * the point from which they want to judge. Several comparisons cover the whole list, which also
 * pins the order and rules out extra messages.
 */
using System.Numerics;
using VantorEngine;
using static VantorEngine.Tests.Physics.PhysicsFixture;

namespace VantorEngine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the log starts empty without a reset.
    /// </summary>
    private readonly List<string> _log = new();

    /// <summary>A trigger "hurt" at the origin and a solid "hit" far away, neither with a body.</summary>
    private (BoxCollider2D Hurt, BoxCollider2D Hit) Pair()
    {
        var hurt = Box("hurt", Vector2.Zero, Vector2.One, Player, trigger: true);
        var hit = Box("hit", new Vector2(5, 0), Vector2.One, Monster);
        ContactLog.On(hurt, _log);
        ContactLog.On(hit, _log);
        return (hurt, hit);
    }

    [Fact]
    public void TransformMovedCollidersEnterStayAndExit()
    {
        using var host = new EngineHost();
        var (_, hit) = Pair();
        Steps(host, 2);
        Assert.Empty(_log);

        // Unit boxes reach 0.5 from their centres, so they overlap while the centres are less than
        // 1 apart: 0.9 overlaps by 0.1, and 1.1 further down leaves a gap of 0.1.
        Move(hit, new Vector2(0.9f, 0));
        Steps(host, 1);
        Assert.Equal(["hurt:TriggerEnter(hit)", "hit:TriggerEnter(hurt)"], _log);

        _log.Clear();
        Steps(host, 1);
        Assert.Equal(["hurt:TriggerStay(hit)", "hit:TriggerStay(hurt)"], _log);

        _log.Clear();
        Move(hit, new Vector2(1.1f, 0));
        // The second step shows that the exit is not repeated, since the whole list must hold just
        // one per side.
        Steps(host, 2);
        Assert.Equal(["hurt:TriggerExit(hit)", "hit:TriggerExit(hurt)"], _log);
    }

    /// <summary>
    /// Ways a touching collider can stop existing for physics. DeactivateParent acts on the object
    /// above the collider, so the change has to reach it through the hierarchy.
    /// </summary>
    public enum Ending
    {
        DisableCollider,
        DestroyCollider,
        DestroyObject,
        DeactivateObject,
        DeactivateParent,
    }

    /// <summary>
    /// The flag says whether the ended side should hear its own exit. It is false only where the
    /// whole object is destroyed; the surviving trigger must hear the exit in all five cases.
    /// </summary>
    [Theory]
    [InlineData(Ending.DisableCollider, true)]
    [InlineData(Ending.DestroyCollider, true)]
    [InlineData(Ending.DestroyObject, false)]
    [InlineData(Ending.DeactivateObject, true)]
    [InlineData(Ending.DeactivateParent, true)]
    public void EndingAColliderReportsExitOnceToBothSides(Ending ending, bool endedSideHears)
    {
        using var host = new EngineHost();
        var parent = new GameObject("parent");
        var hurt = Box("hurt", Vector2.Zero, Vector2.One, Player, trigger: true);
        var hit = Box("hit", new Vector2(0.5f, 0), Vector2.One, Monster, parent: parent.Transform);
        ContactLog.On(hurt, _log);
        ContactLog.On(hit, _log);
        Steps(host, 2);
        // Drops the first enter, so any enter found later would be a false re-entry.
        _log.Clear();

        switch (ending)
        {
            case Ending.DisableCollider: hit.Enabled = false; break;
            case Ending.DestroyCollider: EngineObject.Destroy(hit); break;
            case Ending.DestroyObject: EngineObject.Destroy(hit.GameObject); break;
            case Ending.DeactivateObject: hit.GameObject.SetActive(false); break;
            case Ending.DeactivateParent: parent.SetActive(false); break;
        }
        // More steps than the exit needs, so that a repeated exit or a late stay would appear in
        // the log.
        Steps(host, 3);

        Assert.Equal(1, _log.Count(l => l == "hurt:TriggerExit(hit)"));
        Assert.Equal(endedSideHears ? 1 : 0, _log.Count(l => l == "hit:TriggerExit(hurt)"));
        var afterExit = _log.SkipWhile(l => !l.Contains("Exit"));
        Assert.DoesNotContain(afterExit, l => l.Contains("Stay") || l.Contains("Enter"));
        Assert.DoesNotContain(_log, l => l.Contains("Enter"));
    }

    [Fact]
    public void ReenablingReportsANewEnter()
    {
        using var host = new EngineHost();
        var (_, hit) = Pair();
        Move(hit, new Vector2(0.5f, 0));
        Steps(host, 1);
        hit.Enabled = false;
        // Both changes happen with no step between them, yet the old contact must still end before
        // the new one begins: the log expects the two exits ahead of the two enters.
        hit.Enabled = true;
        _log.Clear();
        Steps(host, 1);
        Assert.Equal(["hurt:TriggerExit(hit)", "hit:TriggerExit(hurt)", "hurt:TriggerEnter(hit)", "hit:TriggerEnter(hurt)"], _log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACallbackMayDestroyItsPartner(bool immediately)
    {
        using var host = new EngineHost();
        var logSink = new MemoryLogSink();
        EngineLog.AddSink(logSink);
        try
        {
            var bullet = Box("bullet", new Vector2(5, 0), new Vector2(0.2f, 0.2f), Player, trigger: true);
            var monster = Box("monster", Vector2.Zero, Vector2.One, Monster);
            var witness = Box("witness", new Vector2(8, 0), new Vector2(0.2f, 0.2f), Player, trigger: true);
            ContactLog.On(monster, _log);
            ContactLog.On(witness, _log);
            var bulletLog = ContactLog.On(bullet, _log);
            // Destroys the bullet from inside its own enter callback, while the same step still
            // has the monster's contact with the witness to report.
            bulletLog.OnEnter = (self, other) =>
            {
                if (other != monster) return;
                if (immediately) EngineObject.DestroyImmediate(self.GameObject);
                else EngineObject.Destroy(self.GameObject);
            };
            Steps(host, 1);

            Move(bullet, Vector2.Zero);
            // The witness arrives together with the bullet, so its enter and stay on the monster
            // prove that destroying one partner does not lose another's messages.
            Move(witness, new Vector2(0, 0.05f));
            Steps(host, 3);

            // Deferred, the destroy lets the partner hear the enter first; at once, the partner may never
            // hear of the bullet (whichever side hears first), but never an exit without an enter.
            Assert.True(bullet.IsDestroyed);
            Assert.Contains("bullet:TriggerEnter(monster)", _log);
            var entered = _log.Count(l => l == "monster:TriggerEnter(bullet)");
            // The deferred case requires exactly one enter; the immediate case accepts the count
            // it finds, and the next check ties the number of exits to it.
            Assert.Equal(immediately ? entered : 1, entered);
            Assert.Equal(entered, _log.Count(l => l == "monster:TriggerExit(bullet)"));
            Assert.Contains("monster:TriggerEnter(witness)", _log);
            Assert.Contains("monster:TriggerStay(witness)", _log);
            Assert.DoesNotContain("monster:TriggerStay(bullet)", _log);
            // An exception or error logged by the engine during the callbacks would otherwise go
            // unnoticed here.
            Assert.DoesNotContain(logSink.Lines, l => l.Level == LogLevel.Error);
        }
        finally
        {
            EngineLog.RemoveSink(logSink);
        }
    }

    [Fact]
    public void ResizingATriggerKeepsItsContactsUntilTheyNoLongerTouch()
    {
        using var host = new EngineHost();
        var (hurt, hit) = Pair();
        Move(hit, new Vector2(0.9f, 0));
        Steps(host, 1);
        _log.Clear();

        // The half width grows to 0.75, so the boxes still overlap at 0.9. A stay is expected, not
        // an exit and a new enter, even though the shape has changed.
        hurt.Size = new Vector2(1.5f, 1);
        Steps(host, 1);
        Assert.Equal(["hurt:TriggerStay(hit)", "hit:TriggerStay(hurt)"], _log);

        _log.Clear();
        // Now 0.1 + 0.5 = 0.6 is short of the 0.9 between the centres, so the contact ends.
        hurt.Size = new Vector2(0.2f, 0.2f);
        Steps(host, 1);
        Assert.Equal(["hurt:TriggerExit(hit)", "hit:TriggerExit(hurt)"], _log);
    }

    [Fact]
    public void TwoTriggersTouchAndTwoSolidCollidersWithoutABodyDoNot()
    {
        using var host = new EngineHost();
        var a = Box("a", Vector2.Zero, Vector2.One, Player, trigger: true);
        var b = Box("b", new Vector2(0.5f, 0), Vector2.One, Monster, trigger: true);
        // These two overlap by half a unit just as a and b do, so only the missing trigger and
        // body explain their silence.
        var c = Box("c", new Vector2(10, 0), Vector2.One);
        var d = Box("d", new Vector2(10.5f, 0), Vector2.One);
        foreach (var x in new Collider2D[] { a, b, c, d }) ContactLog.On(x, _log);
        Steps(host, 1);
        Assert.Equal(["a:TriggerEnter(b)", "b:TriggerEnter(a)"], _log);
    }

    [Fact]
    public void TheCollisionMatrixKeepsLayersApart()
    {
        using var host = new EngineHost();
        var (_, hit) = Pair();
        Physics2D.IgnoreLayerCollision(Player, Monster);
        // Asked with the layers swapped, because the setting must hold in both directions.
        Assert.True(Physics2D.GetIgnoreLayerCollision(Monster, Player));
        Move(hit, new Vector2(0.5f, 0));
        Steps(host, 2);
        Assert.Empty(_log);

        // The boxes already overlap and do not move again, so lifting the ignore must by itself
        // let the contact begin on the next step.
        Physics2D.IgnoreLayerCollision(Player, Monster, false);
        Steps(host, 1);
        Assert.Equal(["hurt:TriggerEnter(hit)", "hit:TriggerEnter(hurt)"], _log);
    }

    [Fact]
    public void CollidersOfOneBodyNeverTouchEachOther()
    {
        using var host = new EngineHost();
        var root = new GameObject("root");
        root.Add(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic });
        // The solid box and the trigger coincide exactly, so they would report each other if
        // sharing a body did not keep them apart.
        var body = Box("body", Vector2.Zero, Vector2.One, Player, parent: root.Transform);
        var hurtBox = Box("hurtBox", Vector2.Zero, Vector2.One, Player, trigger: true, parent: root.Transform);
        var enemy = Box("enemy", new Vector2(5, 0), Vector2.One, Monster, trigger: true);
        ContactLog.On(hurtBox, _log);
        ContactLog.On(body, _log);
        Steps(host, 2);
        Assert.Empty(_log);

        // Moving only the root carries both children to x 4 to 5, over the enemy's 4.5 to 5.5.
        Move(root.Transform, new Vector2(4.5f, 0));
        Steps(host, 1);
        Assert.Contains("hurtBox:TriggerEnter(enemy)", _log);
        Assert.Contains("body:TriggerEnter(enemy)", _log);
        Assert.Same(root.GetComponent<Rigidbody2D>(), hurtBox.AttachedRigidbody);
    }

    [Fact]
    public void ABodyFallingThroughATriggerEntersAndLeavesIt()
    {
        using var host = new EngineHost();
        var zone = Box("zone", new Vector2(0, 0), new Vector2(4, 1), Ground, trigger: true);
        var crate = Box("crate", new Vector2(0, 3), new Vector2(0.5f, 0.5f), Monster);
        Body(crate);
        ContactLog.On(zone, _log);
        host.Run(120);
        // Stays are filtered out because their number depends on how long the fall through the
        // zone takes.
        Assert.Equal(["zone:TriggerEnter(crate)", "zone:TriggerExit(crate)"], _log.Where(l => !l.Contains("Stay")));
        // Below -0.75 the crate's top has cleared the zone's bottom edge at -0.5, so this confirms
        // a full passage.
        Assert.True(crate.Transform.Position.Y < -1f);
    }
}
