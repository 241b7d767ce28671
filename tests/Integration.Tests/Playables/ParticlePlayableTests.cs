/*
 * Runs a ParticlePlayable against a real particle system, stepped by hand through the engine host.
 * The constructor builds one short burst on an inactive object; Play switches that object on, and
 * the end of the system calls the callback and switches it off again. The tests check that this
 * switch-off also happens after Kill, and that it is held back when the callback itself starts
 * another play.
 */
using com.qorvin.Vantor;
using VantorEngine;

namespace Integration.Tests.Playables;

public sealed class ParticlePlayableTests : IDisposable
{
    private const float Dt = 0.1f;

    private readonly EngineHost _host = new();
    private readonly List<string> _calls = new();
    private readonly ParticlePlayable _playable;
    private readonly GameObject _go;

    public ParticlePlayableTests()
    {
        _go = new GameObject("Dust", null, active: false);
        // One burst of 5 particles at time 0 living 0.3 s is over well within the 10 steps of 0.1
        // s that the tests run.
        var system = new ParticleSystem { Looping = false, Duration = 0.2f, EmissionRate = 0f, StartLifetime = 0.3f, PlayOnAwake = false };
        system.Bursts.Add(new ParticleBurst(0f, 5));
        _go.AddComponent(system);
        _playable = _go.AddComponent<ParticlePlayable>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Play_SwitchesTheObjectOnAndCompletesWhenTheSystemStops()
    {
        _playable.Play(() => _calls.Add("done"));
        Assert.True(_go.ActiveSelf);
        Assert.True(_playable.Playing);

        _host.Run(10, Dt);

        Assert.Equal(new[] { "done" }, _calls);
        Assert.False(_go.ActiveSelf);
    }

    [Fact]
    public void AKilledPlayable_StillSwitchesItsObjectOffWhenTheSystemStops()
    {
        _playable.Play(() => _calls.Add("done"));
        _host.Step(Dt);

        // Kill drops the callback but leaves the object on, because the particles already emitted
        // still have to run out.
        _playable.Kill();
        Assert.True(_go.ActiveSelf);
        _host.Run(10, Dt);

        Assert.Empty(_calls);
        Assert.False(_go.ActiveSelf);
    }

    [Fact]
    public void APlayFromInsideTheCompletion_KeepsTheObjectOnAndCompletesTheNextBurst()
    {
        _playable.Play(() =>
        {
            _calls.Add("first");
            _playable.Play(() => _calls.Add("second"));
        });
        Assert.True(_host.RunUntil(() => _calls.Count > 0, 20, Dt));

        // The nested Play ran inside the completion, so the switch-off belonging to the first run
        // must not hide the second.
        Assert.True(_go.ActiveSelf);
        Assert.True(_playable.Playing);
        _host.Run(10, Dt);

        Assert.Equal(new[] { "first", "second" }, _calls);
        Assert.False(_go.ActiveSelf);
    }

    [Fact]
    public void Complete_StopsTheSystemAndTheCallbackFollowsTheStop()
    {
        _playable.Play(() => _calls.Add("done"));
        _host.Step(Dt);

        _playable.Complete();
        Assert.False(_playable.Playing);
        _host.Run(10, Dt);

        Assert.Equal(new[] { "done" }, _calls);
        Assert.False(_go.ActiveSelf);
    }
}
