using System.Collections;

namespace VantorEngine;

/// <summary>
/// A component with an enabled flag and engine callbacks. Awake runs once when the object is first
/// active; OnEnable/OnDisable follow the enabled flag and the object's activity; Start runs before
/// the first Update. Overriding only the callbacks a behaviour needs keeps it off the other per-frame lists.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    [NonSerialized] internal bool Awoken;
    [NonSerialized] internal bool Started;
    [NonSerialized] internal bool EnableCalled;
    [NonSerialized] internal bool StartQueued;

    /// <summary>What its type overrides; set when it wakes.</summary>
    [NonSerialized] internal BehaviourTraits Traits;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsAttached && !Destroyed) EngineRuntime.World.Lifecycle.OnEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && IsAttached && !Destroyed && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }

    /// <summary>Starts a routine; its first step runs now. Refused (null) while the object is inactive.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine) => EngineRuntime.World.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => EngineRuntime.World.Routines.Stop(routine);

    public void StopAllCoroutines() => EngineRuntime.World.Routines.StopAll(this);
}
