/*
 * Checks how typed values are read from the custom fields of entities and levels in a built world.
 * Tests build the shared fixture under an engine host, find an entity by its iid and query its
 * fields by name. They fix the contract callers depend on: Try methods report failure quietly, Get
 * methods warn and return a default when the name or type is wrong, and a null value counts as
 * absent without a warning. References are followed to live objects, across levels as well.
 */
using System.Numerics;

namespace VantorEngine.Tests.Levels;

public class LdtkFieldsTests
{
    /// <summary>
    /// Asking for the host makes callers create one before any game object is built.
    /// </summary>
    private static LdtkWorld Build(EngineHost host) => new LdtkWorldBuilder { WorldName = "Ferrox" }.Build(LevelFixture.Read());

    private static LdtkFields FieldsOf(LdtkWorld world, string iid) => world.FindEntity(iid)!.Fields;

    [Fact]
    public void SingleFieldsReadByNameAndType()
    {
        using var host = new EngineHost();
        var f = FieldsOf(Build(host), "e-all");
        // Capture starts after the build because reading the fixture logs warnings of its own, for
        // its unknown and mistyped fields, which would break the empty-log check.
        using var log = new LogCapture();

        Assert.Equal(7, f.GetInt("count"));
        Assert.Equal(2f, f.GetFloat("speed"));
        Assert.Equal(0.25f, f.GetFloat("ratio"));
        Assert.True(f.GetBool("enabled"));
        Assert.Equal("hello", f.GetString("label"));
        Assert.Equal("line one\nline two", f.GetString("notes"));
        Assert.Equal("data/notes.txt", f.GetString("file"));
        Assert.Equal(Color.FromBytes(255, 128, 0), f.GetColor("tint"));
        Assert.Equal("Left", f.GetEnum("facing"));
        Assert.Equal(new LdtkTilesetRect(1, 32, 0, 32, 32), f.GetTile("icon"));
        Assert.True(f.TryGetGridPoint("spot", out var cell));
        Assert.Equal(new LdtkGridPoint(2, 1), cell);
        // Cell (2, 1) of a 16 px grid whose top edge is at y 0: its centre is 1.25 right and 0.75 down.
        Assert.Equal(new Vector2(1.25f, -0.75f), f.GetPoint("spot"));
        // An Int field may be read as a float without a warning.
        Assert.True(f.TryGetFloat("count", out var widened));
        Assert.Equal(7f, widened);
        Assert.Empty(log.Problems);
    }

    [Fact]
    public void ArrayFieldsKeepTheirOrderAndTheirNullElements()
    {
        using var host = new EngineHost();
        var f = FieldsOf(Build(host), "e-all");
        using var log = new LogCapture();

        // A null element keeps its place, so indexes still match the file; dropping it would move
        // 3 to index 1.
        Assert.Equal([1, null, 3], f.GetIntArray("numbers"));
        Assert.Equal([0.5f, 1f], f.GetFloatArray("ratios"));
        Assert.Equal([true, false], f.GetBoolArray("flags"));
        Assert.Equal(new string?[] { "x", null }, f.GetStringArray("words"));
        Assert.Equal([Color.Black, null], f.GetColorArray("colors"));
        // The centre of cell (0, 0) is 8 px in on both axes, and 8 / 32 = 0.25.
        Assert.Equal([new Vector2(0.25f, -0.25f)], f.GetPointArray("points"));
        Assert.Equal(new string?[] { "Up", "Left" }, f.GetEnumArray("dirs"));
        Assert.Empty(f.GetIntArray("empty"));
        Assert.Empty(log.Problems);
    }

