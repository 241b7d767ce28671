namespace VantorEngine;

/// <summary>Switches the enabled flag of the first behaviour of <see cref="BehaviourType"/> on the object at the path (a collider, say).</summary>
public sealed class BehaviourEnabledTrack : AnimationTrack
{
    public BehaviourEnabledTrack(string path, Type behaviourType, params TrackKey[] keys) : base(path, keys)
    {
        if (!typeof(Behaviour).IsAssignableFrom(behaviourType))
            throw new ArgumentException($"{behaviourType.Name} is not a behaviour.", nameof(behaviourType));
        BehaviourType = behaviourType;
    }

    public Type BehaviourType { get; }

    internal override EngineObject? Resolve(Transform root)
    {
        var go = Find(root, Path);
        if (go == null) return null;
        foreach (var c in go.Components)
            if (BehaviourType.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    internal override bool Read(EngineObject target) => ((Behaviour)target).Enabled;

    internal override void Write(EngineObject target, bool value) => ((Behaviour)target).Enabled = value;
}
