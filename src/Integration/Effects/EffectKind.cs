using com.qorvin.Common;
using com.qorvin.VantorCommon;
using VantorEngine;

namespace com.qorvin.Vantor.Effects;

/// <summary>
/// Everything the effect manager does for one kind: make its pool from a helper, hand instances out and
/// take them back, and bind each instance to the pool on its first hand-out. A kind that got no pool hands
/// out none and says so once.
/// </summary>
internal sealed class EffectKind<T> : IEffectKind where T : Component, IPooledEffect<T>
{
    private readonly LogObj _log;
    private readonly Action<T> _onGet;
    private readonly Action<T> _onReturn;
    private bool _missingReported;

    public EffectKind(string name, LogObj log)
    {
        Name = name;
        _log = log;
        _onGet = OnGetFromPool;
        _onReturn = OnReturnToPool;
    }

    public string Name { get; }

    public ComponentPool<T>? Pool { get; private set; }

    public bool HasPool => Pool != null;

    public int SpawnedCount => Pool?.SpawnedObjects.Count ?? 0;

    public void CreatePool(EffectHelper helper)
    {
        Pool = new ComponentPool<T>(helper.Host, helper.SpawnableTemplate, _onGet, _onReturn);
        LogObj.Default.Info(Name, "Initialized effect pool.");
    }

    public T? Get()
    {
        if (Pool != null) return Pool.Get();
        if (!_missingReported)
        {
            _missingReported = true;
            _log.Error(string.Format("Cannot get effect \"{0}\" because its pool is not found.", Name));
        }
        return null;
    }

    public void Return(T effect) => Pool?.Return(effect);

    private void OnGetFromPool(T effect) => effect.Pool ??= Pool;

    private static void OnReturnToPool(T effect)
    {
    }
}
