using System.Numerics;

namespace VantorEngine;

/// <summary>
/// Position, z rotation (degrees) and scale of an object relative to its parent. World values are
/// derived and cached; a negative x scale mirrors children's positions and, through renderers and
/// colliders, what they draw and collide with. Z of positions is carried additively for draw depth only.
/// </summary>
public class Transform : Component
{
    [NonSerialized] private Transform? _parent;
    [NonSerialized] private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    [NonSerialized] private Matrix3x2 _world;
    [NonSerialized] private bool _dirty = true;
    [NonSerialized] private int _version;

    public Transform? Parent => _parent;

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>Increases whenever this transform's world placement may have changed.</summary>
    public int Version => _version;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    /// <summary>Rotation around z in degrees, relative to the parent.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Matrix3x2 LocalToWorld
    {
        get
        {
            if (_dirty) Recompute();
            return _world;
        }
    }

    public Vector3 Position
    {
        get
        {
            var m = LocalToWorld;
            return new Vector3(m.M31, m.M32, WorldZ());
        }
        set
        {
            if (_parent == null) { LocalPosition = value; return; }
            Matrix3x2.Invert(_parent.LocalToWorld, out var inv);
            var local = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            LocalPosition = new Vector3(local, value.Z - _parent.WorldZ());
        }
    }

    /// <summary>World rotation in degrees: the sum of the chain's local rotations.</summary>
    public float Rotation
    {
        get => _parent == null ? _localRotation : _parent.Rotation + _localRotation;
        set => LocalRotation = _parent == null ? value : value - _parent.Rotation;
    }

    /// <summary>The product of the chain's local scales.</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    /// <summary>+1, or -1 when an odd number of the chain's x scales are negative.</summary>
    public float MirrorSign => LossyScale.X < 0 ? -1f : 1f;

    /// <summary>
    /// The world placement as drawing needs it: position, rotation and scale read off the world matrix,
    /// with any mirroring folded into a negative x scale. Unlike the summed <see cref="Rotation"/>, this
    /// turns a rotated child of a mirrored parent the way the mirror shows it.
    /// </summary>
    public void GetPlacement(out Vector2 position, out float rotationRadians, out Vector2 scale)
    {
        var m = LocalToWorld;
        position = new Vector2(m.M31, m.M32);
        var sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        var sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        var det = m.M11 * m.M22 - m.M12 * m.M21;
        rotationRadians = sy > 0 ? MathF.Atan2(-m.M21, m.M22) : MathF.Atan2(m.M12, m.M11);
        scale = new Vector2(det < 0 ? -sx : sx, sy);
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(LocalToWorld, out var inv);
        return Vector2.Transform(world, inv);
    }

    public Vector2 TransformDirection(Vector2 local) => Vector2.TransformNormal(local, LocalToWorld);

    public Vector2 Right
    {
        get
        {
            var r = Rotation * Mathf.Deg2Rad;
            return new Vector2(MathF.Cos(r), MathF.Sin(r));
        }
    }

    public Vector2 Up
    {
        get
        {
            var r = Rotation * Mathf.Deg2Rad;
            return new Vector2(-MathF.Sin(r), MathF.Cos(r));
        }
    }

    public void Translate(Vector3 delta) => Position += delta;

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");

        var wasActive = GameObject.ActiveInHierarchy;
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;

        if (_parent != null) _parent._children.Remove(this);
        else EngineRuntime.World.DetachRoot(GameObject);

        _parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            if (parent.GameObject.OwnerScene != GameObject.OwnerScene) SetSceneRecursive(parent.GameObject.OwnerScene);
        }
        else EngineRuntime.World.AttachRoot(GameObject);

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        MarkDirty();

        var nowActive = GameObject.ActiveInHierarchy;
        if (wasActive != nowActive)
        {
            if (nowActive) EngineRuntime.World.Lifecycle.OnBecameActive(GameObject);
            else EngineRuntime.World.Lifecycle.OnBecameInactive(GameObject);
        }

        static float Div(float a, float b) => b == 0 ? a : a / b;
    }

    public int GetSiblingIndex()
    {
        if (_parent != null) return _parent._children.IndexOf(this);
        return EngineRuntime.World.RootIndexOf(GameObject);
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) { EngineRuntime.World.SetRootIndex(GameObject, index); return; }
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A descendant by relative path "A/B" (inactive objects too); ".." steps up.</summary>
    public Transform? Find(string path) => Find(path.AsSpan());

    /// <summary>The path is read segment by segment in place, so a lookup allocates nothing.</summary>
    internal Transform? Find(ReadOnlySpan<char> path)
    {
        var t = this;
        while (true)
        {
            var slash = path.IndexOf('/');
            var part = slash < 0 ? path : path[..slash];
            if (part.Length > 0 && !(part.Length == 1 && part[0] == '.'))
            {
                if (part.Length == 2 && part[0] == '.' && part[1] == '.')
                {
                    t = t._parent;
                    if (t == null) return null;
                }
                else
                {
                    t = t.Child(part);
                    if (t == null) return null;
                }
            }
            if (slash < 0) return t;
            path = path[(slash + 1)..];
        }
    }

    private Transform? Child(ReadOnlySpan<char> name)
    {
        for (var i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            if (!c.Destroyed && name.SequenceEqual(c.GameObject.Name)) return c;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>The path from the root, "/Root/Child".</summary>
    public string GetPath()
    {
        var parts = new Stack<string>();
        for (var t = this; t != null; t = t._parent) parts.Push(t.GameObject.Name);
        return "/" + string.Join('/', parts);
    }

    internal void DetachFromParentForDestroy()
    {
        if (_parent != null) { _parent._children.Remove(this); _parent = null; }
    }

    internal void AdoptClone(Transform parentClone)
    {
        _parent = parentClone;
        parentClone._children.Add(this);
        MarkDirty();
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        GameObject.OwnerScene = scene;
        foreach (var c in _children) c.SetSceneRecursive(scene);
    }

    private float WorldZ() => _parent == null ? _localPosition.Z : _parent.WorldZ() + _localPosition.Z;

    private void MarkDirty()
    {
        _dirty = true;
        _version++;
        foreach (var c in _children) c.MarkDirty();
    }

    private void Recompute()
    {
        var local = Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
                    * Matrix3x2.CreateRotation(_localRotation * Mathf.Deg2Rad)
                    * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
        _world = _parent == null ? local : local * _parent.LocalToWorld;
        _dirty = false;
    }
}
