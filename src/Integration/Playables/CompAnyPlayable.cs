using com.qorvin.VantorCommon;
using VantorEngine;

namespace com.qorvin.Vantor;

/// <summary>A playable of named animations placed on a scene object.</summary>
public abstract class CompAnyPlayable : Behaviour, IAnyPlayable
{
    public abstract void Play(string stateName, Action? completeCallback);

    public abstract void CompleteCurrent();

    public abstract void Complete(string name);

    public abstract void Kill();

    public abstract bool Playing { get; }
}
