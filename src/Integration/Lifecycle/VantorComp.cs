using com.qorvin.Common;
using VantorEngine;

namespace com.qorvin.VantorCommon;

/// <summary>
/// An engine behaviour with the framework lifecycle. Unlike the framework's own components it refuses
/// nothing and never logs: a call out of order just leaves the flags consistent and the returned
/// progress says whether it took effect. It never starts itself; subclasses call Initialize and
/// Activate from their own engine callbacks and call the base operation at the end of each override.
/// </summary>
public abstract class VantorComp : Behaviour, IGameComponent
{
    [NonSerialized] private IProgress? _initializationProgress;
    [NonSerialized] private bool _initialized;
    [NonSerialized] private bool _activated;
    [NonSerialized] private bool _paused;

    public bool Initialized
    {
        get => _initialized;
        set => _initialized = value;
    }

    public bool Activated
    {
        get => _initialized && _activated;
        protected set => _activated = value && _initialized;
    }

    public bool Paused
    {
        get => _initialized && _activated && _paused;
        protected set => _paused = value && _initialized && _activated;
    }

    public virtual IProgress InitializationProgress => _initializationProgress ??= new SingleProgress(
        () => _initialized,
        () => _initialized,
        () => _initialized ? 1f : 0f,
        () => 1f);

    public virtual IProgress Initialize()
    {
        _initialized = true;
        return InitializationProgress;
    }

    public virtual IProgress Activate()
    {
        _activated = _initialized;
        return new ImmediateProgress(_initialized);
    }

    public virtual IProgress Deactivate()
    {
        _activated = false;
        return new ImmediateProgress(_initialized);
    }

    public virtual void Pause()
    {
        _paused = _initialized && _activated;
    }

    public virtual void Resume()
    {
        _paused = false;
    }
}
