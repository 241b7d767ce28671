/*
 * Tests a pool that serves several component types derived from one base, each registered as a
 * pair of type and factory. Requests and returns are sorted by the type of the instance, so a type
 * without a registration is refused with an error and its object is left alone. The tests also
 * cover bad registrations, factories that deliver the wrong type, and children already under the
 * host at construction. WarningLog collects the messages, which are matched by fragments of their
 * text.
 */
using com.qorvin.VantorCommon;
using VantorEngine;

namespace Integration.Tests.Pools;

public sealed class PolymorphicComponentPoolTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    private abstract class Bullet : Behaviour;

    private sealed class Small : Bullet;

    private sealed class Grenade : Bullet;

    private sealed class Stranger : Behaviour;

    /// <summary>
    /// Names the object after its type and leaves it active, so a later inactive state shows that
    /// the pool acted on it.
    /// </summary>
    private static T Make<T>(Transform parent) where T : Bullet, new() => new GameObject(typeof(T).Name, parent).AddComponent<T>();

    [Fact]
    public void Get_KeepsEachTypeApart()
    {
        var host = new GameObject("host");
        var pool = new PolymorphicComponentPool<Bullet>(host, null, null,
            (typeof(Small), () => Make<Small>(host.Transform)), (typeof(Grenade), () => Make<Grenade>(host.Transform)));

        var small = pool.Get<Small>()!;
        var grenade = pool.Get<Grenade>()!;
        // Both types are free at the same time here, so a pool that mixed them could hand back the
        // wrong one below.
        pool.Return(small);
        pool.Return(grenade);

        Assert.Same(small, pool.Get<Small>());
        Assert.Same(grenade, pool.Get<Grenade>());
        Assert.Equal(2, pool.SpawnedObjects.Count);
        Assert.Equal(2, pool.IterateSpawnObjects().Count());
    }

    [Fact]
    public void Constructor_IgnoresAPairWhoseTypeIsNotOfTheBaseWithAWarning()
    {
        using var log = new WarningLog();
        var host = new GameObject("host");

        // Stranger is a Behaviour but not a Bullet, so the pair is skipped and construction still
        // succeeds.
        var pool = new PolymorphicComponentPool<Bullet>(host, null, null, (typeof(Stranger), () => null));

        Assert.Single(log.Warnings, w => w.Contains("cannot be used to spawn instances of type"));
        // The generic Get accepts only types of the base, so the request goes through the overload
        // that takes a Type.
        Assert.Null(pool.Get(typeof(Stranger)));
        Assert.Single(log.Errors, e => e.Contains("was not created to handle") && e.Contains("The get request failed."));
    }

    [Fact]
    public void Unregistered_GetAndReturnAreRefusedWithErrors()
    {
        using var log = new WarningLog();
        var host = new GameObject("host");
        var pool = new PolymorphicComponentPool<Bullet>(host, null, null, (typeof(Small), () => Make<Small>(host.Transform)));
        var grenade = Make<Grenade>(new GameObject("elsewhere").Transform);

        Assert.Null(pool.Get<Grenade>());
        pool.Return(grenade);

        Assert.Contains(log.Errors, e => e.Contains("The get request failed."));
        Assert.Contains(log.Errors, e => e.Contains("The return request failed."));
        // The refused return must change nothing: the grenade is still active and still under its
        // old parent.
        Assert.True(grenade.GameObject.ActiveSelf);
        Assert.Equal("elsewhere", grenade.Transform.Parent!.Name);
    }

    [Fact]
    public void HostChildOfARegisteredType_IsParkedAndNeverHandedOut()
    {
        var host = new GameObject("host");
        // Created before the pool, so the constructor finds it under the host; the factory makes
        // its instances there too, but later.
        var parked = Make<Small>(host.Transform);
        var pool = new PolymorphicComponentPool<Bullet>(host, null, null, (typeof(Small), () => Make<Small>(host.Transform)));

        Assert.False(parked.GameObject.ActiveSelf);
        // Two requests, so that the parked child would also be noticed if it were merely second in
        // line.
        var first = pool.Get<Small>();
        var second = pool.Get<Small>();

        Assert.NotSame(parked, first);
        Assert.NotSame(parked, second);
    }

    [Fact]
    public void WrongFactoryResult_IsDiscardedWithAnErrorAndTheFactoryIsAskedAgain()
    {
        using var log = new WarningLog();
        var host = new GameObject("host");
        var calls = 0;
        // The first factory call yields a Grenade for the Small registration, and each later one a
        // proper Small.
        var pool = new PolymorphicComponentPool<Bullet>(host, null, null,
            (typeof(Small), () => ++calls == 1 ? Make<Grenade>(host.Transform) : Make<Small>(host.Transform)));

        // The failed request returns null and does not retry by itself; the factory is asked again
        // only by the next Get.
        Assert.Null(pool.Get<Small>());
        Assert.Contains(log.Errors, e => e.Contains(typeof(Small).ToString()) && e.Contains(typeof(Grenade).ToString()) && e.Contains("discarded"));

        var small = pool.Get<Small>();
        Assert.IsType<Small>(small);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void ReturnAll_FreesEveryTypeAndWarnsForNone()
    {
        using var log = new WarningLog();
        var host = new GameObject("host");
        var pool = new PolymorphicComponentPool<Bullet>(host, null, null,
            (typeof(Small), () => Make<Small>(host.Transform)), (typeof(Grenade), () => Make<Grenade>(host.Transform)));
        var small = pool.Get<Small>()!;
        var grenade = pool.Get<Grenade>()!;

        pool.ReturnAll();

        // Returning the instances of one type must not trip the "did not spawn" warning of
        // another.
        Assert.Empty(log.Warnings);
        Assert.Empty(pool.SpawnedObjects);
        Assert.False(small.GameObject.ActiveSelf);
        Assert.False(grenade.GameObject.ActiveSelf);
        Assert.Same(small, pool.Get<Small>());
    }
}
