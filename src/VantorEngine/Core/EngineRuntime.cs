namespace VantorEngine;

/// <summary>The one running world. A host (desktop or headless) replaces it when it starts.</summary>
public static class EngineRuntime
{
    private static EngineWorld? _world;

    public static EngineWorld World => _world ??= new EngineWorld();

    /// <summary>Starts from a clean slate: a new world and reset time, input and screen settings.</summary>
    internal static EngineWorld Reset()
    {
        Time.Reset();
        Input.Reset();
        Screen.Reset();
        Application.Reset();
        SceneManager.ResetEvents();
        Camera.ResetAll();
        _world = new EngineWorld();
        return _world;
    }
}
