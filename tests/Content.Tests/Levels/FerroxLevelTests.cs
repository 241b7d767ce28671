/*
 * Checks the built level and its file against what the stage objects rely on: layers, grid values,
 * entity counts, fields, references and the shape of the ground. Each test builds its own
 * BuiltLevel, except the last, which reads the JSON alone; the field test compares both. Geometry
 * is checked by sampling cell centres through BuiltLevel.ValueAt, which gives 0 for an empty cell
 * and also for a point outside every level. In the Collisions layer 1 is ground and 2 is a
 * platform.
 */
using System.Numerics;
using Ferrox.Content;
using Newtonsoft.Json.Linq;
using VantorEngine;

namespace Ferrox.Content.Tests.Levels;

public class FerroxLevelTests
{
    private const string Ground = "Collisions";

    [Fact]
    public void TheLevelBuildsUnderFerroxWithoutAWarning()
    {
        using var level = new BuiltLevel();

        // Compares with Info instead of a threshold, so a line of any other level fails the test.
        Assert.DoesNotContain(level.Log.Lines, l => l.Level != LogLevel.Info);
        Assert.Same(level.World.GameObject, GameObject.Find("/Ferrox"));
        // Both the names and their order are compared, so adding or moving a level means changing
        // this list.
        Assert.Equal(["Tutorial", "Climb", "Caverns", "Boss_Arena", "Ending"], level.World.Levels.Select(l => l.Identifier));
    }

    [Fact]
    public void EveryLevelHasTheLayersAndValuesTheGameReads()
    {
        using var level = new BuiltLevel();

        foreach (var l in level.World.Levels)
        {
            Assert.Equal(LdtkLayerType.IntGrid, l.FindLayer("Collisions")!.Type);
            Assert.Equal(LdtkLayerType.IntGrid, l.FindLayer("Climable")!.Type);
            Assert.Equal(LdtkLayerType.Entities, l.FindLayer("Interactable")!.Type);
            var grid = l.FindLayer("Collisions")!.IntGrid!;
            // Both bounds are inclusive: 0, 1 and 2 pass, and a new tile value fails until it is
            // allowed here.
            for (var y = 0; y < grid.Height; y++)
                for (var x = 0; x < grid.Width; x++)
                    Assert.InRange(grid.GetValue(x, y), 0, 2);
        }
        // Each value has to occur in at least one level, not in every one; a level without
        // platforms is fine.
        var collisions = level.World.Levels.Select(l => l.FindLayer("Collisions")!.IntGrid!).ToList();
        Assert.Contains(collisions, g => g.MaskOf(1).Contains(true));
        Assert.Contains(collisions, g => g.MaskOf(2).Contains(true));
        Assert.Equal("ground", collisions[0].NameOf(1));
        Assert.Equal("platform", collisions[0].NameOf(2));
        var climable = level.World.Levels.Select(l => l.FindLayer("Climable")!.IntGrid!).ToList();
        Assert.Contains(climable, g => g.MaskOf(1).Contains(true));
        Assert.Contains(climable, g => g.MaskOf(2).Contains(true));
    }

