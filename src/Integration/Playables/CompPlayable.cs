using com.qorvin.VantorCommon;
using VantorEngine;

namespace com.qorvin.Vantor;

/// <summary>A playable placed on a scene object, so it can be plugged into a playable field of the scene.</summary>
public abstract class CompPlayable : Behaviour, IPlayable
{
    public abstract void Play(Action? completeCallback);

    public abstract void Complete();

    public abstract void Kill();

    public abstract bool Playing { get; }
}
