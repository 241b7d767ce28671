/*
 * Awake finds the animator and registers an end event for the clip of the configured state. Play
 * queues its callback and starts that state, and the event leads to OnAnimationDone, which ends
 * the run and calls what was queued. Several plays during one run share that single end, each with
 * its own callback.
 */
using com.qorvin.Common;
using com.qorvin.VantorCommon;
using VantorEngine;

namespace com.qorvin.Vantor;

/// <summary>
/// Plays one animator state and completes when its clip reaches its end, told by an end-of-clip event
/// its animator gets at creation. Cannot be completed early.
/// </summary>
public class AnimatorSinglePlayable : CompPlayable
{
    public AnimatorState? Anim;

    [NonSerialized] private bool _playing;
    [NonSerialized] private Animator? _animator;
    [NonSerialized] private readonly CallbackList _completeEvent = new();

    public override bool Playing => _playing;

    public override void Play(Action? completeCallback)
    {
        _completeEvent.Add(completeCallback);
        // Must come before the flag is raised: StartTime turns false into 0, a fresh start, and
        // true into negative infinity, which leaves the current run where it is.
        if (Anim != null) _animator?.Play(Anim.NameHash, -1, AnimatorClipEvents.StartTime(_playing));
        _playing = true;
    }

    public override void Complete() => LogObj.Default.Error("AnimatorSinglePlayable does not have a complete implementation.");

    public override void Kill()
    {
        // Drops the callbacks uninvoked; with the flag lowered too, the next Play starts the clip
        // from 0.
        _completeEvent.Clear();
        _animator?.StopPlayback();
        _playing = false;
    }

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        var watched = Anim?.Clip?.Name ?? "";
        if (!AnimatorClipEvents.AddAtEnd(_animator, watched, nameof(OnAnimationDone)))
            LogObj.Default.Warn("AnimatorPlayable " + GameObject.Name, "Did not find an animation with name " + watched + ".");
    }

    private void OnAnimationDone(string clipName)
    {
        // Comes first so that a callback which plays again is treated as a new run and keeps its
        // raised flag.
        _playing = false;
        _completeEvent.InvokeOnce();
    }
}
