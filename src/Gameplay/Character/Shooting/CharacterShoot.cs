/*
 * Turns the character's fire button into pooled bullets and follows each one until it goes back to
 * the pool. Initialize must run first, since it builds the weapons and the pool that the update
 * step relies on. A weapon asks for its bullet through SpawnBullet, which also lists it in
 * _spawned; Fire then gives it its aim, and UpdateExistingBullets moves it and later returns it.
 * Hits arrive through QueueBloodEffect, and that queue is emptied at the end of the update. The
 * muzzle light and the recoil share one timer that restarts with each shot.
 */
using System.Numerics;
using com.qorvin.Character;
using com.qorvin.Common;
using com.qorvin.Vantor.Effects;
using com.qorvin.VantorCommon;
using com.qorvin.VantorCommon.Editor;
using VantorEngine;
using GameUtils = com.qorvin.GamePlay.Utils;

namespace com.qorvin.Vantor.Character;

/// <summary>
/// The module that aims and fires the four guns. Each update, unless a portal animation plays: the weapon in
/// hand turns the fire button into bullets (spending the right slot's ammunition and falling back to the left
/// weapon when it runs dry), the spawned bullets move, then the hits queued by bullets get their blood. Bullets
/// come from a pool on the bullet host, one class per template; deactivating the module returns them all.
/// </summary>
public class CharacterShoot : CharacterModule, IBulletSpawner
{
    public const string BloodKind = "blood";

    // A bullet this far outside the level's bounds can hit nothing any more.
    private const float LevelMargin = 10f;

    internal GOWrapper _bulletSource = new();
    internal GOWrapper _bulletHost = new();
    internal List<GameObject?> _bulletTemplates = new();
    internal GOWrapper _lightGo = new();
    internal GOWrapper _recoilGroup = new();
    internal float _shootLightTime = 0.1f;
    internal float _recoilDist = 0.1f;
    internal float _pistolDelay = 0.25f;
    internal float _smgBulletPerSeconds = 6f;
    internal float _assaultBurstDelay = 0.5f;
    internal float _assaultBulletPerSeconds = 8f;
    internal int _bulletPerBurst = 6;
    internal float _grenadeLauncherDelay = 2f;

    /// <summary>
    /// Null until Initialize picks the pistol, which is why IsShoot tests for null although the
    /// declared type doesn't allow it.
    /// </summary>
    [NonSerialized] private WeaponBase _currentWeapon = null!;
    [NonSerialized] private readonly Dictionary<Type, WeaponBase> _weapons = new();
    [NonSerialized] private PolymorphicComponentPool<BulletBase>? _pool;
    [NonSerialized] private readonly Queue<(string Kind, Vector3 Position, BulletShootIntent Intent)> _bulletHitQueue = new();
    /// <summary>
    /// Holds used-up bullets between the scan and the return, because _spawned can't be changed
    /// while it is being enumerated; empty outside UpdateExistingBullets.
    /// </summary>
    [NonSerialized] private readonly HashSet<BulletBase> _deactivatedSet = new();
    [NonSerialized] private readonly List<BulletBase> _spawned = new();
    [NonSerialized] private Tween? _shootLightTween;
    [NonSerialized] private readonly Action _endShootLight;

    /// <summary>
    /// Set here because a field initializer can't refer to an instance method.
    /// </summary>
    public CharacterShoot() => _endShootLight = EndShootLight;

    /// <summary>The level's extent; bullets that leave it by more than a margin are used up. Unset, they fly on.</summary>
    public Rect? LevelBounds { get; set; }

    public WeaponBase CurrentWeapon => _currentWeapon;

    public bool IsShoot => _currentWeapon?.IsShooting ?? false;

    /// <summary>The bullets in flight.</summary>
    public IReadOnlyList<BulletBase> SpawnedBullets => _spawned;

    /// <summary>
    /// One of eight directions, never (0, 0): level while dashing, climbing, hanging, crouching or sprinting;
    /// else up or down from the direction buttons, diagonal when the stick leans a quarter or more.
    /// </summary>
    public (int x, int y) GetAngle()
    {
        var movement = Main.Find<CharacterMovement>();
        var status = movement?.Status ?? default;
        // A missing module counts as a state that is off, so a character without a climb or hang
        // module isn't held level by it.
        var level = status.IsDashing || (Main.Find<CharacterClimb>()?.Climbing ?? false) || (Main.Find<CharacterHang>()?.Hanging ?? false)
                    || status.Crouching || status.IsSprinting;
        // Up and down held together cancel to 0 and give a level shot.
        var y = level ? 0 : (Main.ActuationUp.IsDown ? 1 : 0) - (Main.ActuationDown.IsDown ? 1 : 0);
        if (y == 0) return (Main.Orientation, 0);
        var axis = status.HorizontalAxis;
        // With up held, a stick at 0.3 gives (1, 1), while 0.2 gives (0, 1), straight up.
        return (MathF.Abs(axis) >= 0.25f ? MathF.Sign(axis) : 0, y);
    }

