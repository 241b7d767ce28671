namespace VantorEngine;

/// <summary>A part of a scene object. Behaviours add callbacks; plain components only hold data.</summary>
public abstract class Component : EngineObject
{
    [NonSerialized] private GameObject? _gameObject;

    /// <summary>The owning object; null only before the component is attached.</summary>
    public GameObject GameObject => _gameObject!;

    internal bool IsAttached => _gameObject != null;

    public Transform Transform => _gameObject!.Transform;

    public override string Name
    {
        get => _gameObject?.Name ?? base.Name;
        set { if (_gameObject != null) _gameObject.Name = value; else base.Name = value; }
    }

    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    internal virtual void Bind(GameObject go) => _gameObject = go;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T c) where T : class => GameObject.TryGetComponent(out c);
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInParent<T>(includeInactive);

    /// <summary>Called by the cloner on the copy, after every field was copied and remapped.</summary>
    protected internal virtual void OnCloned(Component original) { }
}
