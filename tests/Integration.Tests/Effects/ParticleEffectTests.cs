/*
 * Drives the pooled effects in a headless world and checks when each one leaves and re-enters the
 * pool. A test registers a template with the rig, wakes the manager, draws an instance through a
 * Get method, plays it and steps 1/120 s frames. The linger time decides the frame on which an
 * effect ends, so the step counts that test an ending sit on either side of linger times 120.
 * State that must not leak into the next use, such as position or constraint source, is read after
 * the return or on a second draw.
 */
using System.Numerics;
using com.qorvin.Vantor.Effects;
using VantorEngine;

namespace Integration.Tests.Effects;

public sealed class ParticleEffectTests : IDisposable
{
    private readonly EffectsRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Order matters: the helper has to be under the still inactive root, with its template filled,
    /// before Wake switches the root on, as that is when the effects are built.
    /// </summary>
    private EffectMaker WithExplosion(float linger = 1.5f)
    {
        _rig.Helper(nameof(ExplosionEffect), _rig.Template(go =>
        {
            var effect = go.Add(new ExplosionEffect { _defaultLingerTime = linger });
            effect.Particles = EffectsRig.LongParticles(go);
            return effect;
        }));
        return _rig.Wake();
    }

    [Fact]
    public void ALinger_ReturnsTheEffectAtItsEnd_WithItsParticlesStillAlive()
    {
        var effects = WithExplosion();
        var explosion = effects.GetExplosionEffect()!;
        explosion.Transform.Position = new Vector3(4, 2, 0);

        explosion.PlayAndReturn();
        // A 1.5 s linger is 180 frames, so the effect is still out after 179 and back after 181.
        // The particles live 5 s, so the linger and not their death ends the effect.
        _rig.Step(179); // 1.49 s

        Assert.True(explosion.GameObject.ActiveSelf);
        Assert.Equal(1, effects.SpawnedCount);
        Assert.True(explosion.Particles!.ParticleCount > 0);

        _rig.Step(2); // 1.508 s
        Assert.False(explosion.GameObject.ActiveSelf);
        Assert.Equal(0, effects.SpawnedCount);
        Assert.Equal(Vector3.Zero, explosion.Transform.LocalPosition);
        Assert.Null(explosion.RunningTween);
    }

    [Fact]
    public void Play_WithoutReturn_StaysOutAfterItsLinger()
    {
        var effects = WithExplosion(0.5f);
        var explosion = effects.GetExplosionEffect()!;

        explosion.Play();
        // 70 frames pass the 60 of a 0.5 s linger. The tween is gone by then, but Play does not
        // hand the instance back, so it stays active and counted.
        _rig.Step(70);

        Assert.True(explosion.GameObject.ActiveSelf);
        Assert.Equal(1, effects.SpawnedCount);
        Assert.Null(explosion.RunningTween);
    }

