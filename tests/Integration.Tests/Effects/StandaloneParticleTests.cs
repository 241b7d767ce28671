/*
 * Checks that ParticlesDropping2D accepts a Stop before its first Play, then starts and stops the
 * ParticleSystem on its own object at once, with no frame stepped; the rig only supplies the
 * engine host.
 */
using com.qorvin.Vantor.Effects;
using VantorEngine;

namespace Integration.Tests.Effects;

public sealed class StandaloneParticleTests : IDisposable
{
    private readonly EffectsRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void StopBeforeAnyPlay_DoesNothing_AndPlayTakesTheSystemOnItsObject()
    {
        var go = new GameObject("Drips");
        var ps = go.Add(new ParticleSystem { PlayOnAwake = false });
        var drips = go.Add(new ParticlesDropping2D());

        drips.Stop();
        Assert.False(ps.IsPlaying);

        drips.Play();
        Assert.True(ps.IsPlaying);
        drips.Stop();
        Assert.False(ps.IsPlaying);
    }
}
