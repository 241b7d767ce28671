using System.Numerics;
using VantorEngine;

namespace Ferrox.Content.Art.Character;

/// <summary>
/// The monster form's animation set "CharacterMonster": a hunched, horned beast a head taller than the
/// character (48 x 64 art pixels, pivot between the feet, facing right), with a state for every behaviour
/// name and the three transformation states, each 1 s long and ending in the event the form waits for, and
/// the claw swings of <see cref="MonsterClawArt"/>.
/// </summary>
public static class MonsterFormArt
{
    public const string SetName = "CharacterMonster";

    public const int Width = 48;
    public const int Height = 64;

    /// <summary>The transformation states and the event at the end of each.</summary>
    public static readonly (string State, string EndEvent)[] Transformations =
    [
        ("TransformIn", "TransformInDone"),
        ("TransformInFailed", "TransformInFailedDone"),
        ("TransformOut", "TransformOutDone"),
    ];

    private static readonly string[] Behaviours =
    [
        "Idle", "Walk", "Run", "Dash", "Jump", "Fall", "Crouch", "Hurt", "Stun", "Die", "Climb", "ClimbIdle",
        "Hang", "HangClimb1", "HangClimb2", "TeleportIn", "TeleportOut",
    ];

    private const int Columns = 8;
    private const int FramesPerState = 2;
    private const int TransformFrames = 4;

    // Thread-safe: the first load paints it on a worker (ContentWarmup).
    private static readonly Lazy<AnimatorController> SetArt = new(Build);

    public static AnimatorController Set => SetArt.Value;

    /// <summary>Every state name of the set.</summary>
    public static IEnumerable<string> StateNames => Behaviours.Concat(Transformations.Select(t => t.State));

    private static AnimatorController Build()
    {
        var count = Behaviours.Length * FramesPerState + Transformations.Length * TransformFrames;
        var rows = (count + Columns - 1) / Columns;
        var atlas = new Texture2D(Columns * Width, rows * Height, SetName + "Frames");
        var controller = new AnimatorController(SetName);
        var index = 0;
        foreach (var state in Behaviours)
        {
            var crouched = state is "Crouch" or "Stun" or "Die" or "HangClimb1";
            var sprites = new Sprite[FramesPerState];
            for (var i = 0; i < FramesPerState; i++) sprites[i] = Frame(atlas, index++, state + i, i, crouched, 1f, Palette.Plum);
            controller.AddState(state, AnimationClip.FromSprites(state, sprites, 4f, loop: state != "Die"));
        }

        foreach (var (state, endEvent) in Transformations)
        {
            var sprites = new Sprite[TransformFrames];
            for (var i = 0; i < TransformFrames; i++)
            {
                // In grows the beast from the character's size, out and a failed attempt shrink it back.
                var t = state == "TransformIn" ? (i + 1f) / TransformFrames : 1f - i / (float)TransformFrames;
                sprites[i] = Frame(atlas, index++, state + i, i, false, 0.7f + 0.3f * t, i % 2 == 0 ? Palette.Berry : Palette.Plum);
            }

            var clip = AnimationClip.FromSprites(state, sprites, TransformFrames, loop: false);
            clip.AddEvent(new AnimationEvent(1f, endEvent));
            controller.AddState(state, clip);
        }

        atlas.Apply();
        MonsterClawArt.AddTo(controller);
        return controller;
    }

    private static Sprite Frame(Texture2D atlas, int index, string name, int phase, bool crouched, float size, Color hide)
    {
        var x0 = index % Columns * Width;
        var y0 = index / Columns * Height;
        Paint(atlas, x0, y0, phase, crouched, size, hide);
        return new Sprite(atlas, new RectInt(x0, y0, Width, Height), new Vector2(0.5f, 0f), Sprite.DefaultPixelsPerUnit, name);
    }

    // Row 0 is the top of the frame; the feet stand on the bottom row.
    internal static void Paint(Texture2D atlas, int x0, int y0, int phase, bool crouched, float size, Color hide)
    {
        // Six rows of headroom keep the horns inside the frame.
        var h = (int)((Height - 6) * size) - (crouched ? 16 : 0);
        var w = (int)(34 * size);
        var left = (Width - w) / 2;
        var top = Height - h + phase;
        void Fill(int ax, int ay, int bx, int by, Color c)
        {
            for (var y = Math.Max(ay, 0); y <= Math.Min(by, Height - 1); y++)
                for (var x = Math.Max(ax, 0); x <= Math.Min(bx, Width - 1); x++)
                    atlas.Pixels[(y0 + y) * atlas.Width + x0 + x] = c.ToRgba32();
        }

        var legTop = Height - 12;
        Fill(left + 4, legTop, left + 11, Height - 1, Palette.Deep);
        Fill(left + w - 12, legTop, left + w - 5, Height - 1, Palette.Deep);
        Fill(left, top + 10, left + w - 1, legTop, Palette.Ink);
        Fill(left + 1, top + 11, left + w - 2, legTop - 1, hide);
        Fill(left + 6, top + 16, left + w - 8, legTop - 4, Palette.Berry);
        Fill(left + w - 16, top + 2, left + w + 4, top + 14, Palette.Ink);
        Fill(left + w - 15, top + 3, left + w + 3, top + 13, hide);
        Fill(left + w - 6, top + 6, left + w - 3, top + 8, Palette.Sand);
        Fill(left + w - 14, top - 4, left + w - 12, top + 2, Palette.Bone);
        Fill(left + w - 6, top - 4, left + w - 4, top + 2, Palette.Bone);
        var arm = top + 18 + phase * 2;
        Fill(left + w - 4, arm, left + w + 6, arm + 5, Palette.Ink);
        for (var c = 0; c < 3; c++) Fill(left + w + 6, arm + c * 2, left + w + 9, arm + c * 2, Palette.Bone);
    }
}
