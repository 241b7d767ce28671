using com.qorvin.Character;
using com.qorvin.Common;
using com.qorvin.GamePlay;
using QORVINExtras;
using VantorEngine;

namespace com.qorvin.Vantor.Character;

/// <summary>
/// Switches the character between its normal and its monster form. X starts a transformation, whose end the
/// monster animator reports through an animation event: in with the gauge at the threshold, a failed attempt
/// below it, out again by X or by force when the form has drained the gauge. Normal → transforming in →
/// transformed (or normal after a failure) → transforming out (still transformed) → normal.
/// </summary>
public class CharacterMFModule : CharacterModule
{
    public const string ANIM_TRANSFORM_IN = "TransformIn";
    public const string ANIM_TRANSFORM_IN_FAILED = "TransformInFailed";
    public const string ANIM_TRANSFORM_OUT = "TransformOut";

    private const string MonsterPromptReference = "PMonster";
    private const string MonsterPromptKey = "monster_prompt";

    internal float _transformEnergyThreshold = 0.5f;
    internal float _totalMonsterTime = 15f;
    internal Animator? _animator;

    [NonSerialized] private readonly Queue<bool> _transformDoneQueue = new();

    public CharacterMFStatus Status;

    /// <summary>The form does not drain the gauge.</summary>
    public bool IsFullMp;

    public LogObj Log { get; } = new("CharacterMF");

    public float Energy
    {
        get => Main.Get<CharacterController>().Energy;
        set => Main.Get<CharacterController>().Energy = value;
    }

    public bool Transformed => Status.Transformed;

    public bool Transforming => Status.TransformingIn || Status.TransformingOut;

    /// <summary>The gauge fraction needed to transform.</summary>
    public float TransformEnergyThreshold
    {
        get => _transformEnergyThreshold;
        set => _transformEnergyThreshold = value;
    }

    /// <summary>The monster form's animator.</summary>
    public Animator? AnimatorMonster => _animator;

    public Animator? AnimatorNormal => Main.Get<CharacterController>().Animator;

    public bool CanTransformIn =>
        !Transforming && !Transformed && !Climbing && !Hanging && Grounded && !Stunned && !PortalPlaying;

    public bool CanTransformOut => Transformed && !Transforming && !Climbing && !Hanging && Grounded && !PortalPlaying;

    public bool SufficientEnergyToTransformIn => Energy >= _transformEnergyThreshold;

    /// <summary>The player state also plays behaviours on the monster animator.</summary>
    public bool CanUpdateAnimationViaOtherModules => _animator != null && _animator.GameObject.ActiveSelf && !Transforming;

    private bool Climbing => Main.Find<CharacterClimb>()?.Climbing ?? false;
    private bool Hanging => Main.Find<CharacterHang>()?.Hanging ?? false;
    private bool Grounded => Main.Find<CharacterMovement>()?.Status.Grounded ?? false;
    private bool Stunned => Main.Find<CharacterStunModule>()?.IsStun ?? false;
    private bool PortalPlaying => Main.Find<CharacterPortal>()?.Playing ?? false;

    public override IProgress Activate()
    {
        if (!Activated)
        {
            _transformDoneQueue.Clear();
            Status = default;
        }

        ToggleCharacterAnimator(false);
        return base.Activate();
    }

    public override IProgress Deactivate()
    {
        _transformDoneQueue.Clear();
        return base.Deactivate();
    }

    public void ToggleCharacterAnimator(bool isMonster)
    {
        AnimatorNormal?.GameObject.SetActive(!isMonster);
        _animator?.GameObject.SetActive(isMonster);
    }

    public void OnTransformInDone() => CompleteTransformIn();

    public void OnTransformInFailedDone() => CompleteTransformInFailed();

    public void OnTransformOutDone() => CompleteTransformOut();

