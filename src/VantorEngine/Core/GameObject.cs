namespace VantorEngine;

/// <summary>
/// A scene object: a name, tag, layer, active flag, a <see cref="Transform"/> and ordered components.
/// Created objects join the active scene at its root. An object that is inactive in the hierarchy
/// gets its components' Awake when it first becomes active.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> Components = new(4);
    private bool _activeSelf = true;
    private int _layer;
    [NonSerialized] internal Scene? OwnerScene;

    public GameObject(string name = "GameObject") : this(name, new Transform(), null, true) { }

    /// <summary>Creates an object under <paramref name="parent"/> (local position zero).</summary>
    public GameObject(string name, Transform? parent, bool active = true) : this(name, new Transform(), parent, active) { }

    private GameObject(string name, Transform transform, Transform? parent, bool active)
    {
        Name = name;
        Transform = transform;
        transform.Bind(this);
        Components.Add(transform);
        _activeSelf = active;
        EngineRuntime.World.Register(this);
        if (parent != null) Transform.SetParent(parent, false);
    }

    /// <summary>Creates an object with a specific transform kind (the UI uses its rectangle transform).</summary>
    public static GameObject WithTransform(string name, Transform transform, Transform? parent = null, bool active = true)
    {
        if (transform.IsAttached) throw new InvalidOperationException("That transform already belongs to an object.");
        return new GameObject(name, transform, parent, active);
    }

    public Transform Transform { get; internal set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer
    {
        get => _layer;
        set
        {
            var layer = Math.Clamp(value, 0, 31);
            if (layer == _layer) return;
            _layer = layer;
            LayerChanges++;
        }
    }

    /// <summary>Counts layer changes of any object, so physics can refile what changed before a query without looking every time.</summary>
    internal static int LayerChanges { get; private set; }

    public Scene? Scene => OwnerScene;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return !Destroyed;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || Destroyed) return;
        var parentActive = Transform.Parent == null || Transform.Parent.GameObject.ActiveInHierarchy;
        _activeSelf = value;
        if (!parentActive) return;
        if (value) EngineRuntime.World.Lifecycle.OnBecameActive(this);
        else EngineRuntime.World.Lifecycle.OnBecameInactive(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches an already constructed component (scene builders configure it first).</summary>
    public Component AddComponent(Component component)
    {
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        if (component.GameObject != null) throw new InvalidOperationException($"{component.GetType().Name} is already attached to '{component.GameObject.Name}'.");
        component.Bind(this);
        Components.Add(component);
        EngineRuntime.World.Lifecycle.OnComponentAdded(component);
        return component;
    }

    public T Add<T>(T component) where T : Component => (T)AddComponent(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in Components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in Components)
            if (c is T t && !c.Destroyed) results.Add(t);
    }

    /// <summary>Depth first over this object and its descendants, active ones only unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        Collect(this, results, includeInactive);

        static void Collect(GameObject go, List<T> results, bool includeInactive)
        {
            if (!includeInactive && !go.ActiveInHierarchy) return;
            foreach (var c in go.Components)
                if (c is T t && !c.Destroyed) results.Add(t);
            foreach (var child in go.Transform.Children) Collect(child.GameObject, results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            foreach (var c in t.GameObject.Components)
                if (c is T x && !c.Destroyed) list.Add(x);
        }
        return list.ToArray();
    }

    /// <summary>Finds an active object by name, or by absolute path "/A/B", in the loaded scenes.</summary>
    public static GameObject? Find(string nameOrPath) => EngineRuntime.World.Find(nameOrPath);

    /// <summary>The first active object with the tag.</summary>
    public static GameObject? FindWithTag(string tag) => EngineRuntime.World.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => EngineRuntime.World.FindAllWithTag(tag);

    /// <summary>Every active object with the tag, into <paramref name="results"/> (cleared first), allocating nothing.</summary>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> results) => EngineRuntime.World.FindAllWithTag(tag, results);

    /// <summary>Every component of type T on active objects of the loaded scenes (or inactive too).</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        EngineRuntime.World.FindObjectsOfType<T>(includeInactive);

    /// <summary>Like <see cref="FindObjectsOfType{T}(bool)"/>, into <paramref name="results"/> (cleared first), allocating nothing.</summary>
    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class =>
        EngineRuntime.World.FindObjectsOfType(includeInactive, results);

    /// <summary>The first component of type T in hierarchy order; the search stops there.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        EngineRuntime.World.FindObjectOfType<T>(includeInactive);
}
