namespace com.qorvin.Common.LogicComponents;

/// <summary>Reusable instances of one type: taken with Get, handed back with Return, never destroyed.</summary>
public interface IObjectPool<T>
{
    T? Get();

    bool TryGet(out T? instance);

    void Return(T instance);

    void ReturnAll();
}
