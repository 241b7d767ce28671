/*
 * Checks how the effect maker turns the helper objects in a scene into pools, keeps standalone
 * effects, and reports what it cannot match. Tests add helpers to the rig first and then wake it,
 * since the maker finds its helpers on waking. Log lines are captured where the message, or the
 * lack of one, is part of the result.
 */
using com.qorvin.Vantor.Effects;
using VantorEngine;

namespace Integration.Tests.Effects;

public sealed class EffectMakerTests : IDisposable
{
    private readonly EffectsRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void TwelveHelpers_MakeTwelvePools_EachLoggedUnderItsKind_WithoutWarning()
    {
        using var log = new WarningLog();
        foreach (var kind in EffectsRig.Kinds) _rig.Helper(kind);

        var effects = _rig.Wake();

        Assert.True(effects.Initialized);
        Assert.Same(effects, EffectMaker.Instance);
        // Both sides are sorted, so the order in which pools are made does not matter.
        Assert.Equal(EffectsRig.Kinds.Order(), effects.PooledKinds.Order());
        // The kind stands in brackets before the message, so one line is required for each kind,
        // not just the right total.
        foreach (var kind in EffectsRig.Kinds)
            Assert.Single(log.Others, l => l.StartsWith("[INFO]") && l.EndsWith($"] [{kind}] Initialized effect pool."));
        Assert.Empty(log.Warnings);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AnUnknownHelperName_IsWarnedAboutOnce_AndTheOtherKindsStillWork()
    {
        using var log = new WarningLog();
        _rig.Helper("SmokeRing");
        var template = _rig.Template(go => go.Add(new ExplosionEffect()));
        _rig.Helper(nameof(ExplosionEffect), template);

        var effects = _rig.Wake();

        // Single fails on a second warning, so this also holds the count to one; the first six
        // characters are the level.
        Assert.Equal("[WARN]", log.Warnings.Single()[..6]);
        Assert.EndsWith("[com.qorvin.Vantor.Effects.EffectMaker] Cannot initialize spawnable effect \"SmokeRing\" because its pool is not found.", log.Warnings.Single());
        Assert.Equal([nameof(ExplosionEffect)], effects.PooledKinds);
        Assert.NotNull(effects.GetExplosionEffect());
    }

    [Fact]
    public void TwoHelpersWithOneName_FailConstruction()
    {
        _rig.Helper(nameof(BloodEffect));
        _rig.Helper(nameof(BloodEffect));
        var maker = new VantorEffectMaker();
        // AttachComps is called by hand below instead of waking the rig, so that its exception
        // reaches the assertion directly. Throws accepts exactly ArgumentException, not a type
        // derived from it.
        _rig.Root.AddComponent(maker);

        Assert.Throws<ArgumentException>(maker.AttachComps);
    }

    [Fact]
    public void AShakerAndFallingLeaves_AreBothKept_WithoutWarning()
    {
        using var log = new WarningLog();
        var shaker = new GameObject("Shaker");
        var shakerEffect = shaker.Add(new CameraPositionShaker());
        var leaves = new GameObject("Leaves");
        var leavesEffect = leaves.Add(new LeavesDroppings2D());

        // Neither object has a helper; they are handed to the rig directly and must come back as
        // the very same components.
        var effects = _rig.Wake(shaker, leaves);

        Assert.Same(shakerEffect, effects.GetCameraPositionShaker());
        Assert.Same(leavesEffect, effects.GetParticleStandaloneEffectBase());
        Assert.Equal(2, effects.StandaloneEffects.Count);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void AHelperWithoutHost_MakesItsInstancesUnderItself_AndOneWithAHostUnderThatHost()
    {
        var host = new GameObject("Floaters");
        // No host is passed here, so the helper's own transform is the expected parent.
        var runHelper = _rig.Helper(nameof(DustRunSmallEffect), _rig.Template(go => go.Add(new DustRunSmallEffect())));
        _rig.Helper(nameof(DustJumpSmall), _rig.Template(go => go.Add(new DustJumpSmall())), host);
        var effects = _rig.Wake();

        var run = effects.GetDustRunSmallEffect()!;
        var jump = effects.GetDustJumpSmall()!;

        Assert.Same(runHelper.Transform, run.Transform.Parent);
        Assert.Same(host.Transform, jump.Transform.Parent);
        Assert.NotNull(run.Pool);
    }

    [Fact]
    public void AKindWithoutHelper_HandsOutNone_AndLogsOneError()
    {
        using var log = new WarningLog();
        var effects = _rig.Wake();

        Assert.Null(effects.GetBloodEffect());
        // The second request for the same kind returns null again but adds no error, which is why
        // three requests leave two errors.
        Assert.Null(effects.GetBloodEffect());
        Assert.Null(effects.GetMuzzleEffect());

        Assert.Equal(2, log.Errors.Count);
        Assert.Single(log.Errors, e => e.EndsWith("Cannot get effect \"BloodEffect\" because its pool is not found."));
        Assert.Single(log.Errors, e => e.EndsWith("Cannot get effect \"MuzzleEffect\" because its pool is not found."));
    }

    [Fact]
    public void Instance_IsNone_OnceItsEffectsObjectIsGone_OrInAnotherWorld()
    {
        _rig.Wake();
        Assert.NotNull(EffectMaker.Instance);

        // The first maker still exists, but the new host's world has none, so the lookup must
        // depend on the current world.
        using (new EngineHost()) Assert.Null(EffectMaker.Instance);

        using var rig = new EffectsRig();
        rig.Wake();
        Assert.NotNull(EffectMaker.Instance);
        EngineObject.Destroy(rig.Root);
        // One frame is stepped after Destroy before the instance is expected to be gone.
        rig.Step();
        Assert.Null(EffectMaker.Instance);
    }
}
