/*
 * Checks that the layer matrix decides which triggers meet, and that the masks given to queries
 * decide which colliders are found. Trigger tests overlap two boxes, step the host and read the
 * callbacks from a shared text log. Query tests compare the engine's answers with plain arithmetic
 * over a seeded crowd of boxes. The last test moves an object to another layer and expects queries
 * to follow before the next step.
 */
using System.Numerics;
using VantorEngine;
using static VantorEngine.Tests.Physics.PhysicsFixture;

namespace VantorEngine.Tests.Physics;

/// <summary>Queries and triggers search only the layers they may meet, and find there exactly what overlaps.</summary>
public class LayerFilterTests
{
    private static int L(string name) => Layers.NameToLayer(name);

    /// <summary>
    /// Two layer names and whether their triggers should meet. Names are resolved when the test
    /// runs, so a row depends on the layer table the engine has loaded.
    /// </summary>
    public static TheoryData<string, string, bool> Pairs => new()
    {
        { "player", "player", false },
        { "player", "monster", true },
        { "player", "CheckPoint", true },
        { "player", "ground", true },
        { "monster", "monster", true },
        { "monster", "CheckPoint", false },
        { "CheckPoint", "chest", false },
        { "item", "ground", true },
        { "Default", "player", true },
        { "Default", "portal", true },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Triggers_PairOnlyLayersTheGameMatrixLetsMeet(string a, string b, bool pairs)
    {
        using var host = new EngineHost();
        var log = new List<string>();
        var first = Box("first", Vector2.Zero, Vector2.One, L(a), trigger: true);
        // Unit boxes with centres 0.5 apart overlap by half, so only the matrix can keep them from
        // meeting.
        var second = Box("second", new Vector2(0.5f, 0), Vector2.One, L(b), trigger: true);
        ContactLog.On(first, log);
        // The first step yields the enter callback and the second the stay, so both are needed for
        // the assertions below.
        Steps(host, 2);

        Assert.Equal(pairs, log.Contains("first:TriggerEnter(second)"));
        Assert.Equal(pairs, log.Contains("first:TriggerStay(second)"));
        // The matrix stores what is ignored, hence the negation.
        Assert.Equal(!pairs, Physics2D.GetIgnoreLayerCollision(L(a), L(b)));
        _ = second;
    }

    [Fact]
    public void Triggers_FollowTheMatrixWhenItChanges()
    {
        using var host = new EngineHost();
        var log = new List<string>();
        var first = Box("first", Vector2.Zero, Vector2.One, Player, trigger: true);
        Box("second", new Vector2(0.5f, 0), Vector2.One, Player, trigger: true);
        ContactLog.On(first, log);
        Steps(host, 1);
        // The boxes already overlap here; silence comes from the starting matrix, which ignores
        // player against player.
        Assert.Empty(log);

        Physics2D.IgnoreLayerCollision(Player, Player, false);
        Steps(host, 1);
        // Lifting the rule while they overlap must count as a new contact, with an enter and no
        // stay in the first step.
        Assert.Equal(["first:TriggerEnter(second)"], log);
    }

    /// <summary>A crowd of boxes on four layers, moving and resting: every masked query matches a brute-force answer.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Queries_FindExactlyTheOverlappingCollidersOfTheirMask(int seed)
    {
        using var host = new EngineHost();
        // A fixed seed makes a failing crowd repeatable; adding or reordering draws changes every
        // later box and query.
        var random = new Random(seed);
        int[] layers = [Ground, Player, Monster, L("item")];
        var boxes = new List<(BoxCollider2D Box, int Layer)>();
        for (var i = 0; i < 150; i++)
        {
            var layer = layers[random.Next(layers.Length)];
            var box = Box($"b{i}", new Vector2(Next(random, -20, 20), Next(random, -10, 10)), new Vector2(Next(random, 0.2f, 3f), Next(random, 0.2f, 3f)), layer, trigger: random.Next(3) == 0);
            boxes.Add((box, layer));
        }
        // Half of them settle into the static grids, the rest keep moving.
        Steps(host, 150);
        // Every second box is relocated, 75 in all, so the queries face both long-settled and
        // recently moved colliders.
        for (var i = 0; i < boxes.Count; i += 2) Move(boxes[i].Box, new Vector2(Next(random, -20, 20), Next(random, -10, 10)));
        Steps(host, 1);

        // Larger than the 150 boxes, so a full buffer can never cut the result short.
        var found = new Collider2D[200];
        for (var q = 0; q < 60; q++)
        {
            // Each layer joins with even odds. The mask may stay 0, in which case both sides must
            // come out empty.
            var mask = 0;
            foreach (var layer in layers)
                if (random.Next(2) == 0) mask |= 1 << layer;
            var centre = new Vector2(Next(random, -20, 20), Next(random, -10, 10));
            var size = new Vector2(Next(random, 0.5f, 8f), Next(random, 0.5f, 8f));
            var n = Physics2D.OverlapBox(centre, size, 0f, new ContactFilter2D(mask, useTriggers: true), found);

            var expected = boxes
                .Where(b => (mask & (1 << b.Layer)) != 0 && Overlaps(b.Box, centre, size))
                .Select(b => b.Box.Name).Order();
            // Names are unique and sorted on both sides, because the order in which the query
            // fills the buffer is not under test.
            Assert.Equal(expected, found.Take(n).Select(c => c.Name).Order());

            // Boxes reach at most 1.5 beyond their centres, so at the drawn positions none extends
            // past x = -21.5 or 21.5. The ray from -25 to 25 starts outside them all and crosses
            // the whole field.
            var from = new Vector2(-25f, centre.Y);
            // Queries hit triggers unless told otherwise.
            var hit = Physics2D.Raycast(from, Vector2.UnitX, 50f, mask);
            // The first hit must be the box with the leftmost left edge, not the leftmost centre.
            // If nothing is crossed the name is null, which matches a missing collider.
            var first = boxes
                .Where(b => (mask & (1 << b.Layer)) != 0 && Crosses(b.Box, centre.Y))
                .OrderBy(b => b.Box.Transform.Position.X - b.Box.Size.X / 2).Select(b => b.Box.Name).FirstOrDefault();
            Assert.Equal(first, hit.Collider?.Name);
        }
    }

    /// <summary>
    /// The two rows differ in steps before the layer change, to cover a long-resting collider and
    /// one placed a step ago. The text only labels the case.
    /// </summary>
    [Theory]
    [InlineData("settled", 130)]
    [InlineData("lately placed", 1)]
    public void AnObjectMovedToAnotherLayer_IsFoundThereAtOnce(string state, int stepsBefore)
    {
        _ = state;
        using var host = new EngineHost();
        var box = Box("box", Vector2.Zero, Vector2.One, Player);
        Steps(host, stepsBefore);

        box.GameObject.Layer = Monster;

        // No step has run since the change, so the queries themselves must already honour the new
        // layer.
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero, 1 << Player));
        Assert.Same(box, Physics2D.OverlapPoint(Vector2.Zero, 1 << Monster));
        Assert.Same(box, Physics2D.Raycast(new Vector2(-5, 0), Vector2.UnitX, 10f, 1 << Monster).Collider);
        // A step must not put the collider back under its old layer.
        Steps(host, 1);
        Assert.Same(box, Physics2D.OverlapPoint(Vector2.Zero, 1 << Monster));
    }

    /// <summary>
    /// Scales a draw from 0 to 1 onto the range: 0.25 between -20 and 20 gives -10.
    /// </summary>
    private static float Next(Random r, float min, float max) => min + (float)r.NextDouble() * (max - min);

    /// <summary>
    /// Boxes overlap when their centres are closer than half the summed sizes on both axes: widths
    /// 1 and 8 need less than 4.5. This holds only for unrotated, unscaled boxes without an offset,
    /// as only position and size are read.
    /// </summary>
    private static bool Overlaps(BoxCollider2D box, Vector2 centre, Vector2 size)
    {
        var p = box.Transform.Position;
        return MathF.Abs(p.X - centre.X) < (box.Size.X + size.X) / 2 && MathF.Abs(p.Y - centre.Y) < (box.Size.Y + size.Y) / 2;
    }

    /// <summary>
    /// The test ray is horizontal and spans the field, so height alone decides whether it crosses a
    /// box.
    /// </summary>
    private static bool Crosses(BoxCollider2D box, float y) => MathF.Abs(box.Transform.Position.Y - y) < box.Size.Y / 2;
}
