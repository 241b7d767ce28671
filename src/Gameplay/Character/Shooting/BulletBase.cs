using System.Numerics;
using com.qorvin.GamePlay;
using com.qorvin.Vantor.Character.Monster;
using com.qorvin.Vantor.Effects;
using com.qorvin.Vantor.ItemDecor;
using VantorEngine;

namespace com.qorvin.Vantor.Character;

/// <summary>
/// A pooled shot. The gun module sets it up with its intent and steps its trajectory each update in slices of
/// at most <see cref="TARGET_DT"/>; trigger contacts then resolve its hit: ground (a door in it takes the hit),
/// the destroy layers, or an entity (a monster, the boss, or a shield or hit box that only stops it). An
/// inactive bullet is returned to the pool at the end of the update.
/// </summary>
public abstract class BulletBase : Behaviour
{
    public const float TARGET_DT = 0.01f;

    internal Collider2D? _collider;
    internal int _damage = 1;
    internal LayerMask _groundMask;
    internal LayerMask _entityMask;
    internal LayerMask _destroyMask;

    [NonSerialized] private bool _active;

    [field: NonSerialized] public CharacterShoot CharacterModule { get; set; } = null!;

    [field: NonSerialized] public BulletShootIntent Intent { get; private set; }

    [NonSerialized] public Vector3 cachedDirection;

    /// <summary>Setting it false also deactivates the bullet's object.</summary>
    public bool Active
    {
        get => _active;
        set
        {
            _active = value;
            if (!value) GameObject.SetActive(false);
        }
    }

    public int Damage => _damage;

    public void Setup(BulletShootIntent intent)
    {
        Intent = intent;
        _active = true;
        cachedDirection = intent.Direction;
        var t = Transform;
        var scale = t.LocalScale;
        t.LocalScale = new Vector3(intent.Horizontal < 0 ? -1f : 1f, scale.Y, scale.Z);
        t.LocalRotation = intent.Vertical switch
        {
            1 => intent.Horizontal switch { 0 => 90f, 1 => 45f, _ => -45f },
            -1 => intent.Horizontal switch { 0 => -90f, 1 => -45f, _ => 45f },
            _ => 0f,
        };
        t.Position = intent.Source;
        OnSetup(intent);
    }

    /// <summary>Steps the trajectory through <paramref name="dt"/> in slices of at most <see cref="TARGET_DT"/>.</summary>
    public void UpdateTrajectory(float dt)
    {
        var left = dt;
        while (left > 0f && _active)
        {
            var step = MathF.Min(left, TARGET_DT);
            UpdateTrajectoryBehaviour(step);
            left -= step;
        }

        if (_active && CharacterModule.IsOutsideLevel(Transform.Position)) Active = false;
    }

    protected abstract void OnSetup(BulletShootIntent intent);

    protected abstract void UpdateTrajectoryBehaviour(float dt);

    protected virtual void OnHitGround() => Active = false;

    protected virtual void OnHitEntity(MonsterController monster)
    {
        Active = false;
        var info = monster.Info;
        var counted = 0;
        if (info != null)
        {
            var before = info.hp;
            var damaged = true;
            switch (info.type)
            {
                case "monster": monster.GetComponent<MonsterAction>()?.OnDie(_damage, out _); break;
                case "monster-archer": monster.GetComponent<MonsterArcherAction>()?.OnDie(_damage, out _); break;
                case "monster-fly": monster.GetComponent<MonsterFlyAction>()?.OnDie(_damage, out _); break;
                default: damaged = false; break;
            }

            // A dying monster's hp may already be at or below 0: it gives no energy rather than draining it.
            if (damaged) counted = Math.Max(0, Math.Min(before, _damage));
        }

        CharacterModule.Main.Get<com.qorvin.Character.CharacterController>().AddEnergy(counted);
        CharacterModule.QueueBloodEffect(CharacterShoot.BloodKind, Transform.Position, Intent);
        AudioManager.Instance.PlaySound((int)Sounds.SfxHit, Transform);
    }

    protected virtual void OnHitBoss(BossController boss)
    {
        Active = false;
        boss.Damage(_damage, out var dealt);
        if (dealt <= 0) return;
        CharacterModule.QueueBloodEffect(CharacterShoot.BloodKind, Transform.Position, Intent);
        CharacterModule.Main.Get<com.qorvin.Character.CharacterController>().AddEnergy(dealt);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!_active) return;
        var layer = other.GameObject.Layer;
        if (_groundMask.Contains(layer))
        {
            if (DoorOf(other) is { } door) door.OnHit(_damage, BreakDirection(door));
            OnHitGround();
            PlayImpact(true);
        }
        else if (_destroyMask.Contains(layer))
        {
            Active = false;
        }
        else if (_entityMask.Contains(layer))
        {
            EvaluateEntityHit(other);
        }
    }

    /// <summary>
    /// A shield or an object named like a hit box only stops the bullet; otherwise a monster or the boss
    /// behind the collider takes the hit, and the bullet is used up either way.
    /// </summary>
    protected void EvaluateEntityHit(Collider2D other)
    {
        var go = other.GameObject;
        if (go.Tag == "shield" || go.Name.Contains("hit", StringComparison.OrdinalIgnoreCase))
        {
            Active = false;
            PlayImpact(true);
            return;
        }

        if (other.GetComponent<MonsterController>() is { } monster) OnHitEntity(monster);
        if (other.GetComponent<BossHurtBox>() is { Boss: { } boss }) OnHitBoss(boss);
        Active = false;
    }

    protected void PlayImpact(bool shouldPlaySound)
    {
        if (EffectMaker.Instance?.GetBulletImpact() is { } impact)
        {
            impact.Transform.Position = Transform.Position;
            impact.SetFor(Intent.WeaponName);
            impact.PlayAndReturn();
        }

        if (shouldPlaySound) AudioManager.Instance.PlaySound((int)Sounds.SfxImpact, Transform);
    }

    protected static DoorNormal? DoorOf(Collider2D collider) => collider.Transform.Parent?.GameObject.GetComponent<DoorNormal>();

    /// <summary>A level shot breaks the door its way; a vertical one breaks it away from the bullet's side.</summary>
    protected int BreakDirection(DoorNormal door) =>
        Intent.Horizontal != 0 ? Intent.Horizontal : Transform.Position.X <= door.Transform.Position.X ? 1 : -1;
}
