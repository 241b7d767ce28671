namespace com.qorvin.Common.LogicComponents;

/// <summary>Reusable instances of several concrete types under one base, each type kept apart.</summary>
public interface IPolymorphicObjectPool<T>
{
    TChild? Get<TChild>() where TChild : T;

    bool TryGet<TChild>(out TChild? instance) where TChild : T;

    void Return(T instance);

    void ReturnAll();
}