    public override IProgress Initialize()
    {
        // The guard keeps a second call from building another pool and set of weapons. The weapons
        // copy the delays and rates here, so changing those fields later has no effect on them.
        if (_weapons.Count == 0)
        {
            _weapons[typeof(WeaponPistol)] = new WeaponPistol(this, _pistolDelay);
            _weapons[typeof(WeaponSMG)] = new WeaponSMG(this, _smgBulletPerSeconds);
            _weapons[typeof(WeaponAssault)] = new WeaponAssault(this, _assaultBurstDelay, _assaultBulletPerSeconds, _bulletPerBurst);
            _weapons[typeof(WeaponGrenadeLauncher)] = new WeaponGrenadeLauncher(this, _grenadeLauncherDelay);
            _pool = new PolymorphicComponentPool<BulletBase>(_bulletHost.NullableComp ?? GameObject, OnGetBullet, OnReturnBullet, Creators());
            SwitchToWeapon<WeaponPistol>();
        }

        return base.Initialize();
    }

    public override IProgress Activate()
    {
        ResetShootLight();
        _bulletHitQueue.Clear();
        return base.Activate();
    }

    public override IProgress Deactivate()
    {
        _pool?.ReturnAll();
        // ReturnAll has put these bullets back in the pool, so leaving them listed would let the
        // next update move and return them again.
        _spawned.Clear();
        ResetShootLight();
        _bulletHitQueue.Clear();
        return base.Deactivate();
    }

    /// <summary>"Assault", "GrenadeLauncher" and "SMG" select that gun; anything else the pistol.</summary>
    public void SwitchWeapon(string type)
    {
        switch (type)
        {
            case "Assault": SwitchToWeapon<WeaponAssault>(); break;
            case "GrenadeLauncher": SwitchToWeapon<WeaponGrenadeLauncher>(); break;
            case "SMG": SwitchToWeapon<WeaponSMG>(); break;
            default: SwitchToWeapon<WeaponPistol>(); break;
        }
    }

    public void SwitchToWeapon<T>() where T : WeaponBase => SwitchToWeapon(typeof(T));

    /// <summary>
    /// Looks up the exact class; one that isn't registered gives null, which the overload below
    /// logs and ignores, leaving the current weapon in hand.
    /// </summary>
    public void SwitchToWeapon(Type type) => SwitchToWeapon(_weapons.GetValueOrDefault(type));

    public void SwitchToWeapon(WeaponBase? weapon)
    {
        if (weapon == null)
        {
            GameUtils.LogWarn<CharacterShoot>(this, "Cannot switch to null weapon.");
            return;
        }

        // Resetting the old gun clears its timers, including the cool-down of a pistol or grenade
        // launcher, even when the same gun is chosen again.
        _currentWeapon?.Reset();
        _currentWeapon = weapon;
        weapon.Activate();
    }

    public T? SpawnBullet<T>() where T : BulletBase
    {
        var bullet = _pool?.Get<T>();
        // Listed before it has an aim, so Fire must set it up before UpdateExistingBullets runs in
        // the same update.
        if (bullet != null) _spawned.Add(bullet);
        return bullet;
    }

    public void QueueBloodEffect(string kind, Vector3 position, BulletShootIntent intent) => _bulletHitQueue.Enqueue((kind, position, intent));

    /// <summary>Whether a point lies beyond the level's bounds by more than the margin.</summary>
    public bool IsOutsideLevel(Vector3 p) => LevelBounds is { } b
        && (p.X < b.XMin - LevelMargin || p.X > b.XMax + LevelMargin || p.Y < b.YMin - LevelMargin || p.Y > b.YMax + LevelMargin);

    protected override void UpdateModuleStatus(float dt)
    {
        if (Main.Find<CharacterPortal>()?.Playing ?? false) return;
        // The order lets a new bullet move in the update that fired it, and lets a hit queued
        // during the move bleed in that update too.
        UpdateWeapon(dt);
        UpdateExistingBullets(dt);
        HandleBloodEffect();
    }

    private bool CanShoot()
    {
        var form = Main.Find<CharacterMFModule>();
        if (form != null && (form.Transforming || form.Transformed)) return false;
        if (Main.Find<CharacterStunModule>()?.IsStun ?? false) return false;
        if (Main.Find<CharacterCameraControlModule>()?.IsCameraBoss ?? false) return false;
        return !(Main.Find<CharacterInteractBox>()?.HasInteractables ?? false);
    }

