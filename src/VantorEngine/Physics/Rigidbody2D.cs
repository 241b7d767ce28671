using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace VantorEngine;

/// <summary>
/// Puts an object under the physics simulation. The solid colliders on this object and its children
/// become the body's shapes; colliders on the same body never touch each other. A dynamic body is
/// moved by gravity, forces and contacts and writes its placement back to the transform after each
/// step; moving the transform teleports the body, keeping its velocity. Not simulated, the body and its
/// colliders take no part at all (no contacts, no query hits).
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private float _mass = 1f;
    private float _gravityScale = 1f;
    private bool _simulated = true;
    private bool _freezeRotation;
    private Vector2 _velocity;
    private float _angularVelocity;
    [NonSerialized] internal Body? Body;
    [NonSerialized] internal PhysicsWorld2D? World;
    [NonSerialized] internal int ListIndex = -1;
    [NonSerialized] internal int SyncedVersion = int.MinValue;
    [NonSerialized] internal Vector2 WrittenPosition;
    [NonSerialized] internal float WrittenAngle;

    /// <summary>Set while the body leaves its world, so its colliders look for another body.</summary>
    [NonSerialized] internal bool Leaving;

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            World?.OnBodySettingsChanged(this);
        }
    }

    /// <summary>Units per second. Setting it on a static body does nothing.</summary>
    public Vector2 Velocity
    {
        get => Body != null && World != null ? Body.LinearVelocity.ToNumerics() : _velocity;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
            {
                PhysicsSystem2D.Current.WarnOnce("Rigidbody2D.Velocity: ignored a value that is not a finite number.");
                return;
            }
            _velocity = value;
            if (Body != null && World != null && _bodyType != RigidbodyType2D.Static) Body.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body != null && World != null ? Body.AngularVelocity * Mathf.Rad2Deg : _angularVelocity;
        set
        {
            if (!float.IsFinite(value))
            {
                PhysicsSystem2D.Current.WarnOnce("Rigidbody2D.AngularVelocity: ignored a value that is not a finite number.");
                return;
            }
            _angularVelocity = value;
            if (Body != null && World != null && _bodyType != RigidbodyType2D.Static) Body.AngularVelocity = value * Mathf.Deg2Rad;
        }
    }

    /// <summary>How strongly the world's gravity pulls this body: 0 floats, 1 falls normally.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            if (!float.IsFinite(value))
            {
                PhysicsSystem2D.Current.WarnOnce("Rigidbody2D.GravityScale: ignored a value that is not a finite number.");
                return;
            }
            _gravityScale = value;
            World?.OnBodySettingsChanged(this);
        }
    }

    /// <summary>The body's mass, whatever the size of its shapes. Must be above 0.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                PhysicsSystem2D.Current.WarnOnce("Rigidbody2D.Mass: ignored a mass that is not a positive number.");
                return;
            }
            _mass = value;
            World?.OnBodySettingsChanged(this);
        }
    }

    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            World?.OnSimulatedChanged(this);
        }
    }

    /// <summary>Keeps the body from turning; contacts then only move it.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            if (_freezeRotation == value) return;
            _freezeRotation = value;
            World?.OnBodySettingsChanged(this);
        }
    }

    /// <summary>The body's world position (its transform's, between steps).</summary>
    public Vector2 Position => Transform.Position.ToVector2();

    internal bool IsSimulating => _simulated && World != null;

    /// <summary>
    /// A force acts over the next physics step; an impulse changes the velocity at once (by impulse / mass).
    /// Only a simulated dynamic body responds.
    /// </summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y))
        {
            PhysicsSystem2D.Current.WarnOnce("Rigidbody2D.AddForce: ignored a force that is not a finite number.");
            return;
        }
        if (Body == null || World == null || !_simulated || _bodyType != RigidbodyType2D.Dynamic) return;
        var f = force.ToAether();
        if (mode == ForceMode2D.Impulse) Body.ApplyLinearImpulse(ref f);
        else Body.ApplyForce(ref f);
    }

    /// <summary>Keeps the body's motion in the component's own settings while it has no body in a world.</summary>
    internal void KeepMotion()
    {
        if (Body == null) return;
        _velocity = Body.LinearVelocity.ToNumerics();
        _angularVelocity = Body.AngularVelocity * Mathf.Rad2Deg;
    }

    internal void RestoreMotion()
    {
        if (Body == null || _bodyType == RigidbodyType2D.Static) return;
        Body.LinearVelocity = _velocity.ToAether();
        Body.AngularVelocity = _angularVelocity * Mathf.Deg2Rad;
    }

    protected internal override void OnEnable() => PhysicsSystem2D.Current.WorldFor(GameObject).Register(this);

    protected internal override void OnDisable() => World?.Unregister(this);
}
