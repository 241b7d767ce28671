using System.Numerics;
using VantorEngine;

namespace Ferrox.Content.Art.Character;

/// <summary>
/// The player's animation sets, one per gun ("CharacterPistol", "CharacterSMG", "CharacterAssault",
/// "CharacterGrenadeLauncher"), each with a state for every behaviour and, for the behaviours the aim
/// reaches (idle, walk, jump, fall), the four aimed variants "_ap90", "_am90", "_ap45" and "_am45". Frames
/// are painted once per set into one atlas; they face right with the pivot between the feet and the
/// character mirrors them to face left. Behaviours without a pose of their own share a near one. The
/// teleport's two states play once and tell their end by an event.
/// </summary>
public static class CharacterArt
{
    public const string SetPrefix = "Character";

    /// <summary>The behaviours the aim suffix applies to.</summary>
    public static readonly string[] AimedStates = ["Idle", "Walk", "Jump", "Fall"];

    public static readonly string[] AimSuffixes = ["_ap90", "_am90", "_ap45", "_am45"];

    private static readonly int[] AimDegrees = [90, -90, 45, -45];

    private const int Columns = 8;

    /// <summary>The teleport's one-shot states and the events their ends send to the portal module.</summary>
    public static readonly (string State, string EndEvent)[] Teleports = [("TeleportIn", "PortalInDone"), ("TeleportOut", "PortalOutDone")];

    // Four frames a second over four frames: the game waits for these states' end, so they last one second.
    private const float TeleportFrames = 4f;

    // One per gun and thread-safe: the first load paints the four on workers side by side (ContentWarmup).
    private static readonly Lazy<AnimatorController>[] SetArt =
        Enum.GetValues<CharacterGun>().Select(gun => new Lazy<AnimatorController>(() => Build(gun))).ToArray();

    private static readonly Lazy<AnimatorController[]> AllSets = new(() => SetArt.Select(s => s.Value).ToArray());

    /// <summary>The four sets in the order of <see cref="CharacterGun"/>.</summary>
    public static IReadOnlyList<AnimatorController> Sets => AllSets.Value;

    public static AnimatorController For(CharacterGun gun) => SetArt[(int)gun].Value;

    /// <summary>Every state name of a set.</summary>
    public static IEnumerable<string> StateNames =>
        Clips().Select(c => c.State).Concat(AimedStates.SelectMany(s => AimSuffixes.Select(a => s + a)));

    private static (string State, float Fps, bool Loop, CharacterPose[] Frames)[] Clips()
    {
        var idle = new CharacterPose[] { new(), new(), new(Drop: 1), new(Drop: 1) };
        var jump = new CharacterPose[]
        {
            new(Drop: -1, FrontStep: 3, FrontLift: 6, BackStep: -1, BackLift: 4, ArmSwing: 1, ScarfLift: -1),
            new(Drop: -1, FrontStep: 3, FrontLift: 5, BackStep: -1, BackLift: 3, ArmSwing: 1, ScarfLift: -1),
        };
        var fall = new CharacterPose[]
        {
            new(FrontStep: 3, BackStep: -3, BackLift: 2, ArmsUp: true, ScarfLift: 2),
            new(FrontStep: 2, BackStep: -4, BackLift: 1, ArmsUp: true, ScarfLift: 3),
        };
        var climb = new CharacterPose[]
        {
            new(FrontStep: 0, FrontLift: 4, BackStep: 0, ArmsUp: true),
            new(FrontStep: 0, BackStep: 0, BackLift: 4, ArmsUp: true),
        };
        var dash = new CharacterPose[]
        {
            new(Lean: 4, FrontStep: 5, BackStep: -7, BackLift: 2, ArmSwing: 2, ScarfLift: 2, Streaks: true),
            new(Lean: 4, Drop: 1, FrontStep: 5, BackStep: -7, BackLift: 3, ArmSwing: 2, ScarfLift: 3, Streaks: true),
        };
        // Drawn into the portal: down into a crouch wrapped in streaks; the way out plays it backwards.
        var teleport = new CharacterPose[]
        {
            new(Streaks: true), new(Drop: 1, Streaks: true), new(Crouched: true, Streaks: true), new(Crouched: true, Drop: 2, Streaks: true),
        };
        var crouch = new CharacterPose[] { new(Crouched: true, FrontStep: 4, BackStep: -3), new(Crouched: true, Drop: 1, FrontStep: 4, BackStep: -3) };
        return
        [
            ("Idle", 4f, true, idle),
            ("Walk", 10f, true, Cycle(6, stride: 4, lift: 2, lean: 0, arm: 2)),
            ("Run", 14f, true, Cycle(6, stride: 6, lift: 4, lean: 2, arm: 3)),
            ("Dash", 12f, true, dash),
            ("Jump", 8f, true, jump),
            ("Fall", 8f, true, fall),
            ("Crouch", 3f, true, crouch),
            ("Hurt", 8f, true, [new(Lean: -2, Drop: 1, ArmsUp: true, ScarfLift: 3), new(Lean: -1, ArmsUp: true, ScarfLift: 2)]),
            ("Stun", 4f, true, [new(Crouched: true, Lean: -1), new(Crouched: true, Drop: 1, Lean: -2)]),
            ("Die", 2f, false, [new(Crouched: true, Lean: -2, ArmsUp: true), new(Crouched: true, Drop: 3, Lean: -3, ArmsUp: true)]),
            ("Climb", 6f, true, climb),
            ("ClimbIdle", 2f, true, [climb[0]]),
            ("Hang", 2f, true, [new(Drop: -2, FrontStep: 1, BackStep: -1, ArmsUp: true)]),
            ("HangClimb1", 8f, true, [new(Crouched: true, ArmsUp: true)]),
            ("HangClimb2", 8f, true, [new(Crouched: true, Drop: -2, ArmsUp: true)]),
            ("TeleportIn", TeleportFrames, false, teleport),
            ("TeleportOut", TeleportFrames, false, teleport.Reverse().ToArray()),
        ];
    }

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

    private static AnimatorController Build(CharacterGun gun)
    {
        var clips = Clips().ToList();
        foreach (var (state, fps, loop, frames) in clips.Where(c => AimedStates.Contains(c.State)).ToArray())
            for (var a = 0; a < AimSuffixes.Length; a++)
            {
                var aim = AimDegrees[a];
                clips.Add((state + AimSuffixes[a], fps, loop, frames.Select(f => f with { Aim = aim, ArmsUp = false }).ToArray()));
            }

        var count = clips.Sum(c => c.Frames.Length);
        var rows = (count + Columns - 1) / Columns;
        var name = SetPrefix + gun;
        var atlas = new Texture2D(Columns * FrameCanvas.Width, rows * FrameCanvas.Height, name + "Frames");
        var controller = new AnimatorController(name);
        var index = 0;
        foreach (var (state, fps, loop, frames) in clips)
        {
            var sprites = new Sprite[frames.Length];
            for (var i = 0; i < frames.Length; i++, index++)
            {
                var rect = Blit(atlas, CharacterPainter.Paint(frames[i], gun), index);
                sprites[i] = new Sprite(atlas, rect, new Vector2(0.5f, 0f), Sprite.DefaultPixelsPerUnit, state + i);
            }

            var clip = AnimationClip.FromSprites(state, sprites, fps, loop);
            foreach (var (teleport, endEvent) in Teleports)
                if (teleport == state) clip.AddEvent(new AnimationEvent(clip.Length, endEvent));
            controller.AddState(state, clip);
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
