namespace VantorEngine;

/// <summary>Switches an object's own active flag (a hit box that exists only during a bite).</summary>
public sealed class ObjectActiveTrack : AnimationTrack
{
    public ObjectActiveTrack(string path, params TrackKey[] keys) : base(path, keys) { }

    internal override EngineObject? Resolve(Transform root) => Find(root, Path);

    internal override bool Read(EngineObject target) => ((GameObject)target).ActiveSelf;

    internal override void Write(EngineObject target, bool value) => ((GameObject)target).SetActive(value);
}
