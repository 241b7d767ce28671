/*
 * Checks that an LDtk project is read into levels, layers, entities and definitions with the
 * file's values, and that damaged input fails usefully. Broken text and missing or mistyped
 * required keys must raise a load error naming the file and the JSON path, whereas a bad custom
 * field is logged and the rest still loads. Most failure cases edit a parsed copy of the fixture
 * and read its text back in. The last tests cover levels stored in separate files and positions
 * worked out from the world layout.
 */
using Newtonsoft.Json.Linq;

namespace VantorEngine.Tests.Levels;

public class LdtkReaderTests
{
    [Fact]
    public void ReadsLevelsLayersCellsTilesAndEntitiesAsTheFileHoldsThem()
    {
        var project = LevelFixture.Read();

        Assert.Equal("1.5.3", project.JsonVersion);
        Assert.Equal(["First", "Second"], project.Levels.Select(l => l.Identifier));
        var first = project.Levels[0];
        Assert.Equal((128, 96), (first.PxWid, first.PxHei));
        // Layers keep the file's order; the edit paths in these tests count on Entities at index 0
        // and Collisions at index 3.
        Assert.Equal(["Entities", "Decor", "Climable", "Collisions"], first.Layers.Select(l => l.Identifier));
        Assert.Equal(LdtkLayerType.Tiles, first.FindLayer("Decor")!.Type);
        // Cells run row by row, four to a row: the 2 ends the top row and the three 1s start the
        // bottom one.
        Assert.Equal([0, 0, 0, 2, 0, 0, 0, 0, 1, 1, 1, 0], first.FindLayer("Collisions")!.IntGridCsv);

        var tiles = first.FindLayer("Decor")!.GridTiles;
        Assert.Equal(new LdtkTileData(0, 64, 32, 0, 1, true, false, 1f), tiles[1]);
        Assert.Equal(new LdtkTileData(96, 0, 32, 0, 1, true, true, 1f), tiles[2]);

        var marker = first.Layers[0].Entities[2];
        Assert.Equal(("Marker", "e-right"), (marker.Identifier, marker.Iid));
        // The position equals the level's full size, so an entity whose pivot is its far corner
        // may sit exactly on the level's edge.
        Assert.Equal(new Vector2Int(128, 96), marker.Px);
        Assert.Equal(new System.Numerics.Vector2(1, 1), marker.Pivot);
        Assert.Equal(["mark"], marker.Tags);
        Assert.Equal("Start", first.Fields.Single().Value);
        // Layer definitions are found by number, not by index; value 2 is the one used in the
        // Collisions cells above.
        Assert.Equal("platform", project.Defs.FindLayer(11)!.FindValue(2)!.Identifier);
    }

