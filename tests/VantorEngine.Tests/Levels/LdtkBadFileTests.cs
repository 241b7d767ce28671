using Newtonsoft.Json.Linq;

namespace VantorEngine.Tests.Levels;

/// <summary>Files that ask for what cannot be built fail as load errors naming the file and the place, before anything is built.</summary>
public class LdtkBadFileTests
{
    private const string Collisions = "levels[0].layerInstances[3]";
    private const string Decor = "levels[0].layerInstances[1]";
    private const string Marker = "levels[0].layerInstances[0].entityInstances[1]";

    public static TheoryData<string, string> BadValues => new()
    {
        // wider than 64 bits, and wider than 32
        { $"{Collisions}.__cWid=123456789012345678901234567890", $"{Collisions}.__cWid" },
        { $"{Collisions}.__cHei=4294967296", $"{Collisions}.__cHei" },
        { $"{Collisions}.intGridCsv[2]=1e300", $"{Collisions}.intGridCsv[2]" },
        // cell counts whose product overflows 32 bits, or is merely too large to build, on every layer kind
        { $"{Collisions}.__cWid=65536;{Collisions}.__cHei=65536", $"{Collisions}.__cWid" },
        { $"{Decor}.__cWid=46341;{Decor}.__cHei=46341", $"{Decor}.__cWid" },
        { $"{Decor}.__cWid=2048;{Decor}.__cHei=1024", $"{Decor}.__cWid" },
        { $"{Decor}.__gridSize=2147483647", $"{Decor}.__gridSize" },
        // tiles outside their layer, near the ends of 32 bits and just past the edge
        { $"{Decor}.gridTiles[1].px=[2147483600,-2147483600]", $"{Decor}.gridTiles[1].px" },
        { $"{Decor}.gridTiles[2].px=[128,0]", $"{Decor}.gridTiles[2].px" },
        { $"{Decor}.gridTiles[0].px=[0,-1]", $"{Decor}.gridTiles[0].px" },
        { $"{Decor}.gridTiles[0].src=[-32,0]", $"{Decor}.gridTiles[0].src" },
        // negative sizes
        { $"{Marker}.width=-5", $"{Marker}.width" },
        { "levels[1].pxHei=-1", "levels[1].pxHei" },
        { $"{Collisions}.__cWid=-4", $"{Collisions}.__cWid" },
        { "defs.entities[0].height=-32", "defs.entities[0].height" },
        { "defs.tilesets[0].pxWid=-64", "defs.tilesets[0].pxWid" },
        // positions that run past 32 bits once the level's size is added
        { "levels[0].worldX=2147483600", "levels[0].pxWid" },
    };

    /// <param name="edits">"path=json" replacements, separated by ';'.</param>
    [Theory]
    [MemberData(nameof(BadValues))]
    public void AValueThatCannotBeBuiltFailsWithTheFileAndTheJsonPath(string edits, string expectedPath)
    {
        var root = JObject.Parse(LevelFixture.Json);
        foreach (var edit in edits.Split(';'))
        {
            var parts = edit.Split('=', 2);
            root.SelectToken(parts[0])!.Replace(JToken.Parse(parts[1]));
        }

        var e = Assert.Throws<LdtkLoadException>(() => LdtkProject.Parse(root.ToString(), "edited.ldtk"));

        Assert.Equal(expectedPath, e.JsonPath);
        Assert.Contains("edited.ldtk", e.Message);
    }

    [Fact]
    public void StackedTilesAreAllowedUntilTheLayersTheyNeedGrowTooLarge()
    {
        var root = JObject.Parse(LevelFixture.Json);
        var decor = (JObject)root.SelectToken(Decor)!;
        decor["__cWid"] = 1024;
        decor["__cHei"] = 1024;
        var tiles = (JArray)decor["gridTiles"]!;
        // Two tiles of the fixture share a cell; eight deep over a million cells is as far as a layer may stack.
        for (var i = 0; i < 6; i++) tiles.Add(tiles[0].DeepClone());

        Assert.Equal(9, LdtkProject.Parse(root.ToString(), "stacked.ldtk").Levels[0].Layers[1].GridTiles.Count);

        tiles.Add(tiles[0].DeepClone());
        var e = Assert.Throws<LdtkLoadException>(() => LdtkProject.Parse(root.ToString(), "stacked.ldtk"));
        Assert.Equal($"{Decor}.gridTiles", e.JsonPath);
    }

    public static TheoryData<string> OutsideFiles => new()
    {
        "/dev/zero",
        "../outside.ldtkl",
        "fixture/not-a-level.json",
        "fixture/missing.ldtkl",
        "fixture/linked.ldtkl",
        "fixture/empty.ldtkl",
    };

    [Theory]
    [MemberData(nameof(OutsideFiles))]
    public void ALevelsOwnFileIsReadOnlyAsARegularFileBesideTheProject(string relPath)
    {
        var dir = Directory.CreateTempSubdirectory("ldtk-");
        try
        {
            var project = Path.Combine(dir.FullName, "project", "project.ldtk");
            var fixture = Path.Combine(dir.FullName, "project", "fixture");
            Directory.CreateDirectory(fixture);
            var root = JObject.Parse(LevelFixture.Json);
            var second = (JObject)root.SelectToken("levels[1]")!;
            var own = new JObject { ["layerInstances"] = second["layerInstances"]!.DeepClone() }.ToString();
            second["layerInstances"] = null;
            second["externalRelPath"] = relPath;
            File.WriteAllText(project, root.ToString());
            File.WriteAllText(Path.Combine(dir.FullName, "outside.ldtkl"), own);
            File.WriteAllText(Path.Combine(fixture, "not-a-level.json"), own);
            File.WriteAllText(Path.Combine(fixture, "empty.ldtkl"), "");
            File.CreateSymbolicLink(Path.Combine(fixture, "linked.ldtkl"), Path.Combine(dir.FullName, "outside.ldtkl"));

            var e = Assert.Throws<LdtkLoadException>(() => LdtkProject.Load(project));

            Assert.Contains(e.File, new[] { "project.ldtk", Path.GetFileName(relPath) });
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