    /// <summary>
    /// The numbers are inclusive limits on the count. A pair of 1 and 1 asks for exactly one, which
    /// BuiltLevel.Single depends on for the boss, its trigger and its door; 99 leaves room to add
    /// more.
    /// </summary>
    [Theory]
    [InlineData("SpawnPointTutorial", 1, 1)]
    [InlineData("SpawnPoint", 1, 1)]
    [InlineData("Portal", 4, 99)]
    [InlineData("PortalEnd", 1, 1)]
    [InlineData("Chest", 2, 99)]
    [InlineData("Trap_Door", 1, 99)]
    [InlineData("TrapDoor_open", 1, 99)]
    [InlineData("Flat_Door", 1, 99)]
    [InlineData("CheckPoint", 2, 99)]
    [InlineData("TutorialPrompt", 8, 99)]
    [InlineData("Ladder", 1, 99)]
    [InlineData("Chain", 1, 99)]
    [InlineData("Monster", 2, 99)]
    [InlineData("Monster_Archer", 1, 99)]
    [InlineData("Monster_Fly", 2, 99)]
    [InlineData("Monster_Boss", 1, 99)]
    [InlineData("Boss", 1, 1)]
    [InlineData("BossTrigger", 1, 1)]
    [InlineData("BossDoor", 1, 1)]
    [InlineData("EndCutscene", 1, 1)]
    [InlineData("AutoMovePauseBox", 1, 99)]
    [InlineData("CutsceneEndBox", 1, 1)]
    public void TheEntitiesLaterStageObjectsNeedAreInPlace(string identifier, int atLeast, int atMost)
    {
        using var level = new BuiltLevel();

        Assert.InRange(level.World.FindEntities(identifier).Count, atLeast, atMost);
    }

    /// <summary>
    /// Each row holds an entity identifier, a field name and the type name as the file spells it in
    /// "__type". The same spelling is compared with the built field's TypeName.
    /// </summary>
    public static TheoryData<string, string, string> FieldsTheStageObjectsRead => new()
    {
        { "Trap_Door", "Door_open", "Array<EntityRef>" },
        { "Portal", "destination", "EntityRef" },
        { "TutorialPrompt", "Guides", "String" },
        { "TutorialPrompt", "Guide_Content", "String" },
        { "TutorialPrompt", "HideAfter", "Float" },
        { "TutorialPrompt", "SizeX", "Float" },
        { "TutorialPrompt", "SizeY", "Float" },
        { "Ladder", "length", "Int" },
        { "Chain", "length", "Int" },
        { "Monster", "ally", "EntityRef" },
        { "Monster_Archer", "ally", "EntityRef" },
        { "Monster_Fly", "ally", "EntityRef" },
        { "AutoMovePauseBox", "Duration", "Float" },
        { "AutoMovePauseBox", "Prompt", "String" },
        { "EndCutscene", "Direction", "Int" },
    };

    [Theory]
    [MemberData(nameof(FieldsTheStageObjectsRead))]
    public void EveryEntityOfAKindCarriesTheFieldsItsStageObjectReadsWithTheirTypes(string identifier, string field, string type)
    {
        using var level = new BuiltLevel();
        // Throws if the identifier is missing from the definitions or defined twice.
        var definition = BuiltLevel.ReadJson()["defs"]!["entities"]!.Single(e => (string)e["identifier"]! == identifier);

        Assert.Contains(definition["fieldDefs"]!, f => (string)f["identifier"]! == field && (string)f["__type"]! == type);
        // A missing field gives a null type name and so fails as well. An empty list would pass,
        // but the count test asks for at least one entity of each kind in the table.
        Assert.All(level.World.FindEntities(identifier), e => Assert.Equal(type, e.Fields.Find(field)?.TypeName));
    }

    [Theory]
    [InlineData("Portal")]
    [InlineData("PortalEnd")]
    [InlineData("Chest")]
    [InlineData("Trap_Door")]
    [InlineData("TrapDoor_open")]
    [InlineData("Flat_Door")]
    public void InteractablesSitOnTheInteractableLayer(string identifier)
    {
        using var level = new BuiltLevel();

        // Passes when there are no such entities; their presence is covered by the count test.
        Assert.All(level.World.FindEntities(identifier), e => Assert.Equal("Interactable", e.Layer!.Identifier));
    }

