using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace VantorEngine.Tests.Physics;

/// <summary>
/// The culler spares Aether only continuous-collision searches that find nothing: the same scene stepped
/// plainly in a stock world and through the culler keeps every body at bit-identical placements, turns,
/// velocities and sleep, with the same touching contacts, through walking, tumbling, sleeping and waking,
/// kinematic bodies, a fast fall stopped only by those searches, a fast kinematic pusher and a bullet.
/// </summary>
public class ContinuousCollisionCullerTests
{
    private const int Steps = 600;

    [Fact]
    public void SameScene_StepsIdenticallyToAPlainStep()
    {
        var plain = new SweptScene(culled: false);
        var culled = new SweptScene(culled: true);
        var spared = 0;
        for (var step = 0; step < Steps; step++)
        {
            var before = TimeOfImpact.TOICalls;
            plain.Advance(step);
            var plainSearches = TimeOfImpact.TOICalls - before;
            before = TimeOfImpact.TOICalls;
            culled.Advance(step);
            var culledSearches = TimeOfImpact.TOICalls - before;

            for (var i = 0; i < plain.Bodies.Count; i++)
            {
                var a = plain.Bodies[i];
                var b = culled.Bodies[i];
                Assert.Equal(a.Position, b.Position);
                Assert.Equal(a.Rotation, b.Rotation);
                Assert.Equal(a.LinearVelocity, b.LinearVelocity);
                Assert.Equal(a.AngularVelocity, b.AngularVelocity);
                Assert.Equal(a.Awake, b.Awake);
            }
            Assert.Equal(plain.Touching(), culled.Touching());

            // Each contact set aside is one search the plain step made once and never again.
            Assert.Equal(plainSearches - culledSearches, culled.SetAside);
            if (step is >= SweptScene.BulletFrom and < SweptScene.BulletUntil) Assert.Equal(0, culled.SetAside);
            if (step >= 450) Assert.True(culled.SetAside > 0, $"nothing set aside at step {step} while the walkers walk");
            spared += culled.SetAside;
        }
        Assert.True(spared > 3000, $"only {spared} searches spared over the run");
        // The fast box was stopped on the plate, which only a search can do (see the next test).
        Assert.True(culled.Faller.Position.Y > SweptScene.PlateTop, $"the fast box ended at {culled.Faller.Position.Y}");
    }

    [Fact]
    public void FastFall_PassesThroughThePlateWithoutTheSearches()
    {
        var scene = new SweptScene(culled: false, plateSweeps: false);
        for (var step = 0; step < 160; step++) scene.Advance(step);
        Assert.True(scene.Faller.Position.Y < SweptScene.PlateTop - 1f, $"the fast box stopped at {scene.Faller.Position.Y}");
    }

    /// <summary>
    /// A sleeping box is woken at the end of a solve by a box falling into its reach. It was not solved in that
    /// step, so its sweep is whatever its last solved step left, which the culler cannot see: it keeps its searches.
    /// </summary>
    [Fact]
    public void BodyAsleepWhenTheStepStarts_KeepsItsSearches()
    {
        var broadPhase = new PairFilteringBroadPhase();
        var world = new World(broadPhase) { Gravity = new AVector2(0f, -20f) };
        var culler = new ContinuousCollisionCuller(world, broadPhase);
        world.CreateBody(new AVector2(0f, -0.5f), 0f, BodyType.Static).CreateRectangle(10f, 1f, 1f, AVector2.Zero);
        var sleeper = world.CreateBody(new AVector2(0f, 0.25f), 0f, BodyType.Dynamic);
        sleeper.CreateRectangle(0.5f, 0.5f, 1f, AVector2.Zero);
        sleeper.FixedRotation = true;
        var settled = 0;
        for (; settled < 600 && sleeper.Awake; settled++) culler.Step(1f / 120f);
        Assert.False(sleeper.Awake, "the box never fell asleep");

        var dropped = world.CreateBody(new AVector2(0f, 3f), 0f, BodyType.Dynamic);
        dropped.CreateRectangle(0.5f, 0.5f, 1f, AVector2.Zero);
        var woken = -1;
        for (var step = 0; step < 120 && woken < 0; step++)
        {
            culler.Step(1f / 120f);
            if (!sleeper.Awake) continue;
            woken = step;
            Assert.Equal(0, culler.SetAside);
        }
        Assert.True(woken > 0, "the falling box never woke the sleeper");
    }
}
