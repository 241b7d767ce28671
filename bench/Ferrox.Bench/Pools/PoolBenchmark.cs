/*
 * Compares the cost of taking an instance from a pool and giving it back with the bare set
 * operations underneath such a move. Setup fills the pools and the free set once; each benchmark
 * then returns what it takes before taking again, so every call starts with the same stock. Each
 * does 1,000 pairs per call, and the reported times are for the whole thousand, not for one pair.
 */
using BenchmarkDotNet.Attributes;
using com.qorvin.VantorCommon;
using VantorEngine;

namespace Ferrox.Bench.Pools;

/// <summary>
/// A thousand get and return pairs on a component pool and on a polymorphic pool of two types, against
/// the same moves between two bare hash sets. Once the pools hold their instances nothing should allocate.
/// </summary>
[MemoryDiagnoser]
public class PoolBenchmark
{
    private const int Pairs = 1000;

    private EngineHost _host = null!;
    private ComponentPool<Effect> _components = null!;
    private PolymorphicComponentPool<Bullet> _bullets = null!;
    private readonly HashSet<object> _free = new();
    private readonly HashSet<object> _spawned = new();

    private sealed class Effect : Behaviour;

    private abstract class Bullet : Behaviour;

    private sealed class Small : Bullet;

    private sealed class Grenade : Bullet;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost();
        var host = new GameObject("effects");
        // The effects are parented to the host object before the component pool is constructed
        // over it.
        for (var i = 0; i < 4; i++) new GameObject("effect", host.Transform).AddComponent<Effect>();
        _components = new ComponentPool<Effect>(host);
        var bullets = new GameObject("bullets");
        _bullets = new PolymorphicComponentPool<Bullet>(bullets, null, null,
            (typeof(Small), () => new GameObject("small", bullets.Transform, active: false).AddComponent<Small>()),
            (typeof(Grenade), () => new GameObject("grenade", bullets.Transform, active: false).AddComponent<Grenade>()));
        // One round trip per type runs here, so the first request for each type, and any creation
        // it causes, falls outside the measured calls.
        _bullets.Return(_bullets.Get<Small>()!);
        _bullets.Return(_bullets.Get<Grenade>()!);
        for (var i = 0; i < 4; i++) _free.Add(new object());
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public int BareHashSets()
    {
        var n = 0;
        for (var i = 0; i < Pairs; i++)
        {
            object? taken = null;
            // HashSet has no take-any operation, so the loop stops at its first element. The set
            // holds four objects and gets each one back, so taken is never null here.
            foreach (var o in _free)
            {
                taken = o;
                break;
            }

            _free.Remove(taken!);
            _spawned.Add(taken!);
            _spawned.Remove(taken!);
            _free.Add(taken!);
            n++;
        }

        return n;
    }

    [Benchmark]
    public int ComponentPool()
    {
        var n = 0;
        for (var i = 0; i < Pairs; i++)
        {
            var e = _components.Get()!;
            _components.Return(e);
            n++;
        }

        return n;
    }

    [Benchmark]
    public int PolymorphicPool()
    {
        var n = 0;
        // Half the count, because each pass does two pairs, one per type: 500 x 2 = 1,000,
        // matching the other benchmarks.
        for (var i = 0; i < Pairs / 2; i++)
        {
            var s = _bullets.Get<Small>()!;
            _bullets.Return(s);
            var g = _bullets.Get<Grenade>()!;
            _bullets.Return(g);
            n += 2;
        }

        return n;
    }
}
