/*
 * Supplies the animator tests with clips whose sprites are named by clip and frame, and with an
 * object that pairs an Animator with an EventSink. Clip draws its frames from Sprites, and a
 * controller holding such clips goes to Animated.
 */
using System.Numerics;
using VantorEngine;

namespace VantorEngine.Tests.Animation;

/// <summary>Builds sprites, clips and an animated object for the animator tests.</summary>
internal static class Rig
{
    /// <summary>
    /// Names are the prefix plus the index, such as "run2", so a test can read the shown frame from
    /// the sprite's name.
    /// </summary>
    public static Sprite[] Sprites(int n, string prefix = "f")
    {
        var tex = new Texture2D(n, 1);
        var sprites = new Sprite[n];
        for (var i = 0; i < n; i++) sprites[i] = new Sprite(tex, new RectInt(i, 0, 1, 1), new Vector2(0.5f, 0.5f), name: prefix + i);
        return sprites;
    }

    /// <summary>A clip of <paramref name="frames"/> equal frames, <paramref name="length"/> seconds in all.</summary>
    public static AnimationClip Clip(string name, float length, bool loop, int frames = 4) =>
        AnimationClip.FromSprites(name, Sprites(frames, name), frames / length, loop);

    public static (Animator Animator, EventSink Sink) Animated(AnimatorController controller, string name = "hero")
    {
        var go = new GameObject(name);
        go.AddComponent<SpriteRenderer>();
        var sink = go.AddComponent<EventSink>();
        // The animator comes last because it shows its first frame as soon as it is added, which
        // needs the renderer in place.
        var animator = go.Add(new Animator { Controller = controller });
        return (animator, sink);
    }

    public static AnimationEvent Event(float time, string function, int i = 0, float f = 0, string s = "") =>
        new(time, function) { IntParameter = i, FloatParameter = f, StringParameter = s };
}
