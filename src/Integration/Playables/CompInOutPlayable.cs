/*
 * Redeclares the in/out contract as abstract members on an engine behaviour, so a field of this
 * type can hold any such component while subclasses like AnimatorInOutPlayable supply the state
 * and the callback handling.
 */
using com.qorvin.VantorCommon;
using VantorEngine;

namespace com.qorvin.Vantor;

/// <summary>An in/out playable placed on a scene object.</summary>
public abstract class CompInOutPlayable : Behaviour, IInOutPlayable
{
    public abstract void PlayIn(Action? completeCallback);

    public abstract void PlayOut(Action? completeCallback);

    public abstract void CompleteIn();

    public abstract void CompleteOut();

    public abstract void Kill();

    public abstract bool Playing { get; }

    public abstract bool PlayingIn { get; }

    public abstract bool PlayingOut { get; }
}
