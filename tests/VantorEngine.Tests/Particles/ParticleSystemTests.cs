/*
 * Runs particle systems inside an engine host one fixed frame at a time and checks emission,
 * lifetime, stopping, simulation space and drawing. Each test creates the host first, then builds
 * objects and steps them, so the expected counts follow from frames times 1/60 second. Stop
 * notifications are counted by a listener component on the same object as the system. Positions,
 * sizes and colours are read from the drawing the host collects.
 */
using System.Numerics;
using VantorEngine;

namespace VantorEngine.Tests.Particles;

public class ParticleSystemTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Rate emission is zero, so every particle comes from the single burst at time 0 and the
    /// particle count can be compared with the count passed in.
    /// </summary>
    private static ParticleSystem Burst(GameObject go, int count, float lifetime, bool playOnAwake = true) =>
        go.Add(new ParticleSystem
        {
            Looping = false,
            Duration = 0.2f,
            EmissionRate = 0f,
            StartLifetime = lifetime,
            StopAction = ParticleStopAction.Callback,
            PlayOnAwake = playOnAwake,
            Bursts = { new ParticleBurst(0f, count) },
        });

    [Fact]
    public void ANonLoopingSystemReportsStoppedOnceWhenItsLastParticleDies()
    {
        using var host = new EngineHost();
        var go = new GameObject("blood");
        var listener = go.AddComponent<StopListener>();
        var ps = Burst(go, 5, lifetime: 0.5f);
        host.Step(Frame);
        Assert.Equal(5, ps.ParticleCount);
        // With the first step this makes 28 frames, about 0.467 s: emission ended at 0.2 s, yet
        // the system still counts as playing because its 0.5 s particles are alive.
        host.Run(27, Frame);
        Assert.True(ps.IsPlaying);
        Assert.Equal(0, listener.Stops);
        // Now 33 frames, 0.55 s, have passed, so the particles are dead and the stop is reported.
        host.Run(5, Frame);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.Equal(1, listener.Stops);
        // Another second of stepping shows that the finished system does not report again.
        host.Run(60, Frame);
        Assert.Equal(1, listener.Stops);
    }

    /// <summary>
    /// A lifetime of 0.4 s is 24 frames. After a plain stop the youngest particles are gone by
    /// frame 25 but not by frame 5, so only the former reports. Clearing removes them at once, and
    /// one frame is enough for the callback.
    /// </summary>
    [Theory]
    [InlineData(false, 25, 1)]
    [InlineData(false, 5, 0)]
    [InlineData(true, 1, 1)]
    public void StoppingEndsEmissionAndClearingEndsTheParticlesToo(bool clear, int framesAfter, int expectedStops)
    {
        using var host = new EngineHost();
        var go = new GameObject("sparks");
        var listener = go.AddComponent<StopListener>();
        var ps = go.Add(new ParticleSystem { EmissionRate = 60f, StartLifetime = 0.4f, StopAction = ParticleStopAction.Callback });
        host.Run(30, Frame);
        Assert.True(ps.ParticleCount > 0);
        ps.Stop(clear);
        // Playing ends at the Stop call itself, even while particles remain, unlike a system that
        // runs out its duration.
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsEmitting);
        host.Run(framesAfter, Frame);
        Assert.Equal(expectedStops, listener.Stops);
    }

    [Fact]
    public void StoppingASystemThatNeverPlayedReportsNothing()
    {
        using var host = new EngineHost();
        var go = new GameObject("rain");
        var listener = go.AddComponent<StopListener>();
        // Without play on awake the burst never fires, so Stop has nothing to end and must not
        // raise the callback.
        var ps = Burst(go, 3, 0.1f, playOnAwake: false);
        ps.Stop();
        host.Run(10, Frame);
        Assert.Equal(0, listener.Stops);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void RateAndBurstsEmitPerCycleUpToThePoolSize()
    {
        using var host = new EngineHost();
        var rate = new GameObject("rate").Add(new ParticleSystem { EmissionRate = 100f, StartLifetime = 10f });
        var capped = new GameObject("capped").Add(new ParticleSystem { EmissionRate = 100f, StartLifetime = 10f, MaxParticles = 20 });
        var bursts = new GameObject("bursts").Add(new ParticleSystem
        {
            Duration = 0.5f,
            EmissionRate = 0f,
            StartLifetime = 10f,
            Bursts = { new ParticleBurst(0f, 3), new ParticleBurst(0.25f, 2) },
        });
        // 72 frames are 1.2 s, far below the 10 s lifetime, so no particle dies and the counts are
        // totals emitted.
        host.Run(72, Frame);
        // 100 per second for 1.2 s is 120; the range allows one less for rounding in the
        // accumulated frame times.
        Assert.InRange(rate.ParticleCount, 119, 120);
        Assert.Equal(20, capped.ParticleCount);
        // With 0.5 s cycles, the burst at 0 fires at 0, 0.5 and 1.0 s, and the one at 0.25 fires
        // at 0.25 and 0.75 s, which gives 13.
        Assert.Equal(3 * 3 + 2 * 2, bursts.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local, 5f)]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    public void LocalParticlesMoveWithTheirObjectWorldOnesStay(ParticleSimulationSpace space, float expectedX)
    {
        using var host = new EngineHost();
        var go = new GameObject("dust");
        var ps = go.Add(new ParticleSystem
        {
            SimulationSpace = space,
            EmissionRate = 0f,
            StartSpeed = 0f,
            StartLifetime = 5f,
            Bursts = { new ParticleBurst(0f, 1) },
        });
        // The particle has to exist before the object moves; otherwise both spaces would spawn it
        // at the new place. Its speed is zero, so only the object's move can change its X.
        host.Step(Frame);
        go.Transform.Position = new Vector3(5, 0, 0);
        host.Step(Frame);
        var d = host.CollectDrawing();
        Assert.Equal(1, d.Count);
        Assert.Equal(expectedX, d[0].Position.X, 4);
    }

    [Fact]
    public void ParticlesFallSpeedOnAndChangeSizeAndColourOverTheirLife()
    {
        using var host = new EngineHost();
        var go = new GameObject("embers");
        go.Add(new ParticleSystem
        {
            EmissionRate = 0f,
            StartSpeed = 2f,
            Direction = Vector2.UnitX,
            Spread = 0f,
            GravityModifier = 1f,
            StartLifetime = 1f,
            StartSize = 1f,
            EndSize = 0f,
            StartColor = Color.White,
            EndColor = new Color(1, 0, 0, 0),
            Bursts = { new ParticleBurst(0f, 1) },
        });
        // This step emits the particle, and the 30 that follow bring it to about half of its 1 s
        // life.
        host.Step(Frame);
        host.Run(30, Frame);
        var q = host.CollectDrawing()[0];
        Assert.Equal(2f * 0.5f, q.Position.X, 1);
        // Free fall for 0.5 s gives -0.5 * 9.81 * 0.25, about -1.23. The 0.1 margin covers
        // stepwise integration, which can differ from the exact curve by about 0.04.
        Assert.InRange(q.Position.Y, -0.5f * 9.81f * 0.25f - 0.1f, -0.5f * 9.81f * 0.25f + 0.1f);
        Assert.Equal(0.5f, q.Scale.X, 1);
        // Green runs from 1 to 0 and is halfway, while red is 1 at both ends and must not drift.
        Assert.Equal(0.5f, q.Color.G, 1);
        Assert.Equal(1f, q.Color.R);
    }

    [Fact]
    public void ASystemPlaysOnActivationAndDeactivationClearsIt()
    {
        using var host = new EngineHost();
        var go = new GameObject("heal", null, active: false);
        var listener = go.AddComponent<StopListener>();
        var ps = go.Add(new ParticleSystem { EmissionRate = 60f, StartLifetime = 1f, StopAction = ParticleStopAction.Callback });
        host.Run(5, Frame);
        Assert.False(ps.IsPlaying);
        go.SetActive(true);
        // Activation starts playback immediately, with no step in between.
        Assert.True(ps.IsPlaying);
        host.Run(10, Frame);
        Assert.True(ps.ParticleCount > 0);
        go.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        go.SetActive(true);
        host.Run(2, Frame);
        Assert.True(ps.IsPlaying);
        // Deactivation discards the particles without counting as a stop, so the callback stays
        // silent even though StopAction asks for it.
        Assert.Equal(0, listener.Stops);
    }

    public class StopListener : Behaviour, IParticleSystemStoppedHandler
    {
        public int Stops;
        public void OnParticleSystemStopped(ParticleSystem system) => Stops++;
    }
}
