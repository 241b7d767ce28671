namespace VantorEngine;

/// <summary>Scenes are registered by name with a builder that creates their objects, and loaded by name.</summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action<Scene>> Builders = new();

    public static event Action<Scene>? SceneLoaded;

    public static Scene ActiveScene => EngineRuntime.World.ActiveScene;

    public static void Register(string name, Action<Scene> builder) => Builders[name] = builder;

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    /// <summary>The registered scene names, in the order they were first registered.</summary>
    public static IReadOnlyCollection<string> RegisteredNames => Builders.Keys;

    /// <summary>Replaces the active scene at the end of this frame; kept objects stay.</summary>
    public static SceneLoad LoadScene(string name)
    {
        if (!Builders.ContainsKey(name)) throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        return EngineRuntime.World.RequestLoad(name);
    }

    internal static Action<Scene> BuilderOf(string name) => Builders[name];

    internal static void RaiseLoaded(Scene scene) => SceneLoaded?.Invoke(scene);

    internal static void ResetEvents() => SceneLoaded = null;
}
