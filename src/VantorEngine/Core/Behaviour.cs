using System.Collections;

namespace VantorEngine;

/// <summary>
/// A component with an enabled flag and engine callbacks, each documented once below with when it runs
/// relative to the physics step, activation and destruction. Overriding only the callbacks a behaviour
/// needs keeps it off the other per-frame lists.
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

    /// <summary>
    /// Once, when the behaviour first sits on an active object (enabled or not): at once for an object
    /// added to a running scene, else once the whole scene or clone is assembled, so every Awake of a
    /// scene runs before any Start. An object created inactive is awoken when it first becomes active.
    /// </summary>
    protected internal virtual void Awake() { }

    /// <summary>Each time the behaviour becomes enabled on an active object: right after Awake, then on every re-enable or re-activation.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Once, in the first frame after the first OnEnable: right after that frame's input poll, before its fixed steps (or before its Update for a behaviour enabled during them).</summary>
    protected internal virtual void Start() { }

    /// <summary>Every frame while active and enabled, after the frame's fixed steps (and their physics and contact callbacks).</summary>
    protected internal virtual void Update() { }

    /// <summary>Every fixed step (1/120 s of scaled time; none at time scale 0), just before the physics step.</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Every frame after Update, routines, animators and tweens, before the main-thread queue and the deferred destroys.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>When the behaviour is disabled, its object deactivated, or before OnDestroy; its routines stop with the object.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>At the end of the frame in which Destroy was called (after OnDisable), only for a behaviour that was awoken.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>
    /// Contact callbacks run inside the fixed step, right after the physics step that found the
    /// contact. A trigger's exit also comes when either collider is disabled or destroyed or its
    /// object deactivated; stay comes on every step the two overlap, enter and exit once.
    /// </summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }

    /// <inheritdoc cref="OnTriggerEnter2D"/>
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }

    /// <inheritdoc cref="OnTriggerEnter2D"/>
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    /// <summary>Solid contacts, reported by the physics step between dynamic bodies and what they touch, enter and exit once.</summary>
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }

    /// <inheritdoc cref="OnCollisionEnter2D"/>
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }

    /// <summary>Starts a routine; its first step runs now. Refused (null) while the object is inactive.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine) => EngineRuntime.World.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => EngineRuntime.World.Routines.Stop(routine);

    public void StopAllCoroutines() => EngineRuntime.World.Routines.StopAll(this);
}
