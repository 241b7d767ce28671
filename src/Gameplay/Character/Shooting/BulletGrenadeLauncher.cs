using System.Numerics;
using com.qorvin.Vantor.Effects;
using VantorEngine;

namespace com.qorvin.Vantor.Character;

/// <summary>
/// A grenade thrown along the aim by an impulse and flown by physics, turned along its flight. Its first
/// contact with ground, destroy or entity layers blows it up: every collider of the entity layers within the
/// blast radius is hit with the full damage, a door's hit box breaking the door.
/// </summary>
public class BulletGrenadeLauncher : BulletBase
{
    // Room for everything a blast can reach in this game's rooms; more is left out.
    private const int BlastCapacity = 32;

    internal Rigidbody2D? _rigidbody2D;
    internal float _force = 10f;
    internal float _blastRadius = 3f;

    [NonSerialized] private readonly Collider2D[] _blast = new Collider2D[BlastCapacity];

    protected override void OnSetup(BulletShootIntent intent)
    {
        Transform.LocalScale = Vector3.One;
        Transform.LocalRotation = 0f;
        if (_rigidbody2D != null)
        {
            _rigidbody2D.Velocity = Vector2.Zero;
            var d = intent.Direction;
            _rigidbody2D.AddForce(new Vector2(d.X, d.Y) * _force, ForceMode2D.Impulse);
        }

        AudioManager.Instance.PlaySound((int)Sounds.SfxGrenadeLauncher, Transform);
    }

    protected override void UpdateTrajectoryBehaviour(float dt)
    {
        if (_rigidbody2D == null) return;
        var v = _rigidbody2D.Velocity;
        if (v.LengthSquared() > 0f) Transform.Rotation = com.qorvin.VantorCommon.Utils.Angle360(Vector2.UnitX, v);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!Active) return;
        var layer = other.GameObject.Layer;
        if (_groundMask.Contains(layer) || _destroyMask.Contains(layer) || _entityMask.Contains(layer)) Explode();
    }

    private void Explode()
    {
        var p = Transform.Position;
        var count = Physics2D.OverlapCircle(new Vector2(p.X, p.Y), _blastRadius, new ContactFilter2D(_entityMask, true), _blast);
        if (EffectMaker.Instance?.GetExplosionEffect() is { } explosion)
        {
            explosion.Transform.Position = p;
            explosion.PlayAndReturn();
        }

        AudioManager.Instance.PlaySound((int)Sounds.SfxExplosion, Transform);
        // Each collider is hit even after the first hit has used the grenade up.
        for (var i = 0; i < count; i++)
        {
            var c = _blast[i];
            _blast[i] = null!;
            if (c == _collider) continue;
            if (DoorOf(c) is { } door) door.OnHit(_damage, BreakDirection(door));
            else EvaluateEntityHit(c);
        }

        Active = false;
    }
}
