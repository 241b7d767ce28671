using System.Numerics;
using com.qorvin.Vantor.Character;
using VantorEngine;

namespace Ferrox.Content.Art.Character;

/// <summary>
/// The monster form's claw swings: one non-looping state per attack in the set, three frames each (a wind-up,
/// the swing, its trail) painted as the beast with a bone-white arc where the attack's hit box reaches. Each
/// clip switches its hit box on with the swing, off before the trail ends, and reports its end on its last
/// instant; every state carries the report of its entry.
/// </summary>
public static class MonsterClawArt
{
    // The beast's frame sits in a wider, taller one: the arcs reach a unit past its front, above its horns
    // and below its feet.
    public const int Width = 96;
    public const int Height = 96;
    private const int BodyX = (Width - MonsterFormArt.Width) / 2;
    private const int BodyY = 16;
    private const int Feet = BodyY + MonsterFormArt.Height;
    private const int Columns = 6;
    private const int Frames = 3;
    private const float FramesPerSecond = 12f;

    /// <summary>The swing's box switches on here, with the second frame, and off here, in the trail.</summary>
    public const float HitBoxOn = 1f / FramesPerSecond;
    public const float HitBoxOff = 2.4f / FramesPerSecond;

    /// <summary>Seconds of each attack clip; its end event fires at this instant.</summary>
    public const float Length = Frames / FramesPerSecond;

    // Arc centre (art pixels from the feet's centre, x forward, y up), radius, and the sweep in degrees
    // (0 ahead, 90 up), per attack: where its hit box reaches.
    private static readonly (string Name, int Cx, int Cy, int Radius, float From, float To)[] Swings =
    [
        (CharacterMFAttackName.ATTACK_1, 14, 32, 22, 60f, -30f),
        (CharacterMFAttackName.ATTACK_2, 14, 30, 26, -40f, 70f),
        (CharacterMFAttackName.ATTACK_3, 10, 32, 32, 110f, -60f),
        (CharacterMFAttackName.FORWARD_TILT, 16, 20, 22, 30f, -50f),
        (CharacterMFAttackName.DOWN_TILT, 18, 8, 18, 20f, -20f),
        (CharacterMFAttackName.UP_TILT, 4, 56, 22, 10f, 170f),
        (CharacterMFAttackName.AIR, 4, 34, 32, 0f, 330f),
        (CharacterMFAttackName.FORWARD_AIR, 14, 34, 24, 80f, -40f),
        (CharacterMFAttackName.BACK_AIR, -14, 34, 24, 100f, 220f),
        (CharacterMFAttackName.UP_AIR, 4, 58, 24, 170f, 10f),
        (CharacterMFAttackName.DOWN_AIR, 6, 2, 18, -10f, -170f),
        (CharacterMFAttackName.DASH_ATTACK, 14, 28, 30, 35f, -35f),
        (CharacterMFAttackName.CLIMB_ATTACK, 14, 42, 20, 50f, -40f),
        (CharacterMFAttackName.HANG_ATTACK, 14, 30, 20, 40f, -70f),
    ];

    /// <summary>Adds every attack state, with its events and the entry report, to the monster form's set.</summary>
    internal static void AddTo(AnimatorController controller)
    {
        var rows = (Swings.Length * Frames + Columns - 1) / Columns;
        var atlas = new Texture2D(Columns * Width, rows * Height, MonsterFormArt.SetName + "Claws");
        var entry = new CharacterMFAnimationState();
        var index = 0;
        foreach (var swing in Swings)
        {
            var sprites = new Sprite[Frames];
            for (var i = 0; i < Frames; i++) sprites[i] = Frame(atlas, index++, swing, i);
            var clip = AnimationClip.FromSprites(swing.Name, sprites, FramesPerSecond, loop: false);
            clip.AddEvent(new AnimationEvent(HitBoxOn, "AttackHitBoxTrigger") { IntParameter = 1 });
            clip.AddEvent(new AnimationEvent(HitBoxOff, "AttackHitBoxTrigger") { IntParameter = 0 });
            clip.AddEvent(new AnimationEvent(Length, "AttackDone"));
            controller.AddState(swing.Name, clip).AddBehaviour(entry);
        }

        atlas.Apply();
    }

    private static Sprite Frame(Texture2D atlas, int index, (string Name, int Cx, int Cy, int Radius, float From, float To) swing, int phase)
    {
        var x0 = index % Columns * Width;
        var y0 = index / Columns * Height;
        MonsterFormArt.Paint(atlas, x0 + BodyX, y0 + BodyY, phase == 1 ? 1 : 0, false, 1f, Palette.Plum);
        // The wind-up shows a hint of the swing; the swing its whole arc; the trail its last third, dimmer.
        var (from, to, colour) = phase switch
        {
            0 => (swing.From, swing.From + (swing.To - swing.From) * 0.15f, Palette.Steel),
            1 => (swing.From, swing.To, Palette.Bone),
            _ => (swing.From + (swing.To - swing.From) * 0.66f, swing.To, Palette.Sand),
        };
        Arc(atlas, x0, y0, swing.Cx, swing.Cy, swing.Radius, from, to, colour);
        return new Sprite(atlas, new RectInt(x0, y0, Width, Height), new Vector2(0.5f, (Height - Feet) / (float)Height),
            Sprite.DefaultPixelsPerUnit, swing.Name + phase);
    }

    // Three claw marks side by side along the arc, each two pixels thick.
    private static void Arc(Texture2D atlas, int x0, int y0, int cx, int cy, int radius, float from, float to, Color colour)
    {
        var rgba = colour.ToRgba32();
        var steps = (int)MathF.Ceiling(MathF.Abs(to - from) * radius / 40f) + 2;
        for (var s = 0; s <= steps; s++)
        {
            var a = (from + (to - from) * s / steps) * MathF.PI / 180f;
            for (var mark = 0; mark < 3; mark++)
            {
                var r = radius - 4 + mark * 4;
                for (var t = 0; t < 2; t++)
                {
                    var x = Width / 2 + cx + (int)MathF.Round(MathF.Cos(a) * (r + t));
                    var y = Feet - cy - (int)MathF.Round(MathF.Sin(a) * (r + t));
                    if (x < 0 || x >= Width || y < 0 || y >= Height) continue;
                    atlas.Pixels[(y0 + y) * atlas.Width + x0 + x] = rgba;
                }
            }
        }
    }
}
