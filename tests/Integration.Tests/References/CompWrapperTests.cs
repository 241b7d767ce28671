/*
 * Tests a reference to a component that can be held directly, as a scene path, or as both. Reading
 * Comp validates the reference: a lone path is resolved, a lone component gets its path
 * regenerated, and when the two disagree the component wins with a warning. A reference that
 * cannot be resolved throws. The scene has markers on B, which lies under Root/A, and on
 * Character, and nowhere else.
 */
using com.qorvin.VantorCommon.Editor;
using VantorEngine;

namespace Integration.Tests.References;

public sealed class CompWrapperTests : IDisposable
{
    private readonly PathScene _scene = new();
    private readonly WarningLog _log = new();
    private readonly Marker _onB;
    private readonly Marker _onCharacter;

    public CompWrapperTests()
    {
        _onB = _scene.B.AddComponent<Marker>();
        _onCharacter = _scene.Character.AddComponent<Marker>();
    }

    public void Dispose()
    {
        _log.Dispose();
        _scene.Dispose();
    }

    /// <summary>
    /// Three spellings lead to B: an absolute path, one relative to the given parent, and one
    /// without a leading slash, which is looked up without a parent.
    /// </summary>
    [Theory]
    [InlineData("/Root/A/B", null)]
    [InlineData("./A/B", "Root")]
    [InlineData("Root/A/B", null)]
    public void PathOnly_TakesTheComponentOfTheObjectFound(string path, string? parent)
    {
        CompWrapper<Marker> wrapper = path;
        wrapper._parent = parent == null ? null : _scene[parent];

        Assert.Same(_onB, wrapper.Comp);
        // The implicit conversion has to give the same component as Comp.
        Assert.Same(_onB, (Marker?)wrapper);
        Assert.Same(_scene.B, wrapper.SceneObject);
        Assert.Same(_scene.B.Transform, wrapper.Transform);
    }

    /// <summary>
    /// The whole message is compared. "/Root/A" names an existing object without a Marker and gives
    /// the same text as "/Nowhere", where no object exists; for a relative path the leading dot is
    /// dropped and the parent is named.
    /// </summary>
    [Theory]
    [InlineData("", null, "GOWrapper has not serialized anything. Validation failed.")]
    [InlineData("/Root/A", null, "CompWrapper cannot find a component Marker at path /Root/A. Validation failed.")]
    [InlineData("/Nowhere", null, "CompWrapper cannot find a component Marker at path /Nowhere. Validation failed.")]
    [InlineData("./A", "Root", "CompWrapper cannot find a component Marker at path /A (relative to \"Root\". Validation failed.")]
    public void UnresolvableReference_ThrowsItsMessage(string path, string? parent, string message)
    {
        var wrapper = new CompWrapper<Marker>(path) { _parent = parent == null ? null : _scene[parent] };

        var error = Assert.Throws<InvalidOperationException>(() => wrapper.Comp);
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void ComponentAndDisagreeingPath_WarnsOnceAndKeepsTheComponent()
    {
        var wrapper = new CompWrapper<Marker>("/Character") { _comp = _onB };

        Assert.Same(_onB, wrapper.Comp);
        // The second read must not warn again, which the single warning below confirms.
        Assert.Same(_onB, wrapper.Comp);

        var warning = Assert.Single(_log.Warnings);
        Assert.EndsWith("[CompWrapper] Component Marker at path \"/Character\" is different from B (Marker)). Please examine later.", warning);
    }

    [Fact]
    public void ComponentOnly_RegeneratesThePathOfItsObject()
    {
        var wrapper = new CompWrapper<Marker>("") { _comp = _onCharacter };

        Assert.Same(_onCharacter, wrapper.Comp);
        Assert.Equal("/Character", wrapper._path);
    }

    [Fact]
    public void SetUp_ValidatesAgainstTheNewComponent()
    {
        var wrapper = new CompWrapper<Marker>("/Character");
        // Resolves the old path first, so that SetUp has to replace a component already found as
        // well as the path.
        Assert.Same(_onCharacter, wrapper.Comp);

        wrapper.SetUp(_onB, _scene.A);

        // SetUp derives the path from the given parent: B is a direct child of A, hence "./B".
        Assert.Equal(("./B", _scene.A), (wrapper._path, wrapper._parent));
        Assert.Same(_onB, wrapper.Comp);
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void SetCompEnabled_TouchesOnlyAHeldComponentWithoutValidating()
    {
        var unresolved = new CompWrapper<Marker>("/Nowhere");
        // Reading Comp would throw for this path; the call passes quietly because it does not try
        // to resolve anything.
        unresolved.SetCompEnabled(false);
        Assert.Null(unresolved.NullableComp);

        var held = new CompWrapper<Marker>("/Nowhere") { _comp = _onB };
        held.SetCompEnabled(false);
        Assert.False(_onB.Enabled);
        // Path and component disagree here, so a validation would have left a warning.
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void SetGOActive_SwitchesTheComponentsObject()
    {
        CompWrapper<Marker> wrapper = "/Character";

        // Nothing has read Comp yet, so unlike SetCompEnabled this call resolves the path itself.
        wrapper.SetGOActive(false);

        Assert.False(_scene.Character.ActiveSelf);
    }

    public sealed class Marker : Behaviour;
}
