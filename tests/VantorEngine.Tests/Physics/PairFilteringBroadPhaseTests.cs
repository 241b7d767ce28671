using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace VantorEngine.Tests.Physics;

/// <summary>
/// The engine's broad phase drops only pairs Aether would refuse anyway: the same scene stepped in a world
/// with the stock broad phase and in one with the engine's keeps every body at bit-identical placements and
/// the same contacts, through kinematic teleports, crowds on ignored layers, a layer filter lifted midway and
/// a walker moved to another category and a kinematic body turned dynamic.
/// </summary>
public class PairFilteringBroadPhaseTests
{
    private const Category GroundCat = Category.Cat1;
    private const Category CrowdCat = Category.Cat2;
    private const Category WalkerCat = Category.Cat3;

    [Fact]
    public void SameScene_StepsIdenticallyToTheStockBroadPhase()
    {
        var stock = new Scene(new World());
        var filtered = new Scene(new World(new PairFilteringBroadPhase()));
        var touchingSeen = 0;
        for (var step = 0; step < 480; step++)
        {
            stock.Advance(step);
            filtered.Advance(step);
            for (var i = 0; i < stock.Bodies.Count; i++)
            {
                Assert.Equal(stock.Bodies[i].Position, filtered.Bodies[i].Position);
                Assert.Equal(stock.Bodies[i].Rotation, filtered.Bodies[i].Rotation);
                Assert.Equal(stock.Bodies[i].LinearVelocity, filtered.Bodies[i].LinearVelocity);
            }
            var touching = stock.Touching();
            Assert.Equal(touching, filtered.Touching());
            touchingSeen += touching.Count;
        }
        // The scene really makes contacts: crowd members pile up once their filter is lifted.
        Assert.True(touchingSeen > 1000, $"only {touchingSeen} touching contacts over the run");
        Assert.Contains(filtered.Touching(), t => t.Contains("crowd") && !t.Contains("ground"));
    }

    [Fact]
    public void CrowdOnIgnoredLayers_ReportsNoPairsToTheContactManager()
    {
        var scene = new Scene(new World(new PairFilteringBroadPhase()));
        scene.Advance(0);
        var pairs = 0;
        scene.World.ContactManager.BroadPhase.UpdatePairs((_, _) => pairs++);
        Assert.Equal(0, pairs);
        var onTheFloor = new Vector2(scene.Crowd[1].Position.X, 0.2f);
        scene.Crowd[0].SetTransformIgnoreContacts(ref onTheFloor, 0f);
        scene.World.ContactManager.BroadPhase.UpdatePairs((_, _) => pairs++);
        // Moved onto the floor, inside its neighbours, the crowd member meets only the floor.
        Assert.Equal(1, pairs);
    }

    [Fact]
    public void FixtureMovedToAnotherCategory_IsFoundThereByProxiesThatMoveLater()
    {
        var world = new World(new PairFilteringBroadPhase());
        var broadPhase = world.ContactManager.BroadPhase;
        var seeker = world.CreateBody(Vector2.Zero, 0f, BodyType.Dynamic);
        var seekerBox = seeker.CreateRectangle(1f, 1f, 1f, Vector2.Zero);
        seekerBox.CollisionCategories = Category.Cat1;
        seekerBox.CollidesWith = Category.Cat3;
        var target = world.CreateBody(new Vector2(0.5f, 0f), 0f, BodyType.Dynamic);
        var targetBox = target.CreateRectangle(1f, 1f, 1f, Vector2.Zero);
        targetBox.CollisionCategories = Category.Cat2;
        targetBox.CollidesWith = Category.Cat1;
        var pairs = 0;
        broadPhase.UpdatePairs((_, _) => pairs++);
        Assert.Equal(0, pairs);

        targetBox.CollisionCategories = Category.Cat3;
        broadPhase.UpdatePairs((_, _) => pairs++);
        Assert.Equal(1, pairs);
        var away = new Vector2(0.3f, 0.2f);
        seeker.SetTransformIgnoreContacts(ref away, 0f);
        broadPhase.UpdatePairs((_, _) => pairs++);
        // The seeker searches only the categories it accepts; the target must be filed under its new one.
        Assert.Equal(2, pairs);
    }

    /// <summary>
    /// A floor, a pile of dynamic boxes whose layer ignores itself until step 200, kinematic walkers
    /// teleported every step through the pile, one of which joins the pile's category at step 250 and
    /// another turns dynamic at step 300.
    /// </summary>
    private sealed class Scene
    {
        public readonly World World;
        public readonly List<Body> Bodies = [];
        public readonly List<Body> Crowd = [];
        private readonly List<Body> _walkers = [];

        public Scene(World world)
        {
            World = world;
            World.Gravity = new Vector2(0f, -9.81f);
            var floor = World.CreateBody(new Vector2(0f, -0.5f), 0f, BodyType.Static);
            Setup(floor.CreateRectangle(40f, 1f, 1f, Vector2.Zero), "ground", GroundCat, GroundCat | CrowdCat | WalkerCat);
            Bodies.Add(floor);
            for (var i = 0; i < 24; i++)
            {
                var box = World.CreateBody(new Vector2(-3f + i % 6 * 0.3f, 0.6f + i / 6 * 0.35f), 0f, BodyType.Dynamic);
                Setup(box.CreateRectangle(0.5f, 0.5f, 1f, Vector2.Zero), "crowd", CrowdCat, GroundCat | WalkerCat);
                Crowd.Add(box);
                Bodies.Add(box);
            }
            for (var i = 0; i < 4; i++)
            {
                var walker = World.CreateBody(new Vector2(-6f + i * 0.5f, 0.4f + i * 0.3f), 0f, BodyType.Kinematic);
                Setup(walker.CreateCircle(0.3f, 1f), "walker", WalkerCat, GroundCat | CrowdCat | WalkerCat);
                Setup(walker.CreateRectangle(0.2f, 0.6f, 1f, new Vector2(0f, 0.3f)), "walker", WalkerCat, GroundCat | CrowdCat | WalkerCat);
                _walkers.Add(walker);
                Bodies.Add(walker);
            }
        }

        public void Advance(int step)
        {
            if (step == 200)
                foreach (var box in Crowd) box.FixtureList[0].CollidesWith = GroundCat | WalkerCat | CrowdCat;
            if (step == 250)
                foreach (var f in _walkers[1].FixtureList) f.CollisionCategories = CrowdCat;
            if (step == 300) _walkers[0].BodyType = BodyType.Dynamic;
            for (var i = 0; i < _walkers.Count; i++)
            {
                var w = _walkers[i];
                if (w.BodyType != BodyType.Kinematic) continue;
                w.SetTransform(w.Position + new Vector2(0.03f * (i % 2 == 0 ? 1f : -1f) * (step % 240 < 120 ? 1f : -1f), 0f), 0f);
            }
            World.Step(1f / 120f);
        }

        public List<string> Touching()
        {
            var list = new List<string>();
            foreach (var c in World.ContactList)
                if (c.IsTouching) list.Add($"{c.FixtureA.Tag}#{Bodies.IndexOf(c.FixtureA.Body)}-{c.FixtureB.Tag}#{Bodies.IndexOf(c.FixtureB.Body)}");
            return list;
        }

        private static void Setup(Fixture f, string tag, Category category, Category collidesWith)
        {
            f.Tag = tag;
            f.CollisionCategories = category;
            f.CollidesWith = collidesWith;
        }
    }
}
