using System.Numerics;
using com.qorvin.Character;
using com.qorvin.Common;
using com.qorvin.VantorCommon;
using com.qorvin.VantorCommon.Editor;
using VantorEngine;

namespace com.qorvin.Vantor.Character;

/// <summary>
/// The monster form's claws. Y picks an attack from the character's situation; the monster animator's
/// events switch the attack's hit box on and off and end it; contacts of the hit boxes wait in a queue,
/// nearest first, until the next update in the form, where they hurt monsters, the boss and doors unless
/// ground lies between claw and target. Damage dealt heals the character; hits, kills and completed attacks
/// are flagged for one update, for the camera.
/// </summary>
public partial class CharacterMFAttackModule : CharacterModule, ITrigger2DPropagatorTarget
{
    /// <summary>The identifier of the hit boxes' trigger propagators.</summary>
    public const string HitBoxIdentifier = "hitbox";

    internal GOWrapper? _hitboxHost;
    internal Transform? _focusPoint;
    internal int _damagePerHeal = 20;
    internal int _killsPerZoom = 2;
    internal ParticleSystem? _heal;
    internal float _innateDelay = 0.1f;
    internal LayerMask _groundMask;
    internal float _monsterFormDamageReduction;

    [NonSerialized] private ContactFilter2D _groundFilter;
    [NonSerialized] private readonly Collider2D[] _overlapBoxes = new Collider2D[5];
    [NonSerialized] private Dictionary<string, CharacterHitBoxDefinition> _attacks = new();
    [NonSerialized] private readonly PriorityQueue<HitContact, int> _hitHandleQueue = new();
    [NonSerialized] private readonly Queue<CharacterHitBoxDefinition> _attackCompleteHandleQueue = new();
    [NonSerialized] private readonly LogLines _lines = new();

    public CharacterMFAttackStatus Status;

    public LogObj Log { get; } = new("CharacterMFAttack");

    public bool PerformingAttack => Status.PerformingAttack;

    /// <summary>Contacts waiting for the next update in the form.</summary>
    public int QueuedContacts => _hitHandleQueue.Count;

    /// <summary>The attack of that name, or none.</summary>
    public CharacterHitBoxDefinition? FindAttack(string name) => _attacks.GetValueOrDefault(name);

    private bool InForm => Main.Find<CharacterMFModule>()?.Transformed ?? false;

    private bool PortalPlaying => Main.Find<CharacterPortal>()?.Playing ?? false;

    public override IProgress Initialize()
    {
        if (!Initialized)
        {
            if (_damagePerHeal < 1)
            {
                // A heal threshold of 0 or less would heal for ever in one update.
                Log.Error(string.Format("Damage per heal must be at least 1, not {0}: 1 is used.", _damagePerHeal));
                _damagePerHeal = 1;
            }

            var attacks = new Dictionary<string, CharacterHitBoxDefinition>();
            // A character built without claws has no host, and no attacks.
            var host = _hitboxHost?.Transform;
            for (var i = 0; i < (host?.ChildCount ?? 0); i++)
            {
                var child = host!.GetChild(i).GameObject;
                if (child.GetComponent<CharacterHitBoxDefinition>() is { } definition) attacks.Add(child.Name, definition);
            }

            _attacks = attacks;
            ToggleAllHitBoxesOff();
            if (_focusPoint != null) _focusPoint.Position = Vector3.Zero;
            _groundFilter = new ContactFilter2D(_groundMask, useTriggers: true);
        }

        return base.Initialize();
    }

    public override IProgress Activate()
    {
        _hitHandleQueue.Clear();
        _attackCompleteHandleQueue.Clear();
        ResetFocusPoint();
        Status = default;
        Status.DamageLeftToHeal = _damagePerHeal;
        return base.Activate();
    }

    public override IProgress Deactivate()
    {
        _attackCompleteHandleQueue.Clear();
        ResetFocusPoint();
        // A box left on would go on collecting contacts for an attack that no longer runs.
        ToggleAllHitBoxesOff();
        Status.AttackTouchGround = false;
        Status.DamageLeftToHeal = _damagePerHeal;
        return base.Deactivate();
    }

