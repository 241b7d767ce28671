/*
 * Each property hands out a picture from a static cache and calls EffectPainter only when the
 * cache has no entry yet. Single sprites are kept in one nullable field each, while the dust
 * controllers go through DustOf, which looks them up by name and otherwise builds three variants.
 * Callers share the cached instance, so a change made to it shows wherever it is used.
 */
using VantorEngine;

namespace Ferrox.Content.Art.Effects;

/// <summary>
/// The effects' animator controllers and particle pictures, painted once on first use. Each dust
/// controller has the states "Variant1" to "Variant3", five frames each, held on the last frame.
/// </summary>
public static class EffectArt
{
    // Five frames in 0.35 s, the whole life of a dust puff.
    private const float DustFramesPerSecond = 14f;

    /// <summary>
    /// The name alone is the key; size and shape are not part of it, so each name must stay tied to
    /// one pair of them.
    /// </summary>
    private static readonly Dictionary<string, AnimatorController> Dust = new();
    private static Sprite? _droplet, _spark, _star, _streak, _smoke, _flame, _leaf, _drip;

    public static AnimatorController DustRunSmall => DustOf("dust_run_small", 14, DustShape.Run);
    public static AnimatorController DustRunBig => DustOf("dust_run_big", 20, DustShape.Run);
    public static AnimatorController DustJumpSmall => DustOf("dust_jump_small", 14, DustShape.Jump);
    public static AnimatorController DustJumpBig => DustOf("dust_jump_big", 20, DustShape.Jump);
    public static AnimatorController DustJumpDoubleSmall => DustOf("dust_double_small", 14, DustShape.Ring);
    public static AnimatorController DustJumpDoubleBig => DustOf("dust_double_big", 20, DustShape.Ring);

    public static Sprite Droplet => _droplet ??= EffectPainter.Droplet();
    public static Sprite Spark => _spark ??= EffectPainter.Spark();
    public static Sprite Star => _star ??= EffectPainter.Star();
    public static Sprite Streak => _streak ??= EffectPainter.Streak();
    public static Sprite Smoke => _smoke ??= EffectPainter.Smoke();
    public static Sprite Flame => _flame ??= EffectPainter.Flame();
    public static Sprite Leaf => _leaf ??= EffectPainter.Leaf();
    public static Sprite Drip => _drip ??= EffectPainter.Drip();

    private enum DustShape { Run, Jump, Ring }

    private static AnimatorController DustOf(string name, int size, DustShape shape)
    {
        if (Dust.TryGetValue(name, out var found)) return found;
        var c = new AnimatorController(name);
        // The variant number feeds the painter's noise and, for puffs, also sets the clump count:
        // 4, 5 and 6 for variants 1 to 3.
        for (var v = 1; v <= 3; v++)
        {
            var frames = new Sprite[EffectPainter.DustFrames];
            for (var f = 0; f < frames.Length; f++)
                frames[f] = shape == DustShape.Ring
                    ? EffectPainter.Ring(name, size, v, f)
                    : EffectPainter.Puff(name, size, v, f, run: shape == DustShape.Run);
            var state = c.AddState("Variant" + v, AnimationClip.FromSprites($"{name}_variant{v}", frames, DustFramesPerSecond, loop: false));
            // Only the first pass can set this; later variants find it taken.
            c.DefaultState ??= state;
        }
        // Stored only once all the variants are in, so a lookup cannot return a half-built
        // controller.
        Dust[name] = c;
        return c;
    }
}
