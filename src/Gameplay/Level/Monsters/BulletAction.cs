using System.Numerics;
using com.qorvin.Vantor.Effects;
using VantorEngine;

namespace com.qorvin.Vantor.Character.Monster;

/// <summary>
/// The archer's projectile: flies level toward its aim point with a per-frame step that grows every frame,
/// and goes when its short ray along the flight meets the ground or when it leaves its level.
/// </summary>
public class BulletAction : Behaviour
{
    private const float WallRayLength = 1f;

    // The impact shows this far along the ray from the projectile, at the wall's face.
    private const float ImpactOffset = 0.25f;

    internal Vector3 _bulletSpeed;

    [NonSerialized] private ContactFilter2D _groundFilter;
    [NonSerialized] private readonly RaycastHit2D[] _hits = new RaycastHit2D[1];
    [NonSerialized] private LdtkLevel? _level;

    public bool IsAction;
    public Vector3 v3Target;
    public Vector3 v3DefaultPosition;

    /// <summary>Growth of the per-frame step, per second.</summary>
    public float speed;

    /// <summary>The step taken each frame.</summary>
    public Vector3 BulletSpeed => _bulletSpeed;

    protected override void Awake()
    {
        _groundFilter = new ContactFilter2D(LayerMask.GetMask("ground"), true);
        _level = GetComponentInParent<LdtkLevel>();
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        // Paused (time scale 0), the projectile holds its place instead of flying on.
        if (IsAction && dt > 0)
        {
            if (v3DefaultPosition.X < v3Target.X) _bulletSpeed.X += speed * dt;
            else if (v3DefaultPosition.X > v3Target.X) _bulletSpeed.X -= speed * dt;
            Transform.Position += _bulletSpeed;
        }

        var direction = new Vector2(FlightSign(), 0f);
        var position = Transform.Position;
        if (Physics2D.Raycast(position.ToVector2(), direction, _groundFilter, _hits, WallRayLength) > 0)
        {
            IsAction = false;
            Impact(position + new Vector3(direction * ImpactOffset, 0f));
            Destroy(GameObject);
            return;
        }

        if (_level != null && !_level.Bounds.Contains(position.ToVector2())) Destroy(GameObject);
    }

    /// <summary>Destroys the projectile; for its animation or the scene to call.</summary>
    public void OnResetDefault() => Destroy(GameObject);

    // Along the flight once it moves; before that, the way its holder faces.
    private float FlightSign()
    {
        if (_bulletSpeed.X != 0) return MathF.Sign(_bulletSpeed.X);
        var holder = Transform.Parent;
        return holder == null || holder.LossyScale.X > 0 ? 1f : -1f;
    }

    // The generic impact: the archer's shot is no weapon of the player's.
    private static void Impact(Vector3 at)
    {
        if (EffectMaker.Instance?.GetBulletImpact() is not { } impact) return;
        impact.Transform.Position = at;
        impact.SetFor("");
        impact.PlayAndReturn();
    }
}
