namespace VantorEngine;

/// <summary>A loaded scene: its root objects in order and per-scene services such as the physics world.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> Roots = new();
    private readonly Dictionary<Type, object> _services = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<GameObject> RootObjects => Roots;

    public GameObject[] GetRootGameObjects() => Roots.ToArray();

    /// <summary>A per-scene service, made on first request (one physics world per scene, for example).</summary>
    public T GetService<T>(Func<Scene, T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create(this);
        _services[typeof(T)] = made;
        return made;
    }

    public T? FindService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    internal IEnumerable<object> Services => _services.Values;

    public override string ToString() => Name;
}
