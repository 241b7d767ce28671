/*
 * Exercises a component pool whose instances live as children of a host object. Free instances
 * come either from children found under the host at construction or from clones of a template, and
 * Return brings an instance back under the host, inactive and at local zero. Get does not switch a
 * parked instance on, so activating it is the caller's task. Each test gets its own engine host,
 * which is disposed afterwards.
 */
using System.Numerics;
using com.qorvin.VantorCommon;
using VantorEngine;

namespace Integration.Tests.Pools;

public sealed class ComponentPoolTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Effect : Behaviour;

    private static GameObject Child(string name, Transform parent, bool active = true)
    {
        var go = new GameObject(name, parent, active);
        // A nonzero offset, so that a later local position of zero can only come from the pool.
        go.Transform.LocalPosition = new Vector3(3, 4, 0);
        go.AddComponent<Effect>();
        return go;
    }

    [Fact]
    public void Constructor_ParksTheHostsChildrenInactiveAtZeroAndHandsThemOutInactive()
    {
        var host = new GameObject("host");
        var a = Child("a", host.Transform);
        var returned = 0;

        var pool = new ComponentPool<Effect>(host, returnProcessor: _ => returned++);

        Assert.False(a.ActiveSelf);
        Assert.Equal(Vector3.Zero, a.Transform.LocalPosition);
        // Parking a child at construction goes through the return processor as well, before
        // anything was ever handed out.
        Assert.Equal(1, returned);
        var got = pool.Get();
        Assert.Same(a.GetComponent<Effect>(), got);
        Assert.False(got!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Get_WithoutTemplateOrChildren_FailsWithTheErrorLog()
    {
        using var log = new WarningLog();
        var pool = new ComponentPool<Effect>(new GameObject("host"));

        // An empty pool answers null instead of throwing, and logs an error for each failed
        // request, hence two.
        Assert.Null(pool.Get());
        Assert.Null(pool.Get());

        Assert.Equal(2, log.Errors.Count(e => e.Contains("Cannot get new instance from pool")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Get_FromATemplate_ClonesUnderTheHostKeepingTheTemplatesActiveState(bool templateActive)
    {
        var host = new GameObject("host");
        // The template sits under another parent, so it is not taken for a free child of the host.
        var template = Child("template", new GameObject("templates").Transform, templateActive);
        var pool = new ComponentPool<Effect>(host, template);

        var got = pool.Get()!;

        Assert.NotSame(template.GetComponent<Effect>(), got);
        Assert.Same(host.Transform, got.Transform.Parent);
        Assert.Equal(Vector3.Zero, got.Transform.LocalPosition);
        Assert.Equal(templateActive, got.GameObject.ActiveSelf);
    }

    [Fact]
    public void Return_MovesTheInstanceUnderTheHostAtZeroAndDeactivatesIt()
    {
        var host = new GameObject("host");
        var pool = new ComponentPool<Effect>(host, Child("template", new GameObject("t").Transform));
        var got = pool.Get()!;
        var elsewhere = new GameObject("elsewhere");
        // Both the new parent and the instance are moved away from zero, so the checks fail if
        // Return only reparents or only resets the position.
        elsewhere.Transform.Position = new Vector3(10, 10, 0);
        got.Transform.SetParent(elsewhere.Transform, false);
        got.Transform.LocalPosition = new Vector3(1, 1, 0);

        pool.Return(got);

        Assert.Same(host.Transform, got.Transform.Parent);
        Assert.Equal(Vector3.Zero, got.Transform.LocalPosition);
        Assert.False(got.GameObject.ActiveSelf);
        // The pool has a template but reuses the returned instance before cloning another.
        Assert.Same(got, pool.Get());
    }
}