    [Fact]
    public void TutorialTriggersCarryTheirKeyTextTimeAndSize()
    {
        using var level = new BuiltLevel();
        var prompts = level.World.FindEntities("TutorialPrompt");

        foreach (var p in prompts)
        {
            Assert.StartsWith("T", p.Fields.GetString("Guides"));
            Assert.False(string.IsNullOrWhiteSpace(p.Fields.GetString("Guide_Content")));
            // The value must be readable as a float, but its size is not checked.
            Assert.True(p.Fields.TryGetFloat("HideAfter", out _));
            Assert.True(p.Fields.GetFloat("SizeX") > 0f && p.Fields.GetFloat("SizeY") > 0f);
            // The size drawn in the level and the two fields must agree, so resizing a prompt
            // means changing both.
            Assert.Equal(new Vector2(p.Fields.GetFloat("SizeX"), p.Fields.GetFloat("SizeY")), p.Size);
        }
        var keys = prompts.Select(p => p.Fields.GetString("Guides")).ToHashSet();
        // These four keys must be present; further ones are allowed.
        Assert.Superset(new HashSet<string?> { "T4", "T5", "T6", "T8" }, keys);
    }

    [Fact]
    public void MonstersReferToAlliesThatAreMonsters()
    {
        using var level = new BuiltLevel();
        string[] monsters = ["Monster", "Monster_Archer", "Monster_Fly"];
        // Monster_Boss is left out: it needs no ally field, and an ally of that kind would fail
        // the check below.
        var all = monsters.SelectMany(level.World.FindEntities).ToList();

        var allies = all.Where(m => !m.Fields.IsNull("ally")).ToList();

        Assert.True(allies.Count >= 4);
        // The field must exist on each monster, even where it is null because the monster has no
        // ally.
        Assert.All(all, m => Assert.True(m.Fields.Has("ally")));
        Assert.All(allies, m => Assert.Contains(m.Fields.GetEntityReference("ally")!.Entity!.Identifier, monsters));
        // At least one pair must be mutual: the ally of A is B, and the ally of B is A again.
        Assert.Contains(allies, m => m.Fields.GetEntityReference("ally")!.Entity!.Fields.GetEntityObject("ally") == m.GameObject);
    }

    [Fact]
    public void PortalsMakeATwoWayPairAndAOneWayPair()
    {
        using var level = new BuiltLevel();
        var portals = level.World.FindEntities("Portal");

        // Gives null both for an empty destination and for a reference that leads to no entity.
        LdtkEntity? Destination(LdtkEntity p) => p.Fields.GetEntityReference("destination")?.Entity;

        // A destination that is set must lead to a portal; one that cannot be resolved fails on
        // the null.
        Assert.All(portals.Where(p => !p.Fields.IsNull("destination")), p => Assert.Equal("Portal", Destination(p)!.Identifier));
        // Two-way: following the destination twice leads back to the start.
        Assert.Contains(portals, p => Destination(p) is { } d && Destination(d) == p);
        // One-way: the portal arrived at has the field, but it is empty, so there is no way back.
        Assert.Contains(portals, p => Destination(p) is { } d && d.Fields.Has("destination") && d.Fields.IsNull("destination"));
    }

    [Fact]
    public void TheDoorSwitchOpensAGate()
    {
        using var level = new BuiltLevel();
        var gate = level.Single("Trap_Door").Fields.GetEntityReferenceArray("Door_open");

        // Looks at the first reference in the array, which must exist and lead to the gate.
        Assert.Equal("TrapDoor_open", gate[0]!.Entity!.Identifier);
    }

