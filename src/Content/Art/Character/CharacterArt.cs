using System.Numerics;
using VantorEngine;

namespace Ferrox.Content.Art.Character;

/// <summary>
/// The player's stand-in animation: frames painted once into one atlas and a controller with a state
/// for each movement behaviour ("Idle", "Walk", "Run", "Dash", "Jump", "Fall", "Crouch"). The frames
/// face right with the pivot between the feet; the character mirrors them to face left.
/// </summary>
public static class CharacterArt
{
    public static readonly string[] StateNames = ["Idle", "Walk", "Run", "Dash", "Jump", "Fall", "Crouch"];

    private const int Columns = 8;

    private static AnimatorController? _controller;

    public static AnimatorController Controller => _controller ??= Build();

    private static (string State, float Fps, CharacterPose[] Frames)[] Clips() =>
    [
        ("Idle", 4f, [new(), new(), new(Drop: 1), new(Drop: 1)]),
        ("Walk", 10f, Cycle(6, stride: 4, lift: 2, lean: 0, arm: 2)),
        ("Run", 14f, Cycle(6, stride: 6, lift: 4, lean: 2, arm: 3)),
        ("Dash", 12f,
        [
            new(Lean: 4, FrontStep: 5, BackStep: -7, BackLift: 2, ArmSwing: 2, ScarfLift: 2, Streaks: true),
            new(Lean: 4, Drop: 1, FrontStep: 5, BackStep: -7, BackLift: 3, ArmSwing: 2, ScarfLift: 3, Streaks: true),
        ]),
        ("Jump", 8f,
        [
            new(Drop: -1, FrontStep: 3, FrontLift: 6, BackStep: -1, BackLift: 4, ArmSwing: 1, ScarfLift: -1),
            new(Drop: -1, FrontStep: 3, FrontLift: 5, BackStep: -1, BackLift: 3, ArmSwing: 1, ScarfLift: -1),
        ]),
        ("Fall", 8f,
        [
            new(FrontStep: 3, BackStep: -3, BackLift: 2, ArmsUp: true, ScarfLift: 2),
            new(FrontStep: 2, BackStep: -4, BackLift: 1, ArmsUp: true, ScarfLift: 3),
        ]),
        ("Crouch", 3f, [new(Crouched: true, FrontStep: 4, BackStep: -3), new(Crouched: true, Drop: 1, FrontStep: 4, BackStep: -3)]),
    ];

    private static CharacterPose[] Cycle(int frames, int stride, int lift, int lean, int arm)
    {
        var poses = new CharacterPose[frames];
        for (var i = 0; i < frames; i++)
        {
            var phase = i / (float)frames * MathF.Tau;
            var step = (int)MathF.Round(MathF.Sin(phase) * stride);
            var rise = (int)MathF.Round(MathF.Max(0, MathF.Cos(phase)) * lift);
            var fall = (int)MathF.Round(MathF.Max(0, -MathF.Cos(phase)) * lift);
            poses[i] = new CharacterPose(
                Drop: i % 3 == 0 ? 0 : 1,
                Lean: lean,
                FrontStep: step,
                FrontLift: rise,
                BackStep: -step,
                BackLift: fall,
                ArmSwing: -(int)MathF.Round(MathF.Sin(phase) * arm),
                ScarfLift: lean > 0 ? 2 : 1);
        }

        return poses;
    }

    private static AnimatorController Build()
    {
        var clips = Clips();
        var count = clips.Sum(c => c.Frames.Length);
        var rows = (count + Columns - 1) / Columns;
        var atlas = new Texture2D(Columns * FrameCanvas.Width, rows * FrameCanvas.Height, "CharacterFrames");
        var controller = new AnimatorController("Character");
        var index = 0;
        foreach (var (state, fps, frames) in clips)
        {
            var sprites = new Sprite[frames.Length];
            for (var i = 0; i < frames.Length; i++, index++)
            {
                var rect = Blit(atlas, CharacterPainter.Paint(frames[i]), index);
                sprites[i] = new Sprite(atlas, rect, new Vector2(0.5f, 0f), Sprite.DefaultPixelsPerUnit, state + i);
            }

            controller.AddState(state, AnimationClip.FromSprites(state, sprites, fps));
        }

        // The idle state carries the idle state behaviour, a hook that does nothing yet.
        controller.FindState("Idle")?.AddBehaviour(new AnimationStateMechine());
        atlas.Apply();
        return controller;
    }

    private static RectInt Blit(Texture2D atlas, FrameCanvas frame, int index)
    {
        var x0 = index % Columns * FrameCanvas.Width;
        var y0 = index / Columns * FrameCanvas.Height;
        for (var y = 0; y < FrameCanvas.Height; y++)
            Array.Copy(frame.Pixels, y * FrameCanvas.Width, atlas.Pixels, (y0 + y) * atlas.Width + x0, FrameCanvas.Width);
        return new RectInt(x0, y0, FrameCanvas.Width, FrameCanvas.Height);
    }
}