    [Fact]
    public void NullFieldsReadAsAbsentWithoutAWarning()
    {
        using var host = new EngineHost();
        var f = FieldsOf(Build(host), "e-all");
        using var log = new LogCapture();

        // Has and IsNull are both true here: the field exists and holds no value.
        Assert.True(f.Has("nothing"));
        Assert.True(f.IsNull("nothing"));
        Assert.False(f.TryGetString("nothing", out _));
        Assert.Null(f.GetString("nothing"));
        Assert.False(f.TryGetEntityReference("noTarget", out _));
        Assert.Null(f.GetEntityObject("noTarget"));
        // The file holds a value of the wrong type for this field, which the reader turned into
        // null.
        Assert.True(f.IsNull("broken"));
        Assert.False(f.IsNull("count"));
        // An array without elements is still a value, so it is not null.
        Assert.False(f.IsNull("empty"));
        Assert.Empty(log.Problems);
    }

    [Fact]
    public void AMissingOrOtherTypedFieldWarnsWithTheOwnerAndGivesTheDefault()
    {
        using var host = new EngineHost();
        var f = FieldsOf(Build(host), "e-all");
        using var log = new LogCapture();

        // The Try forms return false for a wrong type and for an unknown name, and neither may
        // log.
        Assert.False(f.TryGetInt("label", out _));
        Assert.False(f.TryGetInt("nowhere", out _));
        Assert.Empty(log.Problems);

        Assert.Equal(0, f.GetInt("label"));
        Assert.Null(f.GetString("count"));
        Assert.Null(f.GetString("nowhere"));
        // A failed array read gives an empty array rather than null, so callers can loop over it
        // unchecked.
        Assert.Empty(f.GetIntArray("count"));
        // "targets" holds an array of references, so the single-reference getter treats it as a
        // type mismatch.
        Assert.Null(f.GetEntityReference("targets"));

        var warnings = log.Warnings.ToList();
        // One warning for each of the five Get calls above; the two Try calls add none.
        Assert.Equal(5, warnings.Count);
        Assert.All(warnings, w => Assert.Contains("entity 'Everything' (iid e-all)", w));
        Assert.Contains(warnings, w => w.Contains("no field 'nowhere'"));
        Assert.Contains(warnings, w => w.Contains("'label' is of type 'String'"));
    }

    [Fact]
    public void ReferencesResolveToTheReferencedEntitysObjectAcrossLevels()
    {
        using var host = new EngineHost();
        // Capture starts before the build here, so the warning about the lost reference is seen
        // whether building or reading raises it.
        using var log = new LogCapture();
        var world = Build(host);
        var all = world.FindEntity("e-all")!;
        var target = world.FindEntity("e-target")!;

        Assert.Same(target.GameObject, all.Fields.GetEntityObject("destination"));
        Assert.Same(target, all.Fields.GetEntityReference("destination")!.Entity);
        Assert.Equal("level-second", all.Fields.GetEntityReference("destination")!.LevelIid);
        Assert.Same(all.GameObject, target.Fields.GetEntityObject("back"));
        Assert.Equal(["e-marker", "e-right"], all.Fields.GetEntityReferenceArray("targets").Select(r => r!.Entity!.Iid));

        // An unresolved reference is still returned with the iid from the file; what is null is
        // its Entity and GameObject.
        var lost = all.Fields.GetEntityReference("lost")!;
        Assert.Equal("e-missing", lost.EntityIid);
        Assert.Null(lost.Entity);
        Assert.Null(lost.GameObject);
        Assert.Contains(log.Warnings, w => w.Contains("entity 'Everything' (iid e-all)") && w.Contains("'lost'") && w.Contains("'e-missing'"));

        EngineObject.Destroy(target.GameObject);
        // After the destroy and one frame, the lookup must give null instead of the destroyed
        // object.
        host.Step(1f / 60f);
        Assert.Null(all.Fields.GetEntityObject("destination"));
    }

    [Fact]
    public void LevelFieldsAreReadLikeEntityFields()
    {
        using var host = new EngineHost();
        var world = Build(host);

        Assert.Equal("Start", world.FindLevel("First")!.Fields.GetString("title"));
    }
}
