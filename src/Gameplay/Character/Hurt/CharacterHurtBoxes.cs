using com.qorvin.Character;
using com.qorvin.Common;
using com.qorvin.GamePlay;
using com.qorvin.Vantor.Character.Monster;
using com.qorvin.Vantor.Effects;
using com.qorvin.VantorCommon;
using com.qorvin.VantorCommon.Editor;
using VantorEngine;

namespace com.qorvin.Vantor.Character;

/// <summary>
/// The character's damage intake. Enemy hit boxes touching the hurt box of the current pose are kept as
/// pending contacts and turned into hits one at a time: hp, a recovery period with a flashing sprite, stun,
/// the boss hook, a sound and a knockback for movement. The boss's shield forces hits through a queue. A
/// touching monster body only slows the character. While recovering nothing is taken; a dash discards contacts.
/// </summary>
public class CharacterHurtBoxes : CharacterModule, ITrigger2DPropagatorTarget
{
    public const string HurtBoxIdentifier = "hurt_box";
    public static readonly int COLOR_RAMP_BLEND = Material.PropertyToId("_ColorRampBlend");

    // The flash swaps between these blends every FlashStep seconds for as long as the recovery lasts.
    private const float FlashHigh = 0.5f;
    private const float FlashLow = 0.05f;
    private const float FlashStep = 0.1f;

    // Contacts whose collider went away without an exit are purged every this many updates.
    private const int ClearEvery = 10;

    // The claw effect shows at the chest, not at the feet.
    private const float ClawLift = 0.75f;

    internal CompWrapper<Collider2D> _hurtboxNormal = new();
    internal CompWrapper<Collider2D> _hurtboxBig = new();
    internal CompWrapper<Collider2D> _hurtboxNormalCrouch = new();
    internal CompWrapper<Collider2D> _hurtboxBigCrouch = new();
    internal SpriteRenderer? _rdr;
    internal LayerMask _hitboxMask;
    internal float _recoverTime = 1.5f;

    [NonSerialized] internal readonly Queue<int> _explicitHitQueue = new();
    [NonSerialized] internal readonly HitSet _hitboxes = new();
    [NonSerialized] internal readonly HashSet<Collider2D> _slowBoxes = new();
    [NonSerialized] internal float _recoverTimer;
    [NonSerialized] internal int _clearCheck = ClearEvery;
    [NonSerialized] private readonly Bounds[] _bounds = new Bounds[4];
    [NonSerialized] private readonly List<Collider2D> _scratch = new();
    [NonSerialized] private readonly HashSet<Collider2D> _handover = new();
    [NonSerialized] private bool _switching;
    [NonSerialized] private Material? _rdrMat;
    [NonSerialized] private TweenPlayable? _hurtPlayable;
    [NonSerialized] private bool _initializedOnce;

    /// <summary>A monster body is touching the character.</summary>
    public bool IsSlowed => _slowBoxes.Count > 0;

    public bool IsRecoveringFromHit => _recoverTimer > 0;

    public override IProgress Initialize()
    {
        if (!_initializedOnce)
        {
            _initializedOnce = true;
            _rdrMat = _rdr?.SharedMaterial;
            _hurtPlayable = new TweenPlayable(BuildFlash);
            for (var i = 0; i < 4; i++)
                if (Box(i).NullableComp is { } box) _bounds[i] = box.Bounds;
        }

        return base.Initialize();
    }

    public override IProgress Activate()
    {
        ClearAll();
        return base.Activate();
    }

    public override IProgress Deactivate()
    {
        ClearAll();
        return base.Deactivate();
    }

    protected override void OnDestroy() => StopFlash();

    /// <summary>The hurt box of that pose.</summary>
    public Collider2D? GetHurtBox(bool isCrouched, bool isMonster) => Box(Index(isCrouched, isMonster)).NullableComp;

    /// <summary>The bounds of that pose's hurt box as they were at initialization.</summary>
    public Bounds GetBoundsOfHitBoxFor(bool isCrouched, bool isMonster) => _bounds[Index(isCrouched, isMonster)];

    /// <summary>Activates the hurt box of that pose and deactivates the other three.</summary>
    public void ToggleHitBox(bool isCrouched, bool isMonster)
    {
        var active = Index(isCrouched, isMonster);
        for (var i = 0; i < 4; i++)
            if (Box(i).NullableComp is { } box && box.GameObject.ActiveSelf != (i == active))
            {
                box.GameObject.SetActive(i == active);
                _switching = true;
            }
    }

