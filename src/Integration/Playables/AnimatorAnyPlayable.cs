/*
 * Awake puts an end event on the animator for each clip of its controller, since the state to be
 * played is only known at the call. Play collects the callback, starts the named state and marks
 * the run as playing. The end event comes back to OnAnimationDone, which ends the run and calls
 * the collected callbacks, whichever clip raised it.
 */
using com.qorvin.Common;
using com.qorvin.VantorCommon;
using VantorEngine;

namespace com.qorvin.Vantor;

/// <summary>Plays any state of its animator by name and completes at the end of whichever clip plays. Cannot be completed early.</summary>
public class AnimatorAnyPlayable : CompAnyPlayable
{
    [NonSerialized] private bool _playing;
    [NonSerialized] private Animator? _animator;
    [NonSerialized] private readonly CallbackList _completeEvent = new();

    public override bool Playing => _playing;

    public override void Play(string stateName, Action? completeCallback)
    {
        _completeEvent.Add(completeCallback);
        _animator?.Play(stateName, -1, AnimatorClipEvents.StartTime(_playing));
        // Set only after StartTime has read the old value: a first play passes false and starts at
        // 0, a second during the run passes true and joins it.
        _playing = true;
    }

    /// <summary>
    /// Only logs: the flag and the callbacks stay as they are, so a current run still ends through
    /// its clip event.
    /// </summary>
    public override void CompleteCurrent() => LogObj.Default.Error("AnimatorAnyPlayable does not have a complete implementation.");

    public override void Complete(string name) => LogObj.Default.Error("AnimatorAnyPlayable does not have a complete implementation.");

    public override void Kill()
    {
        _completeEvent.Clear();
        _animator?.StopPlayback();
        _playing = false;
    }

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        if (_animator?.Controller is not { } controller) return;
        foreach (var clip in controller.AnimationClips) AnimatorClipEvents.AddAtEnd(_animator, clip, nameof(OnAnimationDone));
    }

    private void OnAnimationDone(string clipName)
    {
        // Cleared before the callbacks run, so one that calls Play begins a new run at 0 and its
        // flag is not overwritten afterwards.
        _playing = false;
        _completeEvent.InvokeOnce();
    }
}
