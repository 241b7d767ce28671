using System.Numerics;
using com.qorvin.Common.LogicComponents;
using VantorEngine;

namespace com.qorvin.VantorCommon;

/// <summary>
/// Components of one type under a host object. The host's children start free; new ones are cloned from
/// the template under the host. A free instance is an inactive child of the host at local position zero;
/// a got one stays inactive for its user to activate, except a freshly cloned one, which keeps the
/// template's active state.
/// </summary>
public class ComponentPool<T> : IObjectPool<T> where T : Component
{
    private readonly ObjectPool<T> _pool;
    private readonly GameObject _host;
    private readonly GameObject? _template;
    private readonly Action<T>? _additionalGetProcessor;
    private readonly Action<T>? _additionalReturnProcessor;

    public ComponentPool(GameObject host, GameObject? template = null, Action<T>? getProcessor = null, Action<T>? returnProcessor = null)
    {
        _host = host;
        _template = template;
        _additionalGetProcessor = getProcessor;
        _additionalReturnProcessor = returnProcessor;
        var initial = host.GetDirectOrderedChildComponents<T>().ToList();
        foreach (var instance in initial) PrepareReturn(instance);
        _pool = new ObjectPool<T>(initial, PrepareGet, PrepareReturn, template == null ? null : Create);
    }

    public HashSet<T> SpawnedObjects => _pool.SpawnedObjects;

    public T? Get() => _pool.Get();

    public bool TryGet(out T? instance) => _pool.TryGet(out instance);

    public void Return(T instance) => _pool.Return(instance);

    public void ReturnAll() => _pool.ReturnAll();

    private void PrepareGet(T instance) => _additionalGetProcessor?.Invoke(instance);

    private void PrepareReturn(T instance)
    {
        var t = instance.Transform;
        t.SetParent(_host.Transform, worldPositionStays: false);
        t.LocalPosition = Vector3.Zero;
        instance.GameObject.SetActive(false);
        _additionalReturnProcessor?.Invoke(instance);
    }

    private T? Create()
    {
        var copy = EngineObject.Instantiate(_template!, _host.Transform);
        copy.Transform.LocalPosition = Vector3.Zero;
        return copy.GetComponent<T>();
    }
}
