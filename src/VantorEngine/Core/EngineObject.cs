namespace VantorEngine;

/// <summary>
/// Base of everything that lives in a scene. Destruction is deferred to the end of the frame;
/// a held reference can ask <see cref="IsDestroyed"/> (or <c>IsAlive()</c>) whether the object is gone.
/// </summary>
public abstract class EngineObject
{
    [NonSerialized] internal bool DestroyRequested;
    [NonSerialized] internal bool Destroyed;

    public virtual string Name { get; set; } = "";

    public bool IsDestroyed => Destroyed;

    /// <summary>Destroys at the end of the current frame (or after <paramref name="delaySeconds"/> of scaled time).</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds = 0f)
    {
        if (obj == null || obj.Destroyed) return;
        if (delaySeconds > 0f) EngineRuntime.World.DestroyLater(obj, delaySeconds);
        else EngineRuntime.World.RequestDestroy(obj);
    }

    /// <summary>Destroys at once, running OnDisable and OnDestroy before returning.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj == null || obj.Destroyed) return;
        EngineRuntime.World.DestroyNow(obj);
    }

    /// <summary>Clones the object's whole subtree; references into the subtree point at the copy.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : EngineObject =>
        Cloner.Instantiate(original, parent, null);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, Transform? parent = null) where T : EngineObject =>
        Cloner.Instantiate(original, parent, position);

    /// <summary>Keeps the object (and its subtree) when another scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.GameObject;
        if (go == null) return;
        EngineRuntime.World.Keep(go.Transform.Root.GameObject);
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}

public static class EngineObjectExtensions
{
    /// <summary>True when the reference is set and its object has not been destroyed.</summary>
    public static bool IsAlive(this EngineObject? obj) => obj != null && !obj.Destroyed;
}
