namespace VantorEngine;

/// <summary>An engine service that runs in one phase of every frame (physics, animation, tweens ...).</summary>
public interface IEngineSystem
{
    void Run(EnginePhase phase);

    /// <summary>Called after a scene's objects were destroyed by a scene change.</summary>
    void OnSceneUnloaded(Scene scene) { }
}