    /// <summary>
    /// "$" stands for the root, used when the text is empty or is no object. The truncated file is
    /// placed at the last key read.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "", "$" },
        { "{ \"jsonVersion\": \"1.5.3\", ", "jsonVersion" },
        { "[1, 2]", "$" },
        { "{ \"jsonVersion\": \"1\", \"defs\": {}, \"levels\": [] } trailing", "" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void TextThatIsNotAJsonObjectFailsNamingTheFile(string text, string path)
    {
        var e = Assert.Throws<LdtkLoadException>(() => LdtkProject.Parse(text, "broken.ldtk"));

        Assert.Equal("broken.ldtk", e.File);
        Assert.Contains("broken.ldtk", e.Message);
        // The closing quote is left out on purpose of matching a prefix: the row with an empty
        // path then asks just that some place is named.
        Assert.Contains($"at '{path}", e.Message);
    }

    /// <summary>
    /// Three cells where the layer needs twelve are blamed on the array as a whole, but one
    /// mistyped cell on its own index, 11. A position with a single number is blamed on px.
    /// </summary>
    public static TheoryData<string, string> MissingOrMistypedKeys => new()
    {
        { "jsonVersion", "jsonVersion" },
        { "defs", "defs" },
        { "levels[0].pxWid", "levels[0].pxWid" },
        { "levels[1].layerInstances", "levels[1].layerInstances" },
        { "levels[0].layerInstances[0].entityInstances[1].iid", "levels[0].layerInstances[0].entityInstances[1].iid" },
        { "levels[0].layerInstances[0].entityInstances[0].fieldInstances[3].__type", "levels[0].layerInstances[0].entityInstances[0].fieldInstances[3].__type" },
        { "levels[0].layerInstances[3].__gridSize=\"32\"", "levels[0].layerInstances[3].__gridSize" },
        { "levels[0].layerInstances[3].intGridCsv=[1,2,3]", "levels[0].layerInstances[3].intGridCsv" },
        { "levels[0].layerInstances[3].intGridCsv=[0,0,0,2,0,0,0,0,1,1,1,\"x\"]", "levels[0].layerInstances[3].intGridCsv[11]" },
        { "levels[0].layerInstances[0].entityInstances[0].px=[1]", "levels[0].layerInstances[0].entityInstances[0].px" },
    };

    /// <param name="edit">A JSON path to remove, or "path=json" to replace the value there.</param>
    [Theory]
    [MemberData(nameof(MissingOrMistypedKeys))]
    public void AMissingOrMistypedRequiredKeyFailsWithTheFileAndTheJsonPath(string edit, string expectedPath)
    {
        var root = JObject.Parse(LevelFixture.Json);
        var parts = edit.Split('=', 2);
        var token = root.SelectToken(parts[0])!;
        // The split stops at the first "=", and what follows is parsed as JSON, so "32" in quotes
        // becomes a string where a number is required.
        if (parts.Length == 2) token.Replace(JToken.Parse(parts[1]));
        else token.Parent!.Remove();

        var e = Assert.Throws<LdtkLoadException>(() => LdtkProject.Parse(root.ToString(), "edited.ldtk"));

        Assert.Equal(expectedPath, e.JsonPath);
        Assert.Contains("edited.ldtk", e.Message);
        Assert.Contains(expectedPath, e.Message);
    }

    [Fact]
    public void UnknownFieldTypesAndMistypedValuesAreLoggedWithTheEntityAndTheRestLoads()
    {
        using var log = new LogCapture();

        var project = LevelFixture.Read();

        var everything = project.Levels[0].Layers[0].Entities[0];
        // A field of unknown type is dropped altogether, while a known type with an unusable value
        // stays in the list as null.
        Assert.DoesNotContain(everything.Fields, f => f.Identifier == "mystery");
        Assert.Null(everything.Fields.Single(f => f.Identifier == "broken").Value);
        Assert.Equal(7, everything.Fields.Single(f => f.Identifier == "count").Value);
        Assert.Equal(2, project.Levels.Count);
        var warnings = log.Warnings.ToList();
        Assert.Contains(warnings, w => w.Contains("entity 'Everything' (iid e-all)") && w.Contains("'mystery'") && w.Contains("unknown type 'Mystery'"));
        Assert.Contains(warnings, w => w.Contains("entity 'Everything' (iid e-all)") && w.Contains("'broken'") && w.Contains("\"abc\""));
        // The exact count shows that nothing else in the fixture causes a warning.
        Assert.Equal(2, warnings.Count);
    }

    [Fact]
    public void LevelsSavedInTheirOwnFilesAreReadFromBesideTheProject()
    {
        var dir = Directory.CreateTempSubdirectory("ldtk-");
        try
        {
            var root = JObject.Parse(LevelFixture.Json);
            var second = (JObject)root.SelectToken("levels[1]")!;
            // Taken before the project's copy is set to null, because the separate file is written
            // from it.
            var layers = second["layerInstances"]!;
            second["layerInstances"] = null;
            second["externalRelPath"] = "fixture/Second.ldtkl";
            Directory.CreateDirectory(Path.Combine(dir.FullName, "fixture"));
            File.WriteAllText(Path.Combine(dir.FullName, "fixture", "Second.ldtkl"), new JObject { ["layerInstances"] = layers }.ToString());
            File.WriteAllText(Path.Combine(dir.FullName, "project.ldtk"), root.ToString());

            var project = LdtkProject.Load(Path.Combine(dir.FullName, "project.ldtk"));

            // The source name is the bare file name, without the temporary folder.
            Assert.Equal("project.ldtk", project.SourceName);
            Assert.Equal("e-target", project.Levels[1].Layers[0].Entities[0].Iid);
            // The same text fails through Parse: given a name but no folder, it has nowhere to
            // find the second level's layers.
            Assert.Throws<LdtkLoadException>(() => LdtkProject.Parse(root.ToString(), "inline.ldtk"));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public void LinearLayoutsPlaceLevelsOneAfterAnother()
    {
        var root = JObject.Parse(LevelFixture.Json);
        root["worldLayout"] = "LinearHorizontal";
        // Stored positions must be ignored in this layout. With -1 everywhere, the expected 0 and
        // 128 can come only from adding up widths, the first level being 128 px wide.
        foreach (var level in root["levels"]!) { level["worldX"] = -1; level["worldY"] = -1; }

        var project = LdtkProject.Parse(root.ToString(), "linear.ldtk");

        Assert.Equal([(0, 0), (128, 0)], project.Levels.Select(l => (l.WorldX, l.WorldY)));
    }
}
