/*
 * Pins how a GOWrapper turns a stored path, a stored object or both into a live object on first
 * access, and what it keeps afterwards. xUnit builds a new instance of the class for each case, so
 * each one gets its own PathScene and its own WarningLog. A test fills the wrapper's fields, reads
 * a property such as SceneObject to trigger validation, then checks the object, the rewritten
 * _path and the captured warnings. The scene has to exist before a wrapper is read, because paths
 * are looked up among live objects.
 */
using com.qorvin.VantorCommon.Editor;
using VantorEngine;

namespace Integration.Tests.References;

public sealed class GOWrapperTests : IDisposable
{
    private readonly PathScene _scene = new();
    private readonly WarningLog _log = new();

    /// <summary>
    /// Undoes the setup in reverse, so the previous log writer is back in place before the scene is
    /// torn down.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        _scene.Dispose();
    }

    // Stored path, parent (none: scene form), what the first access finds, and the path kept after it.
    [Theory]
    [InlineData("/Character", null, "Character", "/Character")]
    [InlineData("Character", null, "Character", "/Character")]
    [InlineData("./Character", null, "Character", "/Character")]
    [InlineData("/Root/A/B", null, "B", "/Root/A/B")]
    [InlineData("./GroundImage", "Root", "GroundImage", "/GroundImage")]
    [InlineData("./A/B", "Root", "B", "/A/B")]
    [InlineData(".", "Root", "Root", "/.")]
    [InlineData("./", "Root", "Root", "/")]
    public void PathOnly_FindsTheObjectAndNormalisesThePath(string path, string? parent, string expected, string storedPath)
    {
        // The parent must be set before the first access, since it decides where the search
        // starts: "./A/B" with Root finds B, and the path kept is "/A/B", without the dot or the
        // parent's name.
        var wrapper = new GOWrapper(path) { _parent = parent == null ? null : _scene[parent] };

        Assert.Same(_scene[expected], wrapper.SceneObject);
        Assert.Equal(storedPath, wrapper._path);
        Assert.Empty(_log.Warnings);
    }

    [Theory]
    [InlineData("B", null, "/Root/A/B")]
    [InlineData("B", "Root", "./A/B")]
    [InlineData("Character", "Root", "/Character")]
    public void ObjectOnly_RegeneratesItsPath(string obj, string? parent, string expectedPath)
    {
        // With an empty path the object is the only source, so reading Comp has to write the path:
        // relative for B below Root, absolute for Character, which is outside it.
        var wrapper = new GOWrapper("") { _comp = _scene[obj], _parent = parent == null ? null : _scene[parent] };

        Assert.Same(_scene[obj], wrapper.Comp);
        Assert.Equal(expectedPath, wrapper._path);
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void ObjectAndDisagreeingPath_WarnsOnceAndKeepsTheObject()
    {
        var wrapper = new GOWrapper("/Character") { _comp = _scene.B };

        // Three different accessors are read, yet one warning is expected, so the comparison of
        // path and object must run on the first read only.
        Assert.Same(_scene.B, wrapper.SceneObject);
        Assert.Same(_scene.B, (GameObject?)wrapper);
        Assert.Same(_scene.B.Transform, wrapper.Transform);

        var warning = Assert.Single(_log.Warnings);
        Assert.EndsWith("[GOWrapper] Object at path \"/Character\" is different fromB (GameObject). Please examine later.", warning);
    }

    [Fact]
    public void ObjectAndAgreeingRelativePath_IsSilent()
    {
        var wrapper = new GOWrapper("./A/B") { _comp = _scene.B, _parent = _scene.Root };

        Assert.Same(_scene.B, wrapper.SceneObject);
        Assert.Empty(_log.Warnings);
    }

    /// <summary>
    /// "./Hidden" fails because without a parent it is searched from the scene root, while Hidden
    /// sits below Root.
    /// </summary>
    [Theory]
    [InlineData("", null, "GOWrapper has not serialized anything. Validation failed.")]
    [InlineData("/Nowhere", null, "GOWrapper cannot find a game object at path /Nowhere. Validation failed.")]
    [InlineData("./Hidden", null, "GOWrapper cannot find a game object at path /Hidden. Validation failed.")]
    [InlineData("./Nowhere", "Root", "GOWrapper cannot find a game object at path /Nowhere (relative to \"Root\". Validation failed.")]
    public void UnresolvableReference_ThrowsItsMessage(string path, string? parent, string message)
    {
        var wrapper = new GOWrapper(path) { _parent = parent == null ? null : _scene[parent] };

        var error = Assert.Throws<InvalidOperationException>(() => wrapper.SceneObject);
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void ValidationSucceedsOnce_AndIsRetriedAfterAFailure()
    {
        // Nothing is named Later yet, so the first read throws; that failure must not be
        // remembered, or the read after the object is created would throw too.
        var wrapper = new GOWrapper("/Later");
        Assert.Throws<InvalidOperationException>(() => wrapper.SceneObject);

        var later = new GameObject("Later");
        Assert.Same(later, wrapper.SceneObject);

        // After the rename the stored path leads to the impostor, so getting the first object back
        // proves that a successful result is cached and not searched again.
        later.Name = "Renamed";
        var impostor = new GameObject("Later");
        Assert.Same(later, wrapper.SceneObject);
        Assert.NotSame(impostor, wrapper.SceneObject);
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void NullableComp_NeverValidates()
    {
        var wrapper = new GOWrapper("/Character");

        // Stays null although the path is resolvable, because this property only reports what an
        // earlier validation found.
        Assert.Null(wrapper.NullableComp);
        Assert.Same(_scene.Character, wrapper.SceneObject);
        Assert.Same(_scene.Character, wrapper.NullableComp);
    }

    [Fact]
    public void SetUp_BindsRelativeBelowTheParentAndAbsoluteElsewhere()
    {
        var below = new GOWrapper();
        below.SetUp(_scene.B, _scene.Root);
        Assert.Equal(("./A/B", _scene.Root), (below._path, below._parent));

        // Character is not below Root, so SetUp stores an absolute path and leaves the parent null
        // instead of keeping one the path does not use.
        var elsewhere = new GOWrapper();
        elsewhere.SetUp(_scene.Character, _scene.Root);
        Assert.Equal(("/Character", (GameObject?)null), (elsewhere._path, elsewhere._parent));

        Assert.Same(_scene.B, below.SceneObject);
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void SetActive_ValidatesThenSwitchesTheObject()
    {
        // The string converts implicitly to a wrapper, and nothing reads it before SetActive, so
        // that call has to resolve the path itself.
        GOWrapper wrapper = "/Root/A";

        wrapper.SetActive(false);

        Assert.False(_scene.A.ActiveSelf);
    }
}
