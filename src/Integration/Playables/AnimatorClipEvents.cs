using VantorEngine;

namespace com.qorvin.Vantor;

/// <summary>End-of-clip events on the clips of a controller; the clips are shared, so every caller adds its own.</summary>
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
            AddAtEnd(clip, functionName);
            found = true;
        }

        return found;
    }

    public static void AddAtEnd(AnimationClip clip, string functionName) =>
        clip.AddEvent(new AnimationEvent(clip.Length, functionName) { StringParameter = clip.Name });
}
