using System.Numerics;

namespace VantorEngine;

/// <summary>
/// Base of the 2D colliders. A collider takes part in physics while it is enabled on an active object
/// (and its rigid body, if any, is simulated); its shape follows the transform's world placement,
/// mirrored by a negative x scale anywhere up the chain. Without a <see cref="Rigidbody2D"/> in its
/// object or parents it is static, though its transform may still move it. Trigger colliders report
/// OnTriggerEnter2D/Stay/Exit to the behaviours on their own object (and the other collider's), enabled
/// or not; solid colliders report OnCollisionEnter2D/Exit when a simulated body touches them. Disabling,
/// destroying or deactivating reports exit at the next physics step. Bounds and closest points are
/// computed from the transform, so they can be read at any time.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private Vector2 _offset;
    private bool _isTrigger;
    private PhysicsMaterial2D? _sharedMaterial;
    [NonSerialized] internal ColliderBinding? Binding;

    /// <summary>The shape's centre relative to the object, in the object's own (scaled) units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ShapeChanged();
        }
    }

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Binding?.World?.OnTriggerFlagChanged(this);
        }
    }

    /// <summary>Friction and bounciness; none means friction 0.4, bounciness 0.</summary>
    public PhysicsMaterial2D? SharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            Binding?.World?.OnMaterialChanged(this);
        }
    }

    /// <summary>The rigid body this collider belongs to: the nearest one on its object or a parent.</summary>
    public Rigidbody2D? AttachedRigidbody =>
        Binding is { Registered: true } b ? b.Attached : IsAttached ? GameObject.GetComponentInParent<Rigidbody2D>(true) : null;

    /// <summary>World bounds of the shape as the transform places it now, also while disabled or inactive.</summary>
    public Bounds Bounds
    {
        get
        {
            var m = Transform.LocalToWorld;
            var z = Transform.Position.Z;
            var scratch = PhysicsSystem2D.Scratch;
            var min = new Vector2(float.PositiveInfinity);
            var max = new Vector2(float.NegativeInfinity);
            var n = ShapeCount;
            for (var i = 0; i < n; i++)
            {
                if (!WriteShape(i, m, scratch)) continue;
                min = Vector2.Min(min, scratch.Min);
                max = Vector2.Max(max, scratch.Max);
            }
            if (min.X > max.X)
            {
                var p = Vector2.Transform(_offset, m);
                if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) p = Vector2.Zero;
                return new Bounds(new Vector3(p, z), Vector3.Zero);
            }
            return Bounds.FromMinMax(new Vector3(min, z), new Vector3(max, z));
        }
    }

    /// <summary>The point of the shape nearest to <paramref name="position"/>; the position itself when inside.</summary>
    public Vector2 ClosestPoint(Vector2 position)
    {
        var m = Transform.LocalToWorld;
        var scratch = PhysicsSystem2D.Scratch;
        var best = position;
        var bestDistance = float.PositiveInfinity;
        var n = ShapeCount;
        for (var i = 0; i < n; i++)
        {
            if (!WriteShape(i, m, scratch)) continue;
            var p = Geometry2D.ClosestPoint(scratch, position, out var d);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = p;
            }
        }
        return best;
    }

    /// <summary>
    /// Casts a ray from this collider's centre, ignoring the collider itself; hits sorted by distance
    /// into <paramref name="results"/>, returning how many were written.
    /// </summary>
    public int Raycast(Vector2 direction, ContactFilter2D filter, Span<RaycastHit2D> results, float distance = float.PositiveInfinity)
    {
        var origin = Vector2.Transform(_offset, Transform.LocalToWorld);
        return PhysicsSystem2D.Current.WorldFor(GameObject).Raycast(origin, direction, distance, filter, results, this);
    }

    /// <summary>How many convex pieces make up the shape.</summary>
    internal abstract int ShapeCount { get; }

    /// <summary>Writes piece <paramref name="index"/> placed by <paramref name="placement"/>; false when it has no valid shape.</summary>
    internal abstract bool WriteShape(int index, in Matrix3x2 placement, ShapeGeometry target);

    /// <summary>A shape setting changed: the world rebuilds this collider's pieces now.</summary>
    protected void ShapeChanged() => Binding?.World?.OnShapeChanged(this);

    protected internal sealed override void OnEnable() => PhysicsSystem2D.Current.WorldFor(GameObject).Register(this);

    protected internal sealed override void OnDisable() => Binding?.World?.Unregister(this);
}
