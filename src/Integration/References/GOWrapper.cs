using com.qorvin.Common;
using VantorEngine;

namespace com.qorvin.VantorCommon.Editor;

/// <summary>
/// A scene object held together with its scene path (absolute, or relative to <c>_parent</c>). The
/// first access validates once: a missing path is regenerated from the object, a missing object is
/// found by its path, and when both are held a disagreement is only warned about (the object wins).
/// A failed validation throws and is tried again on the next access.
/// </summary>
[Serializable]
public class GOWrapper
{
    internal GameObject? _parent;
    internal GameObject? _comp;
    internal string _path;
    [NonSerialized] private bool _validated;

    public GOWrapper(string path)
    {
        _path = path;
    }

    public GOWrapper() : this("./")
    {
    }

    public static implicit operator GOWrapper(string path) => new(path);

    public static implicit operator GameObject?(GOWrapper? wrapper) => wrapper?.SceneObject;

    public GameObject SceneObject
    {
        get
        {
            Validate();
            return _comp!;
        }
    }

    public GameObject Comp => SceneObject;

    public Transform Transform => SceneObject.Transform;

    public GameObject? NullableComp => _comp;

    public void SetUp(GameObject comp, GameObject? parent)
    {
        _comp = comp;
        _path = comp.RegeneratePathUpTo(parent, out var isRelative);
        _parent = isRelative ? parent : null;
        _validated = false;
        Validate();
    }

    /// <summary>A relative path not yet resolved resolves below <paramref name="owner"/> ("./" names the owner itself).</summary>
    public void RelativeTo(GameObject owner)
    {
        if (_validated || _parent != null || _comp != null) return;
        if (!_path.StartsWith("./", StringComparison.Ordinal) && _path != ".") return;
        _parent = owner;
    }

    public void SetActive(bool active) => SceneObject.SetActive(active);

    public void Validate()
    {
        if (_validated) return;
        var hasPath = !string.IsNullOrEmpty(_path);
        if (!hasPath && _comp == null) throw new InvalidOperationException(ScenePath.NothingSerialized);

        if (!hasPath)
        {
            _path = _comp!.RegeneratePathUpTo(_parent);
        }
        else if (_comp != null)
        {
            var resolved = ScenePath.Resolve(_parent, _path);
            if (resolved != _comp)
                LogObj.Default.Warn("GOWrapper", "Object at path \"" + _path + "\" is different from" + string.Format("{0}. Please examine later.", _comp));
        }
        else
        {
            _path = ScenePath.Normalize(_path);
            _comp = ScenePath.Resolve(_parent, _path)
                ?? throw new InvalidOperationException(ScenePath.NotFound("GOWrapper cannot find a game object at path ", _path, _parent));
        }

        _validated = true;
    }
}
