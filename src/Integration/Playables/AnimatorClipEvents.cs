using VantorEngine;

namespace com.qorvin.Vantor;

/// <summary>
/// End-of-clip events on the clips of an animator's controller. The events go to the one animator, not
/// to the shared clips: a shared event would call every playable that watches the clip, on every object
/// that plays it, once per playable ever created.
/// </summary>
internal static class AnimatorClipEvents
{
    /// <summary>Adds the event to each clip of that name; returns whether any clip had it.</summary>
    public static bool AddAtEnd(Animator? animator, string clipName, string functionName)
    {
        var found = false;
        var controller = animator?.Controller;
        if (controller == null) return false;
        foreach (var clip in controller.AnimationClips)
        {
            if (clip.Name != clipName) continue;
            AddAtEnd(animator!, clip, functionName);
            found = true;
        }

        return found;
    }

    /// <summary>
    /// The normalized time a play starts its state at. The animator leaves a state that is already current
    /// where it is, so a finished clip held at its end would never reach its end event again: a new run
    /// starts the clip over, a play during a run joins it.
    /// </summary>
    public static float StartTime(bool running) => running ? float.NegativeInfinity : 0f;

    public static void AddAtEnd(Animator animator, AnimationClip clip, string functionName) =>
        animator.AddEvent(clip, new AnimationEvent(clip.Length, functionName) { StringParameter = clip.Name });
}
