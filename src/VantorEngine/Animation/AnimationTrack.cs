namespace VantorEngine;

/// <summary>
/// A keyframed on/off flag of something under the animator's object, found by the relative
/// <see cref="Path"/> ("" is the object itself, "HitBox/Bite" a descendant). Between keys the
/// earlier key's value holds; before the first key the first key's value does.
/// </summary>
public abstract class AnimationTrack
{
    private readonly TrackKey[] _keys;

    protected AnimationTrack(string path, IReadOnlyList<TrackKey> keys)
    {
        if (keys.Count == 0) throw new ArgumentException("A track needs at least one key.", nameof(keys));
        Path = path;
        _keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public string Path { get; }

    public IReadOnlyList<TrackKey> Keys => _keys;

    internal bool ValueAt(float clipTime)
    {
        var value = _keys[0].Value;
        for (var i = 1; i < _keys.Length && _keys[i].Time <= clipTime; i++) value = _keys[i].Value;
        return value;
    }

    /// <summary>The animated object or component under <paramref name="root"/>, or null when the path leads nowhere.</summary>
    internal abstract EngineObject? Resolve(Transform root);

    internal abstract bool Read(EngineObject target);

    internal abstract void Write(EngineObject target, bool value);

    private protected static GameObject? Find(Transform root, string path) =>
        path.Length == 0 ? root.GameObject : root.Find(path)?.GameObject;
}