    private void UpdateWeapon(float dt)
    {
        // While shooting is barred the gun isn't updated at all, so its cool-down stands still and
        // the button isn't read.
        if (!CanShoot()) return;
        var controller = Main.Get<CharacterController>();
        var info = controller.character;
        var before = info.bulletNowItemR;
        _currentWeapon.UpdateSpawning(Main.ActuationY, dt, out var bullet, ref info.bulletNowItemR);
        controller.OnSetBulletText();
        // Only the step from loaded to empty triggers the fallback: 1 round before and 0 after
        // does, 0 before and 0 after doesn't, so a pistol with an empty counter doesn't repeat it.
        if (before >= 1 && info.bulletNowItemR <= 0)
        {
            info.itemR = "";
            info.newWeapon = info.itemL;
            controller.OnSetItemR();
            controller.OnUpdateAnimWeapon();
        }

        if (bullet != null) Fire(bullet);
    }

    private void Fire(BulletBase bullet)
    {
        var (x, y) = GetAngle();
        var source = _bulletSource.NullableComp;
        bullet.Setup(new BulletShootIntent
        {
            Source = source?.Transform.Position ?? Main.Transform.Position,
            Horizontal = x,
            Vertical = y,
            WeaponName = _currentWeapon.Type,
        });

        // Set against the aim, not added up, so quick shots don't drift: aiming right (1, 0) puts
        // the group at X -0.1. EndShootLight puts it back to zero, so zero must be its rest
        // position.
        if (_recoilGroup.NullableComp is { } recoil) recoil.Transform.LocalPosition = new Vector3(-x * _recoilDist, -y * _recoilDist, 0f);
        _lightGo.NullableComp?.SetActive(true);
        if (source != null)
        {
            source.Transform.Rotation = GameUtils.GetZRotation(x, y);
            if (EffectMaker.Instance?.GetMuzzleEffect() is { } muzzle)
            {
                muzzle.Transform.Position = source.Transform.Position;
                muzzle.Transform.Rotation = source.Transform.Rotation;
                muzzle.SetConstraint(source.Transform);
                muzzle.SetFor(_currentWeapon.Type);
                muzzle.PlayAndReturn();
            }
        }

        // One timer, built at the first shot and replayed from its start by each later one.
        if (_shootLightTween == null) _shootLightTween = Tweens.DelayedCall(_shootLightTime, _endShootLight);
        else _shootLightTween.Restart();
    }

    private void UpdateExistingBullets(float dt)
    {
        foreach (var bullet in _spawned) bullet.UpdateTrajectory(dt);
        foreach (var bullet in _spawned)
            if (!bullet.Active) _deactivatedSet.Add(bullet);
        if (_deactivatedSet.Count == 0) return;
        foreach (var bullet in _deactivatedSet)
        {
            _spawned.Remove(bullet);
            _pool?.Return(bullet);
        }

        _deactivatedSet.Clear();
    }

    private void HandleBloodEffect()
    {
        while (_bulletHitQueue.Count > 0)
        {
            var (kind, position, intent) = _bulletHitQueue.Dequeue();
            // Entries of another kind, or without an effect to show, are dropped, since they have
            // already left the queue.
            if (kind != BloodKind || EffectMaker.Instance?.GetBloodEffect() is not { } blood) continue;
            var t = blood.Transform;
            t.Position = position;
            // Only a straight up or down shot is turned; the sign of the aim then mirrors the
            // effect. Aim (0, -1) gives rotation 90 with X scale -1, and (1, 1) counts as
            // horizontal: rotation 0, scale 1.
            var vertical = intent.Horizontal == 0;
            t.Rotation = vertical ? 90f : 0f;
            t.LocalScale = new Vector3(vertical ? intent.Vertical : intent.Horizontal, 1f, 1f);
            blood.SetFor(intent.WeaponName);
            blood.PlayAndReturn();
        }
    }

    private void EndShootLight()
    {
        _lightGo.NullableComp?.SetActive(false);
        if (_recoilGroup.NullableComp is { } recoil) recoil.Transform.LocalPosition = Vector3.Zero;
    }

    private void ResetShootLight()
    {
        _shootLightTween?.Kill();
        _lightGo.NullableComp?.SetActive(false);
    }

    private void OnGetBullet(BulletBase bullet)
    {
        bullet.CharacterModule = this;
        bullet.GameObject.SetActive(true);
    }

    private static void OnReturnBullet(BulletBase bullet) => bullet.GameObject.SetActive(false);

    private (Type, Func<BulletBase?>?)[] Creators()
    {
        var creators = new List<(Type, Func<BulletBase?>?)>();
        foreach (var template in _bulletTemplates)
        {
            // Empty slots and templates without a bullet component are skipped; the template's
            // concrete class becomes the key that SpawnBullet asks for.
            if (template?.GetComponent<BulletBase>() is not { } prototype) continue;
            var host = _bulletHost.NullableComp ?? GameObject;
            creators.Add((prototype.GetType(), () => Instantiate(template, host.Transform).GetComponent<BulletBase>()));
        }

        return creators.ToArray();
    }
}