    /// <summary>Queues a hit of <paramref name="damage"/> unless the character is recovering.</summary>
    public void ForceHit(int damage)
    {
        if (_recoverTimer > 0) return;
        _explicitHitQueue.Enqueue(damage);
    }

    public void OnPropagateTriggerEnter(string identifier, Collider2D? self, Collider2D other)
    {
        if (identifier != HurtBoxIdentifier || !_hitboxMask.Contains(other.GameObject.Layer)) return;
        if (_handover.Remove(other)) return;
        if (other.GameObject.Tag == "Monster")
        {
            _slowBoxes.Add(other);
            return;
        }

        _hitboxes.Add(new HitParams(other));
    }

    public void OnPropagateTriggerExit(string identifier, Collider2D? self, Collider2D other)
    {
        if (identifier != HurtBoxIdentifier) return;
        if (_switching)
        {
            _handover.Add(other);
            return;
        }

        _hitboxes.RemoveCollider(other);
        _slowBoxes.Remove(other);
    }

    /// <summary>Never used by the game: a stand-in that hurts nothing.</summary>
    public HitParams? DebugHurt() => null;

    protected override void UpdateModuleStatus(float dt)
    {
        if (Main.Find<CharacterPortal>()?.Playing ?? false) return;
        var form = Main.Find<CharacterMFModule>();
        EndHandover();
        ToggleHitBox(Main.Find<CharacterMovement>()?.Status.Crouching ?? false, form?.Transformed ?? false);

        var wasRecovering = _recoverTimer > 0;
        _recoverTimer = MathF.Max(_recoverTimer - dt, 0f);
        if (--_clearCheck <= 0)
        {
            _clearCheck = ClearEvery;
            Purge();
        }

        if (_recoverTimer > 0) return;
        if (wasRecovering) OnRecover();

        if (Main.Find<CharacterMovement>()?.Status.IsDashing ?? false)
        {
            _hitboxes.Clear();
            return;
        }

        if (_explicitHitQueue.Count > 0)
        {
            var damage = _explicitHitQueue.Dequeue();
            if (damage > 0)
            {
                StartHurtSequence(damage);
                return;
            }
        }

        while (_hitboxes.Count > 0) EvaluateHit();
    }

    /// <summary>Takes the first pending contact as a hit; a monster projectile that made it is destroyed.</summary>
    public void EvaluateHit()
    {
        var hit = _hitboxes.First;
        Main.InvokeHurt(hit.Collider);
        StartHurtSequence(hit);
        if (hit.Collider != null && hit.Collider.GetComponent<BulletAction>() is { } projectile) Destroy(projectile.GameObject);
    }

    /// <summary>A forced hit: hp and recovery only.</summary>
    public void StartHurtSequence(int damage)
    {
        if (damage <= 0) return;
        _recoverTimer = _recoverTime;
        Main.Get<CharacterController>().OnRemoveHpChild(damage);
        _hurtPlayable?.Play(null);
    }

    public void StartHurtSequence(HitParams hit)
    {
        if (hit.Damage == null || !hit.Damage.doNotClearHitboxes) _hitboxes.Clear();
        else _hitboxes.Remove(hit);

        if (!(Main.Find<CharacterMFAttackModule>()?.PerformingAttack ?? false)) Main.CurrentBehaviour = CharacterBehaviourNames.HURT;

        var damage = hit.Damage?.damage ?? 1;
        if (damage > 0)
        {
            _recoverTimer = hit.Damage is { overrideRecoverTime: > 0 } d ? d.overrideRecoverTime : _recoverTime;
            Main.Get<CharacterController>().OnRemoveHpChild(damage);
            _hurtPlayable?.Play(null);
        }

        if (hit.Damage is { playHitImpact: true }) PlayClaw();
        if (hit.Stun != null) Main.Find<CharacterStunModule>()?.Stun(hit.Stun.duration, hit.Stun.forcedStun);
        if (hit.Collider != null && hit.Collider.GetComponent<BossHookHelper>() is { Hook: { } hook } helper) AttachHook(hook, helper.Transform);
        PlayHitSound(hit.Collider);
        if (hit.Knockback is { } knockback)
        {
            Main.Find<CharacterMovement>()?.QueueCommand(CharacterMovement.COMMAND_KNOCKBACK, new Dictionary<string, object>
            {
                ["dir"] = knockback.Direction,
                ["strength"] = knockback.strength,
                ["upStrength"] = knockback.relativeUpStrength,
            });
        }
    }

