/*
 * Builds the small object tree that the path tests search, and hands out its objects by property
 * or by name. The constructor registers a scene builder, loads that scene through the engine host,
 * then adds a second tree that is moved out of the scene. Disposing it disposes the host, so a
 * test should keep it for as long as it uses the objects.
 */
using VantorEngine;

namespace Integration.Tests.References;

/// <summary>
/// A scene of /Root/A/B, /Root/GroundImage, /Character and an inactive /Root/Hidden, with a kept
/// object /Kept/Inner that belongs to no scene the tests' base objects live in.
/// </summary>
internal sealed class PathScene : IDisposable
{
    private readonly EngineHost _host = new();

    public PathScene()
    {
        // Registering only stores the builder; the properties it assigns are filled while
        // LoadScene runs, before the constructor returns.
        SceneManager.Register("paths", _ =>
        {
            Root = new GameObject("Root");
            A = new GameObject("A", Root.Transform);
            B = new GameObject("B", A.Transform);
            GroundImage = new GameObject("GroundImage", Root.Transform);
            Hidden = new GameObject("Hidden", Root.Transform, active: false);
            Character = new GameObject("Character");
        });
        _host.LoadScene("paths");
        // Inner is attached before Kept is marked, so it moves along with its parent.
        Kept = new GameObject("Kept");
        Inner = new GameObject("Inner", Kept.Transform);
        EngineObject.DontDestroyOnLoad(Kept);
    }

    public GameObject Root { get; private set; } = null!;
    public GameObject A { get; private set; } = null!;
    public GameObject B { get; private set; } = null!;
    public GameObject GroundImage { get; private set; } = null!;
    public GameObject Hidden { get; private set; } = null!;
    public GameObject Character { get; private set; } = null!;
    public GameObject Kept { get; }
    public GameObject Inner { get; }

    /// <summary>
    /// Attribute arguments must be constants, so test data names objects by string; an unknown name
    /// throws rather than passing as a null object.
    /// </summary>
    public GameObject this[string name] => name switch
    {
        "Root" => Root,
        "A" => A,
        "B" => B,
        "GroundImage" => GroundImage,
        "Hidden" => Hidden,
        "Character" => Character,
        "Kept" => Kept,
        "Inner" => Inner,
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    public void Dispose() => _host.Dispose();
}
