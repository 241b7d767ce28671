using com.qorvin.Common;
using VantorEngine;

namespace com.qorvin.VantorCommon;

/// <summary>
/// Puts one framework component on a scene object and forwards its whole lifecycle to it: every flag and
/// result is the held component's, refusals and warnings included. The owner sets the component and may
/// replace it until the held one reports its initialization finished; from then on it is kept. The wrapper
/// neither makes nor releases the component, and every call without one throws.
/// </summary>
public abstract class VantorComp<T> : Behaviour, IGameComponent where T : GameComponent
{
    [NonSerialized] private T? _comp;

    public T Comp
    {
        get => _comp ?? throw new InvalidOperationException(string.Format("Wrapper {0} does not have a non-null GameComponent.", this));
        set
        {
            if (_comp != null && _comp.InitializationProgress.Finished)
                throw new InvalidOperationException("Setting component is forbidden:" +
                                                    string.Format(" Wrapper {0} already has a component, and initialization has finished.", this));
            _comp = value;
        }
    }

    /// <summary>Whether a component is held (reading <see cref="Comp"/> without one throws).</summary>
    protected bool HasComp => _comp != null;

    public bool Initialized => Comp.Initialized;

    public bool Activated => Comp.Activated;

    public bool Paused => Comp.Paused;

    public virtual IProgress InitializationProgress => Comp.InitializationProgress;

    public virtual IProgress Initialize() => Comp.Initialize();

    public virtual IProgress Activate() => Comp.Activate();

    public virtual IProgress Deactivate() => Comp.Deactivate();

    public virtual void Pause() => Comp.Pause();

    public virtual void Resume() => Comp.Resume();

    public static explicit operator T(VantorComp<T> wrapper) => wrapper.Comp;
}
