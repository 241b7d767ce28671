/*
 * Checks the small running dust puff from play to return: which variant it shows, how its colour
 * fades and when it goes back to its pool. The effect is built from a template with a
 * three-variant animator, and the gameplay random source is replaced by a seeded one, so the
 * variant can be predicted. Both the random source and the rig are released after each test.
 */
using com.qorvin.Vantor.Effects;
using VantorEngine;

namespace Integration.Tests.Effects;

public sealed class DustEffectTests : IDisposable
{
    private readonly EffectsRig _rig = new();
    private IDisposable? _random;

    public void Dispose()
    {
        _random?.Dispose();
        _rig.Dispose();
    }

    /// <summary>Draws from a seeded generator, so a seed decides the variants.</summary>
    private sealed class SeededSource(int seed) : IRandomSource
    {
        private readonly Random _random = new(seed);

        public int Range(int minInclusive, int maxExclusive) => _random.Next(minInclusive, maxExclusive);

        public float Range(float minInclusive, float maxInclusive) => minInclusive + (maxInclusive - minInclusive) * _random.NextSingle();
    }

    private EffectMaker WithDust()
    {
        _rig.Helper(nameof(DustRunSmallEffect), _rig.Template(go =>
        {
            var renderer = go.Add(new SpriteRenderer());
            var controller = new AnimatorController("dust");
            // Idle is the default, so a variant shows only if the effect has chosen one.
            controller.DefaultState = controller.AddState("Idle", new AnimationClip("idle", 1f));
            // Each clip lasts 1 s, longer than the puff, so the state can be read at any time
            // during the play.
            for (var v = 1; v <= 3; v++) controller.AddState("Variant" + v, new AnimationClip("v" + v, 1f));
            var animator = go.Add(new Animator { Controller = controller });
            return go.Add(new DustRunSmallEffect { _spriteRenderer = renderer, _animator = animator });
        }));
        return _rig.Wake();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void ADustPuff_ShowsASeededVariant_OpaqueForATenth_ClearAtItsEnd_ThenReturns(int seed)
    {
        var effects = WithDust();
        _random = GameRandom.Use(new SeededSource(seed));
        // Repeats the effect's draw on a second generator with the same seed: Next(1, 4) gives 1,
        // 2 or 3. The two agree only while the variant is the first number drawn after the source
        // is installed.
        var expected = "Variant" + new Random(seed).Next(1, 4);
        var dust = effects.GetDustRunSmallEffect()!;
        var renderer = dust._spriteRenderer!;
        // A wrong colour set beforehand shows that playing resets it to white.
        renderer.Color = Color.Red;

        dust.PlayAndReturn();
        _rig.Step();
        Assert.Equal(expected, dust._animator!.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Equal(Color.White, renderer.Color);

        _rig.Step(11); // 0.1 s
        Assert.Equal(Color.White, renderer.Color);
        _rig.Step(2);
        // 14 frames in, the fade has begun but has taken less than a fifth of the alpha.
        Assert.InRange(renderer.Color.A, 0.8f, 0.999f);

        _rig.Step(27); // 0.333 s
        Assert.True(dust.GameObject.ActiveSelf);
        // Almost clear, yet still active: the puff must not return before its fade ends.
        Assert.InRange(renderer.Color.A, 1e-4f, 0.05f);

        _rig.Step(3); // 0.358 s
        Assert.False(dust.GameObject.ActiveSelf);
        Assert.Equal(new Color(0, 0, 0, 0), renderer.Color);
        Assert.Equal(0, effects.SpawnedCount);
    }

    [Fact]
    public void EveryVariant_Comes_OverManyPlays()
    {
        var effects = WithDust();
        _random = GameRandom.Use(new SeededSource(3));
        var seen = new HashSet<string>();
        for (var i = 0; i < 30; i++)
        {
            var dust = effects.GetDustRunSmallEffect()!;
            dust.PlayAndReturn();
            _rig.Step();
            seen.Add(dust._animator!.GetCurrentAnimatorStateInfo(0).Name);
            // With the step above this makes 46 frames a round, more than the 44 after which the
            // test above finds the puff returned, so each play is over before the next begins.
            _rig.Step(45);
        }

        Assert.Equal(["Variant1", "Variant2", "Variant3"], seen.Order());
    }
}
