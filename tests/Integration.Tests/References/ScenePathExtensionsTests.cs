/*
 * Checks both directions of the path helpers: from an object to its path, and from a path back to
 * an object. The cases name objects in a PathScene, whose nested, inactive and kept objects supply
 * the edge cases. An expected null stands for a path that must not resolve.
 */
using com.qorvin.VantorCommon;

namespace Integration.Tests.References;

public sealed class ScenePathExtensionsTests : IDisposable
{
    private readonly PathScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData("Root", "/Root")]
    [InlineData("B", "/Root/A/B")]
    [InlineData("Inner", "/Kept/Inner")]
    public void GetFullPath_NamesTheChainFromTheSceneRoot(string obj, string expected)
    {
        Assert.Equal(expected, _scene[obj].GetFullPath());
    }

    [Theory]
    [InlineData("B", "Root", "./A/B")]
    [InlineData("B", "A", "./B")]
    [InlineData("Root", "Root", ".")]
    public void GetRelativePath_NamesTheChainBelowTheParent(string obj, string parent, string expected)
    {
        Assert.Equal(expected, _scene[obj].GetRelativePath(_scene[parent]));
    }

    /// <summary>
    /// The base itself counts as relative and gives ".", while an object outside the base, or a
    /// null base, falls back to the full path.
    /// </summary>
    [Theory]
    [InlineData("B", "Root", "./A/B", true)]
    [InlineData("Root", "Root", ".", true)]
    [InlineData("Character", "Root", "/Character", false)]
    [InlineData("B", null, "/Root/A/B", false)]
    public void RegeneratePathUpTo_IsRelativeOnlyBelowTheBase(string obj, string? baseObj, string expected, bool relative)
    {
        var path = _scene[obj].RegeneratePathUpTo(baseObj == null ? null : _scene[baseObj], out var isRelative);

        Assert.Equal((expected, relative), (path, isRelative));
        // The overload without the flag must return the same path.
        Assert.Equal(expected, _scene[obj].RegeneratePathUpTo(baseObj == null ? null : _scene[baseObj]));
    }

    /// <summary>
    /// In relative mode the leading part is dropped, not followed: "../A" from Root finds Root's
    /// child A and does not climb. Blanks around the path are ignored, and inactive objects are
    /// found. In absolute mode the search covers the base object's own scene, so "/Kept/Inner" is
    /// null from A, yet "/Kept" is found from Inner.
    /// </summary>
    [Theory]
    [InlineData("Root", true, ".", "Root")]
    [InlineData("Root", true, "", "Root")]
    [InlineData("Root", true, "  ./  ", "Root")]
    [InlineData("Root", true, "./A/B", "B")]
    [InlineData("Root", true, "../A", "A")]
    [InlineData("Root", true, "/A", "A")]
    [InlineData("Root", true, "Hidden", "Hidden")]
    [InlineData("Root", true, "./Missing", null)]
    [InlineData("A", true, "./GroundImage", null)]
    [InlineData("A", false, "/Root/GroundImage", "GroundImage")]
    [InlineData("A", false, "/Nowhere", null)]
    [InlineData("A", false, "/Kept/Inner", null)]
    [InlineData("Inner", false, "/Kept", "Kept")]
    public void TraversePath_ResolvesBelowTheBaseOrInItsScene(string baseObj, bool relative, string path, string? expected)
    {
        var found = _scene[baseObj].TraversePath(relative, path);

        Assert.Same(expected == null ? null : _scene[expected], found);
    }
}
