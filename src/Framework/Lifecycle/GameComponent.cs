namespace com.qorvin.Common;

/// <summary>
/// The base of the framework's plain components. The lifecycle lives in three flags; a transition that
/// makes no sense in the present state is refused with a warning tagged with the run-time class and
/// changes nothing. It never throws over a wrong transition; subclasses may.
/// </summary>
public abstract class GameComponent : IGameComponent
{
    private bool _initialized;
    private bool _activated;
    private bool _paused;
    private IProgress? _initializationProgress;

    protected GameComponent()
    {
    }

    public bool Initialized
    {
        get => _initialized;
        protected set => _initialized = value;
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

    /// <summary>
    /// Finished and successful once the component is initialized. The engine wrapper reads it to refuse
    /// replacing a component whose initialization has finished.
    /// </summary>
    public virtual IProgress InitializationProgress =>
        _initializationProgress ??= new SingleProgress(() => _initialized, () => _initialized, null, 1f);

    public virtual IProgress Initialize()
    {
        var wasInitialized = _initialized;
        if (wasInitialized)
        {
            LogWarning("Attempted initialization of this initialized GameComponent is not allowed.");
        }
        else
        {
            _initialized = true;
        }

        return new ImmediateProgress(!wasInitialized, 1);
    }

    public virtual IProgress Activate()
    {
        if (_initialized)
        {
            _activated = true;
        }
        else
        {
            LogWarning("Attempted activation of this un-initialized GameComponent is not allowed.");
        }

        return new ImmediateProgress(_initialized, 1);
    }

    /// <summary>Reports failure in every case, also after a successful deactivation.</summary>
    public virtual IProgress Deactivate()
    {
        if (_initialized)
        {
            // Through the virtual step, so a subclass undoes its own pause before it stops.
            if (_activated && _paused)
            {
                Resume();
            }

            _activated = false;
        }
        else
        {
            LogWarning("Attempted deactivation of this un-initialized GameComponent is not allowed.");
        }

        return new ImmediateProgress(false, 1);
    }

    public virtual void Pause()
    {
        if (!_initialized)
        {
            LogWarning("Attempted pause this un-initialized GameComponent is not allowed.");
        }
        else if (!_activated)
        {
            LogWarning("Attempted pause this un-activated GameComponent is not allowed.");
        }
        else
        {
            _paused = true;
        }
    }

    public virtual void Resume()
    {
        if (!_initialized)
        {
            LogWarning("Attempted resuming of this un-initialized GameComponent is not allowed.");
        }
        else if (!_activated)
        {
            LogWarning("Attempted resuming of this un-activated GameComponent is not allowed.");
        }
        else
        {
            _paused = false;
        }
    }

    public void LogSuccess(object? message) => LogObj.Default.Success(GetType().ShortName(), message);

    public void LogInfo(object? message) => LogObj.Default.Info(GetType().ShortName(), message);

    public void LogWarning(object? message) => LogObj.Default.Warn(GetType().ShortName(), message);

    public void LogError(object? message) => LogObj.Default.Error(GetType().ShortName(), message);
}
