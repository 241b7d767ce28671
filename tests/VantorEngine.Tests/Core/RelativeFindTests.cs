/*
 * Covers GameObject.Find with a path that has no leading slash. The first segment may match an
 * object at any depth, and each further segment must then name a direct child. Build makes the
 * shared tree: Canvas holds GamePlayUI, the inactive Hidden and Warning, and Warning holds Left
 * and Right. It must run after the host is created.
 */
using VantorEngine;

namespace VantorEngine.Tests.Core;

public class RelativeFindTests
{
    [Theory]
    [InlineData("Canvas/GamePlayUI", "GamePlayUI", "Canvas")]
    [InlineData("Warning/Left", "Left", "Warning")]
    [InlineData("Canvas/Warning/Right", "Right", "Warning")]
    [InlineData("GamePlayUI", "GamePlayUI", "Canvas")]
    public void Find_ResolvesAPathBelowAnObjectAnywhereInTheScene(string path, string name, string parent)
    {
        using var host = new EngineHost();
        Build();

        var found = GameObject.Find(path);

        Assert.NotNull(found);
        Assert.Equal(name, found!.Name);
        Assert.Equal(parent, found.Transform.Parent!.GameObject.Name);
    }

    /// <summary>
    /// Left exists, but below Warning and not directly below Canvas, so "Canvas/Left" finds
    /// nothing. Hidden is in the right place but inactive.
    /// </summary>
    [Theory]
    [InlineData("Canvas/Left")]
    [InlineData("Canvas/Hidden")]
    [InlineData("Canvas/Warning/Missing")]
    [InlineData("Nowhere/GamePlayUI")]
    public void Find_MissesAPathThatIsNotThereOrNotActive(string path)
    {
        using var host = new EngineHost();
        Build();

        Assert.Null(GameObject.Find(path));
    }

    [Fact]
    public void Find_SkipsAFirstMatchWithoutThePathForALaterOne()
    {
        using var host = new EngineHost();
        var world = new GameObject("World");
        // This Canvas comes first and has no GamePlayUI, so a search that stopped at the first
        // name match would return null.
        new GameObject("Canvas", world.Transform);
        Build();

        Assert.Equal("Canvas", GameObject.Find("Canvas/GamePlayUI")!.Transform.Parent!.GameObject.Name);
    }

    private static void Build()
    {
        var canvas = new GameObject("Canvas");
        new GameObject("GamePlayUI", canvas.Transform);
        new GameObject("Hidden", canvas.Transform, active: false);
        var warning = new GameObject("Warning", canvas.Transform);
        new GameObject("Left", warning.Transform);
        new GameObject("Right", warning.Transform);
    }
}
