using com.qorvin.Common;
using com.qorvin.Common.LogicComponents;

namespace com.qorvin.VantorCommon;

/// <summary>
/// A free set and a spawned set. A get takes whichever free instance the set yields first, creating one
/// (at most one per request) only when none is free; there is no capacity and nothing is ever destroyed.
/// A return of an instance the pool did not hand out is accepted with a warning.
/// </summary>
public class ObjectPool<T> : IObjectPool<T> where T : class
{
    private readonly Action<T>? _getProcessor;
    private readonly Action<T>? _returnProcessor;
    private readonly Func<T?>? _instanceCreator;
    private readonly HashSet<T> _pool;
    private readonly HashSet<T> _spawned = new();

    public ObjectPool(IEnumerable<T>? initialInstances = null, Action<T>? getProcessor = null, Action<T>? returnProcessor = null, Func<T?>? instanceCreator = null)
    {
        _pool = initialInstances == null ? new HashSet<T>() : new HashSet<T>(initialInstances);
        _getProcessor = getProcessor;
        _returnProcessor = returnProcessor;
        _instanceCreator = instanceCreator;
    }

    public HashSet<T> SpawnedObjects => _spawned;

    public T? Get()
    {
        if (TryGet(out var instance)) return instance;
        LogObj.Default.Error(string.Format("Cannot get new instance from pool {0}.", this));
        return null;
    }

    public bool TryGet(out T? instance)
    {
        if (_pool.Count == 0 && _instanceCreator?.Invoke() is { } created) _pool.Add(created);
        foreach (var free in _pool)
        {
            _pool.Remove(free);
            _spawned.Add(free);
            _getProcessor?.Invoke(free);
            instance = free;
            return true;
        }

        instance = null;
        return false;
    }

    public void Return(T instance)
    {
        if (!_spawned.Remove(instance))
            LogObj.Default.Warn(string.Format("Pool did not spawn object {0}, but will accept the return nonetheless.", instance));
        _pool.Add(instance);
        _returnProcessor?.Invoke(instance);
    }

    public void ReturnAll()
    {
        foreach (var instance in _spawned.ToArray()) Return(instance);
        _spawned.Clear();
    }
}