    [Fact]
    public void AReplayWhilePlaying_RunsItsOwnFullLinger_AndIsReturnedOnce()
    {
        using var log = new WarningLog();
        var effects = WithExplosion(1f);
        var explosion = effects.GetExplosionEffect()!;

        explosion.PlayAndReturn();
        // One linger is 120 frames. The first play would end at frame 120; the replay starts at 60
        // and ends at 180, so frame 130 finds it out and frame 190 finds it returned.
        _rig.Step(60);
        explosion.PlayAndReturn();
        _rig.Step(70); // past the first play's end: the replay is still on
        Assert.True(explosion.GameObject.ActiveSelf);
        Assert.Equal(1, effects.SpawnedCount);

        _rig.Step(60);
        Assert.False(explosion.GameObject.ActiveSelf);
        Assert.Equal(0, effects.SpawnedCount);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void AWarmInstance_PlaysItsOneSequenceAgain()
    {
        var effects = WithExplosion(0.2f);
        var explosion = effects.GetExplosionEffect()!;
        explosion.PlayAndReturn();
        // Taken while the effect plays, because RunningTween is null once a play has ended.
        var first = explosion.RunningTween;
        _rig.Step(30);

        var again = effects.GetExplosionEffect()!;
        Assert.Same(explosion, again);
        again.PlayAndReturn();

        Assert.Same(first, again.RunningTween);
        _rig.Step(30);
        Assert.False(again.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Each row gives the weapon name, the labels of the active children in sibling order, and the
    /// label of the child whose particles play. A name with no matching child, such as Rifle, falls
    /// back to the generic object.
    /// </summary>
    public static TheoryData<string, string, string> Variants => new()
    {
        { "SMG", "ImpactSMG", "ImpactSMG" },
        { "Pistol", "ImpactPistol", "ImpactPistol" },
        { "Rifle", "Generic", "Generic" },
        { "", "Generic", "Generic" },
        // Two children carry the name: both show, the last one's particles play.
        { "Assault", "ImpactAssault ImpactAssault#2", "ImpactAssault#2" },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void SetFor_ShowsOnlyTheWeaponsVariant_ElseTheGenericOne(string weapon, string shown, string played)
    {
        _rig.Helper(nameof(BulletImpact), _rig.Template(go =>
        {
            var impact = go.Add(new BulletImpact());
            // The order fixes the sibling indices used below: the second ImpactAssault is child 3
            // and Generic is child 4.
            foreach (var name in new[] { "ImpactPistol", "ImpactSMG", "ImpactAssault", "ImpactAssault", "Generic" })
                EffectsRig.LongParticles(go, name);
            impact._generic = go.Transform.GetChild(4).GameObject;
            return impact;
        }));
        var impact = _rig.Wake().GetBulletImpact()!;

        impact.SetFor(weapon);
        impact.PlayAndReturn();
        _rig.Step(2);

        var children = Enumerable.Range(0, impact.Transform.ChildCount).Select(i => impact.Transform.GetChild(i)).ToArray();
        string Label(Transform t) => t.Name + (t.Name == "ImpactAssault" && t.GetSiblingIndex() == 3 ? "#2" : "");
        Assert.Equal(shown, string.Join(" ", children.Where(c => c.GameObject.ActiveSelf).Select(Label)));
        Assert.Equal(played, Label(impact.Particles!.Transform));
        Assert.True(impact.Particles.ParticleCount > 0);
        // Hidden variants must not have emitted, and for Assault neither may the first of the
        // twins, which is visible but not the one played.
        Assert.All(children.Where(c => c.GetComponent<ParticleSystem>() != impact.Particles),
            c => Assert.Equal(0, c.GetComponent<ParticleSystem>()!.ParticleCount));
    }

    [Fact]
    public void AMuzzle_FollowsItsPointWhilePlaying_AndHasNoSourceOnceRedrawn()
    {
        _rig.Helper(nameof(MuzzleEffect), _rig.Template(go =>
        {
            var constraint = go.Add(new ParentConstraint());
            return go.Add(new MuzzleEffect { _defaultLingerTime = 0.25f, _constraint = constraint });
        }));
        var effects = _rig.Wake();
        var point = new GameObject("MuzzlePoint");
        point.Transform.Position = new Vector3(1, 1, 0);

        var muzzle = effects.GetMuzzleEffect()!;
        muzzle.SetConstraint(point.Transform);
        muzzle.PlayAndReturn();
        _rig.Step();
        // Moving the point between frames shows that the muzzle tracks it while playing; it lands
        // exactly on the point, with no offset kept.
        point.Transform.Position = new Vector3(3, -2, 0);
        _rig.Step();
        Assert.Equal(new Vector3(3, -2, 0), muzzle.Transform.Position);

        _rig.Step(30);
        Assert.False(muzzle.GameObject.ActiveSelf);
        var again = effects.GetMuzzleEffect()!;
        Assert.Same(muzzle, again);
        Assert.Equal(0, again._constraint!.SourceCount);
        Assert.False(again._constraint.Locked);
    }

    [Fact]
    public void AMuzzleDrawnWithoutConstraint_IsReleasedWithoutFault()
    {
        var log = new MemoryLogSink();
        EngineLog.AddSink(log);
        // EngineLog is static, so the sink has to come off even when an assertion throws, or it
        // would keep collecting during other tests.
        using var _ = new Removal(() => EngineLog.RemoveSink(log));
        _rig.Helper(nameof(MuzzleEffect), _rig.Template(go =>
        {
            var constraint = go.Add(new ParentConstraint());
            return go.Add(new MuzzleEffect { _defaultLingerTime = 0.1f, _constraint = constraint });
        }));
        var muzzle = _rig.Wake().GetMuzzleEffect()!;

        muzzle.PlayAndReturn();
        _rig.Step(20);
        muzzle.GameObject.SetActive(true);
        muzzle.GameObject.SetActive(false);

        Assert.False(muzzle.GameObject.ActiveSelf);
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }

    private sealed class Removal(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    [Fact]
    public void AClaw_PlaysTheFirstParticleSystemUnderIt()
    {
        _rig.Helper(nameof(ClawEffect), _rig.Template(go =>
        {
            EffectsRig.LongParticles(go, "Streaks");
            // Particles is left unset here; the effect has to find the system on the child by
            // itself.
            return go.Add(new ClawEffect { _defaultLingerTime = 0.4f });
        }));
        var claw = _rig.Wake().GetClawEffect()!;

        claw.PlayAndReturn();
        _rig.Step(2);

        Assert.Equal("Streaks", claw.Particles!.Name);
        Assert.True(claw.Particles.ParticleCount > 0);
    }
}