    protected override void UpdateModuleStatus(float dt)
    {
        if (PortalPlaying) return;
        Status.StartedTransformingInThisTurn = false;
        Status.StartedTransformingOutThisTurn = false;
        Status.CompletedTransformingInThisTurn = false;
        Status.CompletedTransformingOutThisTurn = false;
        while (_transformDoneQueue.Count > 0)
        {
            var inward = _transformDoneQueue.Dequeue();
            Status.CompletedTransformingInThisTurn = inward;
            Status.CompletedTransformingOutThisTurn = !inward;
        }

        var before = Energy;
        if (Transformed && !Transforming && !IsFullMp) Energy -= dt / _totalMonsterTime;
        if (before > 0 && Energy <= 0)
        {
            ForceTransformOutOf();
            return;
        }

        if (!Main.ActuationX.Actuated || Transforming) return;
        if (!Transformed) TryTransformInto();
        else TryTransformOutOf();
    }

    public void TryTransformInto()
    {
        com.qorvin.GamePlay.Utils.LogInfo<CharacterMFModule>(this, string.Format("Try transform in, state is: {0}",
            "transformIn: " + Status.TransformingIn + ", transformOut: " + Status.TransformingOut + ", transformed: " + Status.Transformed
            + ", notClimb: " + !Climbing + ", notHang: " + !Hanging + ", ground: " + Grounded + ", stun: " + Stunned
            + ", energy: " + Energy));
        if (!CanTransformIn) return;

        var energy = Energy;
        Status.Transformed = false;
        Status.TransformingIn = true;
        ToggleCharacterAnimator(true);
        if (energy >= _transformEnergyThreshold)
        {
            _animator?.Play(ANIM_TRANSFORM_IN, 0, 0f);
            AudioManager.Instance.PlaySound((int)Sounds.SfxCharTransform, Transform);
            Status.StartedTransformingInThisTurn = true;
            Main.Find<CharacterStunModule>()?.CancelStun();
            Prompt.Instance?.HideIfShowingForReference(MonsterPromptReference);
            Preferences.SetInt(MonsterPromptKey, 1);
        }
        else
        {
            _animator?.Play(ANIM_TRANSFORM_IN_FAILED, 0, 0f);
            AudioManager.Instance.PlaySound((int)Sounds.SfxCharTransformFailed, Transform);
            Status.StartedTransformingInThisTurn = true;
        }
    }

    public void TryTransformOutOf()
    {
        if (CanTransformOut) BeginTransformOut();
    }

    /// <summary>Leaves the form with its animation and empties the gauge; nothing while a transformation or portal runs.</summary>
    public void ForceTransformOutOf()
    {
        if (PortalPlaying || !Transformed || Transforming) return;
        BeginTransformOut();
        Energy = 0f;
    }

    /// <summary>Ends the form, or a transformation under way, at once: no animation, sound or change of the gauge.</summary>
    public void TransformOutImmediately()
    {
        // A transformation in cut short here never sends its end event, so it must not stay under way.
        Status.TransformingIn = false;
        Main.Find<CharacterMFAttackModule>()?.OnTransformOut();
        CompleteTransformOut();
    }

    public void UpdateStayingInTransform(float dt)
    {
    }

    public void CompleteTransformIn()
    {
        Status.Transformed = true;
        Status.TransformingIn = false;
        Main.Get<CharacterController>().ForceUpdateAnimation();
        _transformDoneQueue.Enqueue(true);
    }

    public void CompleteTransformInFailed()
    {
        Status.Transformed = false;
        Status.TransformingIn = false;
        ToggleCharacterAnimator(false);
        Main.Get<CharacterController>().ForceUpdateAnimation();
        _transformDoneQueue.Enqueue(true);
    }

    public void CompleteTransformOut()
    {
        Status.TransformingOut = false;
        Status.Transformed = false;
        ToggleCharacterAnimator(false);
        Main.Get<CharacterController>().ForceUpdateAnimation();
        _transformDoneQueue.Enqueue(false);
    }

    private void BeginTransformOut()
    {
        Status.TransformingOut = true;
        Main.Find<CharacterMFAttackModule>()?.OnTransformOut();
        _animator?.Play(ANIM_TRANSFORM_OUT, 0, 0f);
        AudioManager.Instance.PlaySound((int)Sounds.SfxCharTransform, Transform);
        Status.StartedTransformingOutThisTurn = true;
    }
}