    /// <summary>
    /// Above the climb, ground (1) is refused while a platform (2) is accepted, so a ladder may
    /// come up through a platform.
    /// </summary>
    [Theory]
    [InlineData("Ladder", 1)]
    [InlineData("Chain", 2)]
    public void LaddersAndChainsClimbExactlyOverTheirClimableTiles(string identifier, int climable)
    {
        using var level = new BuiltLevel();

        foreach (var entity in level.World.FindEntities(identifier))
        {
            // The climbable box runs from 1 - length to 2 above the entity; its top cell is the way off.
            var p = entity.Transform.Position.ToVector2();
            var length = entity.Fields.GetInt("length");
            Assert.True(length > 0);
            // For an entity at y 10 with length 4 this samples 7.5, 8.5, 9.5 and 10.5. The cells
            // just outside that run, 6.5 below and 11.5 above, must then be empty, so the tiles
            // are neither longer nor shorter than the field says.
            for (var y = p.Y + 1 - length; y < p.Y + 1; y++)
                Assert.Equal(climable, level.ValueAt("Climable", new Vector2(p.X, y + 0.5f)));
            Assert.Equal(0, level.ValueAt("Climable", new Vector2(p.X, p.Y - length + 0.5f)));
            Assert.Equal(0, level.ValueAt("Climable", new Vector2(p.X, p.Y + 1.5f)));

            // Climbing ends only once the climber has left the box's top, so a whole body must fit above it.
            for (var y = p.Y + 1.5f; y - 0.5f < p.Y + 2f + GamePlayCharacter.BodySize.Y; y += 1f)
                Assert.NotEqual(1, level.ValueAt(Ground, new Vector2(p.X, y)));
        }
    }

    [Fact]
    public void TheBossArenaIsAtLeastTwentyUnitsWideWithWallsOnBothSides()
    {
        using var level = new BuiltLevel();
        // The boss stands on the arena floor, so its position gives the floor height and a
        // starting point between the walls.
        var floor = level.Single("Boss").Transform.Position.ToVector2();
        Assert.Equal(1, level.ValueAt(Ground, floor + new Vector2(0, -0.5f)));

        // Above the door: open from wall to wall, with the walls standing over the whole height a boss can jump.
        var row = floor.Y + 4.5f;
        // Steps one cell at a time until the next cell is ground, so left and right end in the
        // last open columns. The walk stops at nothing but ground, so this row needs a wall on
        // both sides.
        var left = floor.X;
        while (level.ValueAt(Ground, new Vector2(left - 1, row)) != 1) left -= 1;
        var right = floor.X;
        while (level.ValueAt(Ground, new Vector2(right + 1, row)) != 1) right += 1;
        // Both ends count: open columns from 100.5 to 119.5 are 119.5 - 100.5 + 1 = 20 units.
        Assert.True(right - left + 1 >= 20, $"the arena is {right - left + 1} units wide");
        for (var h = 0.5f; h < 8f; h += 1f)
        {
            Assert.Equal(1, level.ValueAt(Ground, new Vector2(left - 1, floor.Y + h)));
            // The three lowest cells on the right are the doorway, so those samples move up by 4:
            // 0.5, 1.5 and 2.5 become 4.5, 5.5 and 6.5. From 3.5 upwards the wall is checked at
            // its own height.
            Assert.Equal(1, level.ValueAt(Ground, new Vector2(right + 1, floor.Y + h + (h < 3f ? 4f : 0f))));
        }

        var door = level.Single("BossDoor").Transform.Position.ToVector2();
        // The door stands in the wall's own column. The match is exact, and right is the boss's x
        // plus whole steps, so boss and door must sit at the same place within their cells.
        Assert.Equal(right + 1, door.X);
        Assert.Equal(floor.Y, door.Y);
        Assert.Equal(1, level.ValueAt(Ground, door + new Vector2(0, 3.5f)));
        // Each touch of the trigger restarts the intro and refills the boss: it fills the way in, beyond the
        // arena's wall, from the passage floor to its roof, where the fight below never reaches it.
        var trigger = level.Single("BossTrigger").WorldBounds;
        // Since left is the middle of the last open column, half a unit less is the inner face of
        // the wall.
        Assert.True(trigger.XMax <= left - 0.5f, $"the trigger reaches x {trigger.XMax}, into the arena from {left - 0.5f}");
        Assert.True(trigger.YMin >= floor.Y + 8f);
        // Ground directly under and over the trigger, with open cells between, shows that it fills
        // the passage from floor to roof and cannot be passed above or below.
        Assert.Equal(1, level.ValueAt(Ground, new Vector2(trigger.Center.X, trigger.YMin - 0.5f)));
        Assert.Equal(1, level.ValueAt(Ground, new Vector2(trigger.Center.X, trigger.YMax + 0.5f)));
        for (var y = trigger.YMin + 0.5f; y < trigger.YMax; y += 1f)
            Assert.Equal(0, level.ValueAt(Ground, new Vector2(trigger.Center.X, y)));
    }