    /// <summary>The form starts to end, or ends at once: the attack ends, the boxes go off, nothing waits to resolve.</summary>
    public void OnTransformOut()
    {
        if (Status.CurrentAttack is { } running) OnAttackDone(running.GameObject.Name);
        ToggleAllHitBoxesOff();
        _hitHandleQueue.Clear();
        Status = default;
        Status.DamageLeftToHeal = _damagePerHeal;
    }

    protected override void UpdateModuleStatus(float dt)
    {
        Status.HitThisFrame = false;
        Status.KillThisFrame = false;
        Status.CompleteThisFrame = false;
        while (_attackCompleteHandleQueue.Count > 0)
        {
            _attackCompleteHandleQueue.Dequeue();
            Status.CompleteThisFrame = true;
            Status.PreviousAttack = Status.CurrentAttack;
            Status.CurrentAttack = null;
            Status.IdleTimer = 0f;
        }

        if (PortalPlaying)
        {
            if (Status.CurrentAttack is { } running) OnAttackDone(running.GameObject.Name);
            return;
        }

        if (!InForm)
        {
            Status.CurrentAttack = null;
            Status.IdleTimer = 0f;
            return;
        }

        if (!PerformingAttack) Status.IdleTimer += dt;
        var pressed = Main.ActuationY.Actuated;
        while (_hitHandleQueue.TryDequeue(out var contact, out _))
            HandleHit(contact.Damage, contact.Knockback, contact.Self, contact.Other);

        while (Status.DamageLeftToHeal <= 0)
        {
            Main.Get<CharacterController>().AddHp(1);
            Status.DamageLeftToHeal += _damagePerHeal;
            if (_heal != null)
            {
                _heal.GameObject.SetActive(true);
                _heal.Play();
            }
        }

        if (pressed && TryPerformAnyAttack() && Status.CurrentAttack is { } started)
            Main.CurrentBehaviour = started.GameObject.Name;
    }

    /// <summary>An animation event of the running attack switches its hit box; on, it looks for ground in the box.</summary>
    public void OnAttackHitBoxToggle(string name, bool isOn)
    {
        if (!IsRunning(name)) return;
        if (!_attacks.TryGetValue(name, out var definition))
        {
            Log.Info(_lines.Get("Cannot toggle hitbox for ", name, ", since its information does not exist."));
            return;
        }

        definition.ToggleState(isOn);
        if (isOn) CheckForGroundOnAttackHitBoxOn(definition);
        else Status.AttackTouchGround = false;
    }

    /// <summary>The running attack's end event: its box goes off and the attack completes in the next update.</summary>
    public void OnAttackDone(string name)
    {
        if (!IsRunning(name)) return;
        var running = Status.CurrentAttack!;
        Log.Info(_lines.Get("Attack completed ", name, "."));
        running.ToggleState(false);
        _attackCompleteHandleQueue.Enqueue(running);
        Status.AttackTouchGround = false;
    }

    /// <summary>The monster animator entered an attack state: one not named like the running attack ends it.</summary>
    public void OnStateEnter(AnimatorStateInfo stateInfo)
    {
        if (Status.CurrentAttack is { } running && !stateInfo.IsName(running.GameObject.Name)) OnAttackDone(running.GameObject.Name);
    }

    public void ToggleAllHitBoxesOff()
    {
        foreach (var definition in _attacks.Values) definition.ToggleState(false);
    }

    private bool IsRunning(string name) =>
        Status.CurrentAttack is { } running && string.Equals(running.GameObject.Name, name, StringComparison.Ordinal);

    private void ResetFocusPoint()
    {
        if (_focusPoint != null) _focusPoint.LocalPosition = Vector3.Zero;
    }

    private readonly record struct HitContact(int Damage, float Knockback, Collider2D Self, Collider2D Other);
}
