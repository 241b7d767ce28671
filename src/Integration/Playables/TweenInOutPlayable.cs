/*
 * Drives one of two tweens at a time, and a side counts as running exactly while its tween field
 * is non-null. PlayIn and PlayOut queue the callback, build a tween through their getter and hook
 * its completion to OnInComplete or OnOutComplete. Those handlers free the side and then fire its
 * queued callbacks, whereas Kill empties both sides without invoking any.
 */
using com.qorvin.VantorCommon;
using VantorEngine;

namespace com.qorvin.Vantor;

/// <summary>
/// An in/out playable over two tweens built afresh for every run, never both running: starting one side
/// kills the other and drops its callbacks. A second play of the side already running joins that run.
/// </summary>
public class TweenInOutPlayable : IInOutPlayable
{
    private readonly Func<Tween> _inGetter;
    private readonly Func<Tween> _outGetter;
    private Tween? _inTween;
    private Tween? _outTween;
    private readonly CallbackList _inCompleteEvent = new();
    private readonly CallbackList _outCompleteEvent = new();

    public TweenInOutPlayable(Func<Tween> inGetter, Func<Tween> outGetter)
    {
        _inGetter = inGetter;
        _outGetter = outGetter;
    }

    public bool Playing => _inTween != null || _outTween != null;

    public bool PlayingIn => _inTween != null;

    public bool PlayingOut => _outTween != null;

    public void PlayIn(Action? completeCallback)
    {
        if (_inTween != null)
        {
            _inCompleteEvent.Add(completeCallback);
            return;
        }

        // Kill clears both callback lists, so it has to run before the new callback is added or
        // that callback would be lost.
        if (_outTween != null) Kill();
        _inCompleteEvent.Add(completeCallback);
        var tween = _inGetter();
        _inTween = tween;
        tween.OnComplete(() => OnInComplete(tween));
    }

    public void PlayOut(Action? completeCallback)
    {
        if (_outTween != null)
        {
            _outCompleteEvent.Add(completeCallback);
            return;
        }

        if (_inTween != null) Kill();
        _outCompleteEvent.Add(completeCallback);
        var tween = _outGetter();
        _outTween = tween;
        tween.OnComplete(() => OnOutComplete(tween));
    }

    public void CompleteIn() => _inTween?.Complete();

    public void CompleteOut() => _outTween?.Complete();

    public void Kill()
    {
        _inTween?.Kill();
        _outTween?.Kill();
        _inTween = null;
        _outTween = null;
        _inCompleteEvent.Clear();
        _outCompleteEvent.Clear();
    }

    private void OnInComplete(Tween tween)
    {
        // A late completion from a killed or replaced tween no longer matches the field and is
        // ignored.
        if (_inTween != tween) return;
        // Cleared before the callbacks run, so a callback that calls PlayIn starts a new run
        // instead of joining the finished one.
        _inTween = null;
        _inCompleteEvent.InvokeOnce();
    }

    private void OnOutComplete(Tween tween)
    {
        if (_outTween != tween) return;
        _outTween = null;
        _outCompleteEvent.InvokeOnce();
    }
}
