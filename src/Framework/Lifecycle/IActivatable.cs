namespace com.qorvin.Common;

/// <summary>
/// Activation cycle of an initialized component: activated, then paused and resumed while active.
/// A component that is not initialized reports neither active nor paused; an inactive one never reports paused.
/// </summary>
public interface IActivatable
{
    bool Activated { get; }

    bool Paused { get; }

    IProgress Activate();

    IProgress Deactivate();

    void Pause();

    void Resume();
}
