/*
 * Loads the level scene and checks the effect pools it leaves in EffectMaker.Instance. The
 * constructor sends preferences to a temporary folder, registers and loads the scene, runs two
 * frames and then takes the instance; xUnit creates the class anew for each case, so no case sees
 * another's host, pools or log. The tests take effects from the getters, set them up or play them,
 * and compare pool counts, while the memory log shows whether a warning was written on the way.
 */
using com.qorvin.Vantor.Effects;
using VantorEngine;

namespace Ferrox.Content.Tests.Effects;

/// <summary>The level scene's effects object as the scene builds it, as the guns, hurt boxes and monsters will use it.</summary>
public sealed class BuiltEffectsTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly string _data = Directory.CreateTempSubdirectory("ferrox-effects-").FullName;
    private readonly MemoryLogSink _log = new();
    private readonly EffectMaker _effects;

    public BuiltEffectsTests()
    {
        // Must come before the scene loads, so that preferences used while it is built go to this
        // test's folder.
        Preferences.UseFile(Path.Combine(_data, "preferences.json"));
        GamePlayScene.Register();
        // Attached before the load, so that warnings written while the pools are built are caught
        // as well.
        EngineLog.AddSink(_log);
        _host.LoadScene(GamePlayScene.Name);
        _host.Run(2);
        _effects = EffectMaker.Instance!;
    }

    public void Dispose()
    {
        // EngineLog is static and would go on holding this sink after the test. The folder goes
        // last, once the host is disposed of.
        EngineLog.RemoveSink(_log);
        _host.Dispose();
        Directory.Delete(_data, true);
    }

    [Fact]
    public void EveryKind_HasAPool_AndNothingWasWarnedAbout()
    {
        Assert.Equal(12, _effects.PooledKinds.Count());
        Assert.DoesNotContain(_log.Lines, l => l.Level >= LogLevel.Warning);
        Assert.NotNull(_effects.GetCameraPositionShaker());
        Assert.IsAssignableFrom<ParticlesDropping2D>(_effects.GetParticleStandaloneEffectBase());
    }

    [Theory]
    [InlineData("Pistol")]
    [InlineData("SMG")]
    [InlineData("Assault")]
    [InlineData("GrenadeLauncher")]
    [InlineData("")]
    public void BloodImpactAndMuzzle_EachHaveParticlesForEveryWeaponAndForMelee(string weapon)
    {
        var blood = _effects.GetBloodEffect()!;
        blood.SetFor(weapon);
        var impact = _effects.GetBulletImpact()!;
        impact.SetFor(weapon);
        var muzzle = _effects.GetMuzzleEffect()!;
        muzzle.SetFor(weapon);

        // Null lets each line below build its own name: "SMG" expects BloodSMG, ImpactSMG and
        // MuzzleSMG, while the generic case expects one shared name from all three.
        var expected = weapon == "" ? EffectTemplates.Generic : null;
        Assert.Equal(expected ?? "Blood" + weapon, blood.Particles!.Name);
        Assert.Equal(expected ?? "Impact" + weapon, impact.Particles!.Name);
        Assert.Equal(expected ?? "Muzzle" + weapon, muzzle.Particles!.Name);
    }

    [Fact]
    public void EachKind_PlaysAndGoesBack_WithoutAWarning()
    {
        var point = new GameObject("Muzzle point");
        _effects.GetBloodEffect()!.PlayAndReturn();
        _effects.GetBulletImpact()!.PlayAndReturn();
        var claw = _effects.GetClawEffect()!;
        claw.PlayAndReturn();
        _effects.GetExplosionEffect()!.PlayAndReturn();
        var muzzle = _effects.GetMuzzleEffect()!;
        muzzle.SetConstraint(point.Transform);
        muzzle.PlayAndReturn();
        _effects.GetDustJumpBig()!.PlayAndReturn();
        _effects.GetDustJumpDoubleBig()!.PlayAndReturn();
        _effects.GetDustJumpDoubleSmall()!.PlayAndReturn();
        _effects.GetDustJumpSmall()!.PlayAndReturn();
        _effects.GetDustRunBigEffect()!.PlayAndReturn();
        _effects.GetDustRunSmallEffect()!.PlayAndReturn();
        _effects.GetUIFloater()!.SetPosition(point.Transform.Position).SetText("+1").PlayAndReturn();
        // One effect from each of the twelve getters is out; no frame has run since the first was
        // played, so none can have finished by time.
        Assert.Equal(12, _effects.SpawnedCount);

        _host.Run(2);
        // Looked at two frames in, while the claw is still playing; the 120 frames after that give
        // the longest effect time to end and go back to its pool.
        Assert.True(claw.Particles is { ParticleCount: > 0 });
        _host.Run(120);

        Assert.Equal(0, _effects.SpawnedCount);
        Assert.DoesNotContain(_log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void TheFloatingLabels_LiveOnTheScreenCanvas()
    {
        var floater = _effects.GetUIFloater()!;

        Assert.Equal("Canvas/" + GamePlayEffects.FloatersName, floater.Transform.Parent!.GetPath().TrimStart('/'));
        Assert.Single(GameObject.FindObjectsOfType<Canvas>());
    }
}
