using com.qorvin.Common.LogicComponents;

namespace com.qorvin.VantorCommon;

/// <summary>
/// A pooled effect: taken from its pool by the effect manager, placed, played with return, and forgotten.
/// The pool is set once, when the instance is first handed out, and kept for life.
/// </summary>
public interface IPooledEffect<T>
{
    IObjectPool<T>? Pool { get; set; }

    void Play();

    void Return();

    void PlayAndReturn();
}
