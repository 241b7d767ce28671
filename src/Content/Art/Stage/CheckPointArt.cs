using com.qorvin.Vantor.ItemDecor;
using VantorEngine;

namespace Ferrox.Content.Art.Stage;

/// <summary>
/// The checkpoint's animator controller with its eight states, painted once on first use. The states whose end
/// the checkpoint waits for last one second, where its finished rule (normalized time past the length in
/// seconds) and the clip's own end agree; the other three loop.
/// </summary>
public static class CheckPointArt
{
    private const int Frames = 8;

    // Thread-safe: the first load paints it on a worker (ContentWarmup).
    private static readonly Lazy<AnimatorController> ControllerArt = new(Build);

    public static AnimatorController Controller => ControllerArt.Value;

    private static AnimatorController Build()
    {
        var c = new AnimatorController("checkpoint");
        c.DefaultState = c.AddState(CheckPointBehaviour.IN_ACTIVE, Loop(CheckPointBehaviour.IN_ACTIVE, 1f, CheckPointPainter.Asleep()));
        c.AddState(CheckPointBehaviour.ON, Once(CheckPointBehaviour.ON, i => CheckPointPainter.Waking(i, (i + 1f) / Frames)));
        c.AddState(CheckPointBehaviour.IDLE, Loop(CheckPointBehaviour.IDLE, 2f, CheckPointPainter.Awake(false), CheckPointPainter.Awake(true)));
        c.AddState(CheckPointBehaviour.SAVEP1, Once(CheckPointBehaviour.SAVEP1, i => CheckPointPainter.Closing(i, (i + 1f) / Frames, fromLeft: true)));
        c.AddState(CheckPointBehaviour.SAVEP2, Once(CheckPointBehaviour.SAVEP2, i => CheckPointPainter.Closing(i, (i + 1f) / Frames, fromLeft: false)));
        c.AddState(CheckPointBehaviour.SAVE_IDLE, Loop(CheckPointBehaviour.SAVE_IDLE, 4f, CheckPointPainter.Saving(false), CheckPointPainter.Saving(true)));
        c.AddState(CheckPointBehaviour.SAVE_OUT, Once(CheckPointBehaviour.SAVE_OUT, i => CheckPointPainter.Opening(i, (i + 1f) / Frames)));
        c.AddState(CheckPointBehaviour.SAVE_OUT_2, Once(CheckPointBehaviour.SAVE_OUT_2, i => CheckPointPainter.Settling(i, 1f - (float)i / (Frames - 1))));
        return c;
    }

    // One second: eight frames at eight a second.
    private static AnimationClip Once(string name, Func<int, Sprite> frame) =>
        AnimationClip.FromSprites(name, Enumerable.Range(0, Frames).Select(frame).ToArray(), Frames, loop: false);

    private static AnimationClip Loop(string name, float framesPerSecond, params Sprite[] sprites) =>
        AnimationClip.FromSprites(name, sprites, framesPerSecond, loop: true);
}
