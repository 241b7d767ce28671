using com.qorvin.Common;
using VantorEngine;

namespace com.qorvin.VantorCommon.Editor;

/// <summary>
/// A component held together with the scene path of its object; validates like <see cref="GOWrapper"/>,
/// taking the <typeparamref name="T"/> component of the object a path names.
/// </summary>
[Serializable]
public class CompWrapper<T> where T : Component
{
    internal GameObject? _parent;
    internal T? _comp;
    internal string _path;
    [NonSerialized] private bool _validated;
    [NonSerialized] private bool _missing;

    public CompWrapper(string path)
    {
        _path = path;
    }

    public CompWrapper() : this("./")
    {
    }

    public static implicit operator CompWrapper<T>(string path) => new(path);

    public static implicit operator T?(CompWrapper<T>? wrapper) => wrapper?.Comp;

    public T Comp
    {
        get
        {
            Validate();
            return _comp!;
        }
    }

    public GameObject SceneObject => Comp.GameObject;

    public Transform Transform => Comp.Transform;

    public T? NullableComp => _comp;

    public void SetUp(T comp, GameObject? parent)
    {
        _comp = comp;
        _path = comp.GameObject.RegeneratePathUpTo(parent, out var isRelative);
        _parent = isRelative ? parent : null;
        _validated = false;
        Validate();
    }

    /// <summary>A relative path not yet resolved resolves below <paramref name="owner"/> (a component's "./" names its own object).</summary>
    public void RelativeTo(GameObject owner)
    {
        if (_validated || _parent != null || _comp != null) return;
        if (!_path.StartsWith("./", StringComparison.Ordinal) && _path != ".") return;
        _parent = owner;
    }

    /// <summary>
    /// The component, a relative path resolved below <paramref name="owner"/>; null when there is none, which is said
    /// once in the log (tagged <paramref name="who"/>) rather than thrown, for helpers that stay idle without it.
    /// </summary>
    public T? FindFrom(GameObject owner, string who)
    {
        if (_validated) return _comp;
        if (_missing) return null;
        RelativeTo(owner);
        try
        {
            Validate();
            return _comp;
        }
        catch (InvalidOperationException e)
        {
            _missing = true;
            LogObj.Default.Warn(who, e.Message);
            return null;
        }
    }

    public void SetGOActive(bool active) => SceneObject.SetActive(active);

    public void SetCompEnabled(bool enabled)
    {
        if (_comp is Behaviour behaviour) behaviour.Enabled = enabled;
    }

    public void Validate()
    {
        if (_validated) return;
        var hasPath = !string.IsNullOrEmpty(_path);
        if (!hasPath && _comp == null) throw new InvalidOperationException(ScenePath.NothingSerialized);

        var typeName = typeof(T).Name;
        if (!hasPath)
        {
            _path = _comp!.GameObject.RegeneratePathUpTo(_parent);
        }
        else if (_comp != null)
        {
            var resolved = ScenePath.Resolve(_parent, _path)?.GetComponent<T>();
            if (resolved != _comp)
                LogObj.Default.Warn("CompWrapper", "Component " + typeName + " at path \"" + _path + "\" is different from " + string.Format("{0}). Please examine later.", _comp));
        }
        else
        {
            _path = ScenePath.Normalize(_path);
            _comp = ScenePath.Resolve(_parent, _path)?.GetComponent<T>()
                ?? throw new InvalidOperationException(ScenePath.NotFound("CompWrapper cannot find a component " + typeName + " at path ", _path, _parent));
        }

        _validated = true;
    }
}