    [Theory]
    [InlineData("SpawnPointTutorial")]
    [InlineData("SpawnPoint")]
    [InlineData("CheckPoint")]
    [InlineData("Chest")]
    [InlineData("Monster")]
    [InlineData("Monster_Archer")]
    [InlineData("Monster_Boss")]
    [InlineData("Portal")]
    [InlineData("PortalEnd")]
    [InlineData("Trap_Door")]
    [InlineData("TrapDoor_open")]
    [InlineData("Flat_Door")]
    [InlineData("Boss")]
    [InlineData("BossDoor")]
    [InlineData("EndCutscene")]
    public void StandingEntitiesStandOnGroundInOpenAir(string identifier)
    {
        using var level = new BuiltLevel();

        foreach (var e in level.World.FindEntities(identifier))
        {
            var b = e.WorldBounds;
            // The position is the bottom edge of the box, so placing an entity on a floor means
            // putting its position at the floor's height.
            Assert.Equal(b.YMin, e.Transform.Position.Y);
            // The support is checked under the middle of the box only, and a platform counts as
            // well as ground.
            Assert.Contains(level.ValueAt(Ground, new Vector2(b.Center.X, b.YMin - 0.5f)), new[] { 1, 2 });
            // Samples the middle of each cell the box covers: a box 2 wide and 3 high gives six
            // points. Platforms are refused here, as the value must be 0.
            for (var x = b.XMin + 0.5f; x < b.XMax; x += 1f)
                for (var y = b.YMin + 0.5f; y < b.YMax; y += 1f)
                    Assert.Equal(0, level.ValueAt(Ground, new Vector2(x, y)));
        }
    }

    [Fact]
    public void TheFileKeepsTheEditorsLayout()
    {
        var root = BuiltLevel.ReadJson();
        var layerDefs = root["defs"]!["layers"]!.Select(l => ((int)l["uid"]!, (string)l["identifier"]!)).ToList();
        var entityDefs = root["defs"]!["entities"]!.ToDictionary(e => (int)e["uid"]!, e => e);
        // Collects each property named exactly "uid" at any depth, so layers, entities, fields and
        // other definitions share one set of numbers.
        var uids = root.SelectTokens("$..uid").Select(t => (int)t).ToList();

        Assert.Equal(uids.Count, uids.Distinct().Count());
        // Keeps the next number to be handed out clear of those in use.
        Assert.True((int)root["nextUid"]! > uids.Max());
        Assert.NotNull(root["jsonVersion"]);
        foreach (var level in root["levels"]!)
        {
            var layers = level["layerInstances"]!.ToList();
            // Compares in order, so each level must list its layers just as the definitions do,
            // with matching uid and name.
            Assert.Equal(layerDefs, layers.Select(l => ((int)l["layerDefUid"]!, (string)l["__identifier"]!)));
            foreach (var entity in layers.SelectMany(l => l["entityInstances"]!))
            {
                // An entity whose definition is gone throws here.
                var def = entityDefs[(int)entity["defUid"]!];
                Assert.Equal((string)def["identifier"]!, (string)entity["__identifier"]!);
                var fieldUids = def["fieldDefs"]!.Select(f => (int)f["uid"]!).ToList();
                // An entity must carry each field of its definition once and in the same order,
                // including those left empty.
                Assert.Equal(fieldUids, entity["fieldInstances"]!.Select(f => (int)f["defUid"]!));
                // Fails when the key is missing; a JSON null would still be a token and pass.
                Assert.All(entity["fieldInstances"]!, f => Assert.NotNull(f["realEditorValues"]));
            }
        }
    }
}
