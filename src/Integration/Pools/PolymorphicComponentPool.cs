using System.Numerics;
using com.qorvin.Common;
using com.qorvin.Common.LogicComponents;
using VantorEngine;

namespace com.qorvin.VantorCommon;

/// <summary>
/// Components of several concrete types under one base, each exact runtime type with its own free set,
/// spawned set and factory. The host's children of the base type are parked at creation and never handed
/// out. A factory whose result is not of its type has that result discarded with an error, so the type's
/// next get asks the factory again instead of failing for ever on a foreign instance.
/// </summary>
public class PolymorphicComponentPool<T> : IPolymorphicObjectPool<T> where T : Component
{
    private readonly GameObject _host;
    // One entry per exact type holds its free set, spawned set and factory, so a request is one look-up.
    private readonly Dictionary<Type, Slot> _slots = new();
    private readonly Action<T>? _additionalGetProcessor;
    private readonly Action<T>? _additionalReturnProcessor;

    public PolymorphicComponentPool(GameObject host, Action<T>? getProcessor, Action<T>? returnProcessor, params (Type Type, Func<T?>? Factory)[] creators)
    {
        _host = host;
        _additionalGetProcessor = getProcessor;
        _additionalReturnProcessor = returnProcessor;
        foreach (var (type, factory) in creators)
        {
            if (!typeof(T).IsAssignableFrom(type))
            {
                LogObj.Default.Warn(string.Format("Pool for {0} cannot be used to spawn instances of type {1}.", typeof(T), type));
                continue;
            }

            _slots[type] = new Slot(factory);
        }

        foreach (var parked in host.GetDirectOrderedChildComponents<T>().ToList()) PrepareReturn(parked);
    }

    /// <summary>A new set of every spawned instance of every type.</summary>
    public HashSet<T> SpawnedObjects => new(IterateSpawnObjects());

    public IEnumerable<T> IterateSpawnObjects()
    {
        foreach (var slot in _slots.Values)
            foreach (var instance in slot.Spawned)
                yield return instance;
    }

    public T? Get(Type type)
    {
        if (!_slots.TryGetValue(type, out var slot))
        {
            LogObj.Default.Error(string.Format("This pool for {0} was not created to handle {1} instances. The get request failed.", typeof(T), type));
            return null;
        }

        var free = slot.Free;
        if (free.Count == 0 && slot.Factory?.Invoke() is { } created)
        {
            if (created.GetType() == type) free.Add(created);
            else LogObj.Default.Error(string.Format("The pool's factory for {0} made a {1}; the instance is discarded.", type, created.GetType()));
        }

        foreach (var instance in free)
        {
            free.Remove(instance);
            slot.Spawned.Add(instance);
            _additionalGetProcessor?.Invoke(instance);
            return instance;
        }

        LogObj.Default.Error(string.Format("Cannot get new instance of type {0} from pool {1}.", type, this));
        return null;
    }

    public TChild? Get<TChild>() where TChild : T
    {
        TryGet<TChild>(out var instance);
        return instance;
    }

    public bool TryGet<TChild>(out TChild? instance) where TChild : T
    {
        // Free sets are keyed by exact type and foreign factory results are discarded, so what Get finds is a TChild.
        instance = Get(typeof(TChild)) as TChild;
        return instance != null;
    }

    public void Return(T instance)
    {
        var type = instance.GetType();
        if (!_slots.TryGetValue(type, out var slot))
        {
            LogObj.Default.Error(string.Format("This pool for {0} was not created to handle {1} instances. The return request failed.", typeof(T), type));
            return;
        }

        if (!slot.Spawned.Remove(instance))
            LogObj.Default.Warn(string.Format("Pool did not spawn object {0}, but will accept the return nonetheless.", instance));
        slot.Free.Add(instance);
        PrepareReturn(instance);
    }

    public void ReturnAll()
    {
        foreach (var slot in _slots.Values)
        {
            foreach (var instance in slot.Spawned.ToArray()) Return(instance);
            slot.Spawned.Clear();
        }
    }

    private void PrepareReturn(T instance)
    {
        var t = instance.Transform;
        t.SetParent(_host.Transform, worldPositionStays: true);
        t.LocalPosition = Vector3.Zero;
        instance.GameObject.SetActive(false);
        _additionalReturnProcessor?.Invoke(instance);
    }

    private sealed class Slot(Func<T?>? factory)
    {
        public readonly HashSet<T> Free = new();
        public readonly HashSet<T> Spawned = new();
        public readonly Func<T?>? Factory = factory;
    }
}