    public void OnRecover() => StopFlash();

    private void AttachHook(BossAttackHook hook, Transform helper)
    {
        var movement = Main.Find<CharacterMovement>();
        if (movement != null) movement.CancelVertical = true;
        var character = Main.Transform.Position;
        var at = helper.Position;
        hook.AttachTarget = Main.Transform;
        hook.AttachOffset = new System.Numerics.Vector3(0f, character.Y - at.Y, character.Z - at.Z);
        hook.OnDetached = () =>
        {
            if (movement != null) movement.CancelVertical = false;
        };
    }

    private void PlayHitSound(Collider2D? collider)
    {
        if (collider == null) AudioManager.Instance.PlaySound((int)Sounds.SfxHit, Main.Transform);
        else if (collider.GameObject.Tag == "BossHitBox") AudioManager.Instance.PlaySound((int)Sounds.SfxBossSlashHit, Main.Transform);
        else if (collider.GameObject.Tag != "NoSounds") AudioManager.Instance.PlaySound((int)Sounds.SfxHit, Main.Transform);
    }

    private void PlayClaw()
    {
        if (EffectMaker.Instance?.GetClawEffect() is not { } claw) return;
        var p = Main.Transform.Position;
        claw.Transform.Position = new System.Numerics.Vector3(p.X, p.Y + ClawLift, p.Z);
        claw.Transform.LocalScale = new System.Numerics.Vector3(Main.Orientation, 1f, 1f);
        claw.PlayAndReturn();
    }

    // A pose change swaps the active hurt box: a hit box touching the old and the new one is still the same
    // contact, so the old box's exit and the new box's enter cancel out; an exit with no enter after it
    // by the next update was a real one.
    private void EndHandover()
    {
        foreach (var c in _handover)
        {
            _hitboxes.RemoveCollider(c);
            _slowBoxes.Remove(c);
        }

        _handover.Clear();
        _switching = false;
    }

    private void Purge()
    {
        _hitboxes.RemoveWhere(static h => h.Collider == null || h.Collider.IsDestroyed || !h.Collider.GameObject.ActiveInHierarchy);
        _scratch.Clear();
        foreach (var c in _slowBoxes)
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) _scratch.Add(c);
        foreach (var c in _scratch) _slowBoxes.Remove(c);
    }

    private void ClearAll()
    {
        _hitboxes.Clear();
        _slowBoxes.Clear();
        _explicitHitQueue.Clear();
        _handover.Clear();
        StopFlash();
    }

    private void StopFlash()
    {
        _hurtPlayable?.Kill();
        _rdrMat?.SetFloat(COLOR_RAMP_BLEND, 0f);
    }

    private Tween BuildFlash() => Tweens.Sequence()
        .AppendCallback(() => _rdrMat?.SetFloat(COLOR_RAMP_BLEND, FlashHigh))
        .AppendInterval(FlashStep)
        .AppendCallback(() => _rdrMat?.SetFloat(COLOR_RAMP_BLEND, FlashLow))
        .AppendInterval(FlashStep)
        .SetLoops(-1);

    private static int Index(bool isCrouched, bool isMonster) => (isMonster ? 1 : 0) + (isCrouched ? 2 : 0);

    private CompWrapper<Collider2D> Box(int index) => index switch
    {
        0 => _hurtboxNormal,
        1 => _hurtboxBig,
        2 => _hurtboxNormalCrouch,
        _ => _hurtboxBigCrouch,
    };

    /// <summary>A touching enemy hit box with the parameters it carries, each possibly absent.</summary>
    public class HitParams
    {
        public HitParams(Collider2D? collider)
        {
            Collider = collider;
            Damage = collider?.GetComponent<CustomHitParams>();
            Stun = collider?.GetComponent<CustomStunHitParams>();
            Knockback = collider?.GetComponent<CustomKnockbackHitParams>();
        }

        public Collider2D? Collider { get; }
        public CustomStunHitParams? Stun { get; }
        public CustomHitParams? Damage { get; }
        public CustomKnockbackHitParams? Knockback { get; }
        public float DebugStun { get; set; }
    }
}
