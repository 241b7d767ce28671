/*
 * Pools scene objects by wrapping an ObjectPool, which keeps the free and spawned sets, while this
 * class supplies the steps that touch the scene. The constructor parks the host's children as the
 * first free instances. A get falls back to Create when none is free, and a return goes through
 * PrepareReturn.
 */
using System.Numerics;
using com.qorvin.Common.LogicComponents;
using VantorEngine;

namespace com.qorvin.VantorCommon;

/// <summary>
/// Plain scene objects under a host: the host's children start free, new ones are cloned from the template
/// under the host and keep its active state; a returned one becomes an inactive child at local position zero.
/// </summary>
public class SceneObjectPool : IObjectPool<GameObject>
{
    private readonly GameObject _host;
    private readonly GameObject? _template;
    private readonly Action<GameObject>? _additionalGetProcessor;
    private readonly Action<GameObject>? _additionalReturnProcessor;
    private readonly ObjectPool<GameObject> _pool;

    public SceneObjectPool(GameObject host, GameObject? template = null, Action<GameObject>? getProcessor = null, Action<GameObject>? returnProcessor = null)
    {
        _host = host;
        _template = template;
        _additionalGetProcessor = getProcessor;
        _additionalReturnProcessor = returnProcessor;
        var initial = new List<GameObject>(host.Transform.ChildCount);
        // Children are gathered before any is parked, because PrepareReturn reparents them and
        // runs caller code that could alter the child list mid-loop.
        for (var i = 0; i < host.Transform.ChildCount; i++) initial.Add(host.Transform.GetChild(i).GameObject);
        // The return processor also runs here for each initial child, before _pool is assigned, so
        // it must not call back into this pool.
        foreach (var go in initial) PrepareReturn(go);
        // Without a template there is no creator: with two children, a third get before any return
        // yields null and logs an error.
        _pool = new ObjectPool<GameObject>(initial, go => _additionalGetProcessor?.Invoke(go), PrepareReturn, template == null ? null : Create);
    }

    public HashSet<GameObject> SpawnedObjects => _pool.SpawnedObjects;

    public GameObject? Get() => _pool.Get();

    public bool TryGet(out GameObject? instance) => _pool.TryGet(out instance);

    public void Return(GameObject instance) => _pool.Return(instance);

    public void ReturnAll() => _pool.ReturnAll();

    private void PrepareReturn(GameObject go)
    {
        go.Transform.SetParent(_host.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = Vector3.Zero;
        go.SetActive(false);
        _additionalReturnProcessor?.Invoke(go);
    }

    private GameObject Create()
    {
        var copy = EngineObject.Instantiate(_template!, _host.Transform);
        copy.Transform.LocalPosition = Vector3.Zero;
        return copy;
    }
}
