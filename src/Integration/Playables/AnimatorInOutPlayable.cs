/*
 * Awake registers one end event for the in clip and one for the out clip, each with its own
 * handler. PlayIn and PlayOut first cancel the opposite side, then queue the callback, start their
 * state and raise their flag. The matching end event lowers that flag and calls that side's
 * callbacks. At most one of the two flags is true at a time, because each play clears the other's
 * before setting its own.
 */
using com.qorvin.Common;
using com.qorvin.VantorCommon;
using VantorEngine;

namespace com.qorvin.Vantor;

/// <summary>
/// Plays an in and an out animator state, each completing at its clip's end (end events its animator gets
/// at creation). Starting one side stops the other and drops its callbacks. Cannot be completed early.
/// </summary>
public class AnimatorInOutPlayable : CompInOutPlayable
{
    public AnimatorState? InAnim;
    public AnimatorState? OutAnim;

    [NonSerialized] private bool _playingIn;
    [NonSerialized] private bool _playingOut;
    [NonSerialized] private Animator? _animator;
    [NonSerialized] private readonly CallbackList _inCompleteEvent = new();
    [NonSerialized] private readonly CallbackList _outCompleteEvent = new();

    /// <summary>
    /// Names the clip that Awake looks up for the end event; without a state or a clip the lookup
    /// falls back to a clip called "In".
    /// </summary>
    public string InAnimName => InAnim?.Clip?.Name ?? "In";

    public string OutAnimName => OutAnim?.Clip?.Name ?? "Out";

    public override bool Playing => _playingIn || _playingOut;

    public override bool PlayingIn => _playingIn;

    public override bool PlayingOut => _playingOut;

    public override void PlayIn(Action? completeCallback)
    {
        _animator?.StopPlayback();
        // The out side's callbacks are dropped uninvoked, so whoever waits for the out animation
        // hears nothing once an in play replaces it.
        _outCompleteEvent.Clear();
        _playingOut = false;
        _inCompleteEvent.Add(completeCallback);
        // Reads the flag before it is raised below. Coming from the out side it is false and the
        // state starts at 0; a repeated PlayIn passes true, joins the current run and only adds
        // its callback.
        if (InAnim != null) _animator?.Play(InAnim.NameHash, -1, AnimatorClipEvents.StartTime(_playingIn));
        _playingIn = true;
    }

    public override void PlayOut(Action? completeCallback)
    {
        _animator?.StopPlayback();
        // Mirrors PlayIn: the pending in callbacks go uninvoked, and the cleared in flag makes a
        // later PlayIn start its clip over.
        _inCompleteEvent.Clear();
        _playingIn = false;
        _outCompleteEvent.Add(completeCallback);
        if (OutAnim != null) _animator?.Play(OutAnim.NameHash, -1, AnimatorClipEvents.StartTime(_playingOut));
        _playingOut = true;
    }

    /// <summary>
    /// Leaves flag and callbacks untouched, so the in side still finishes through its clip event.
    /// </summary>
    public override void CompleteIn() => LogObj.Default.Error("AnimatorInOutPlayable does not have a complete implementation.");

    public override void CompleteOut() => LogObj.Default.Error("AnimatorInOutPlayable does not have a complete implementation.");

    public override void Kill()
    {
        _inCompleteEvent.Clear();
        _outCompleteEvent.Clear();
        _animator?.StopPlayback();
        _playingIn = false;
        _playingOut = false;
    }

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        var tag = "AnimatorInOutPlayable " + GameObject.Name;
        // A clip that is not found gives only a warning here; with no event registered,
        // OnAnimationInDone is not called by this animator.
        if (!AnimatorClipEvents.AddAtEnd(_animator, InAnimName, nameof(OnAnimationInDone)))
            LogObj.Default.Warn(tag, "In animation: Did not find an animation with name " + InAnimName + ".");
        if (!AnimatorClipEvents.AddAtEnd(_animator, OutAnimName, nameof(OnAnimationOutDone)))
            LogObj.Default.Warn(tag, "Out animation: Did not find an animation with name " + OutAnimName + ".");
    }

    private void OnAnimationInDone(string clipName)
    {
        // Lowered before the callbacks, so a callback may call PlayIn or PlayOut and the flag it
        // raises survives.
        _playingIn = false;
        _inCompleteEvent.InvokeOnce();
    }

    private void OnAnimationOutDone(string clipName)
    {
        _playingOut = false;
        _outCompleteEvent.InvokeOnce();
    }
}
