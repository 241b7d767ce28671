using com.qorvin.VantorCommon;
using VantorEngine;

namespace com.qorvin.Vantor;

/// <summary>
/// A playable over a tween built afresh for every run. Plays during a run join it: every callback passed
/// is called once when the run completes. A play from inside a completion callback starts the next run.
/// </summary>
public class TweenPlayable : IPlayable
{
    private readonly Func<Tween> _getter;
    private Tween? _tween;
    private readonly CallbackList _completeEvent = new();

    public TweenPlayable(Func<Tween> getter)
    {
        _getter = getter;
    }

    public bool Playing => _tween != null;

    public void Play(Action? completeCallback)
    {
        _completeEvent.Add(completeCallback);
        if (_tween != null) return;
        var tween = _getter();
        _tween = tween;
        tween.OnComplete(() => OnTweenComplete(tween));
    }

    public void Complete() => _tween?.Complete();

    public void Kill()
    {
        _tween?.Kill();
        _tween = null;
        _completeEvent.Clear();
    }

    private void OnTweenComplete(Tween tween)
    {
        if (_tween != tween) return;
        _tween = null;
        _completeEvent.InvokeOnce();
    }
}
