/*
 * Throws a hook through clip events and a tween, and carries a caught target with it. The
 * "ShowHook" event calls Throw; each UpdateBehaviour then moves the tween, and PlaceHook sets the
 * hook and AttachTarget from _hookX. AttachTarget, AttachOffset and OnDetached together describe
 * one catch and are open for the catching code to set. Detach ends it from three places: the end
 * of the flight, OnComplete and OnCancel.
 */
using System.Numerics;
using VantorEngine;

namespace com.qorvin.GamePlay;

/// <summary>
/// A hook that flies out and back on a sequence moved by the boss's own step, dragging whatever it caught
/// along; whatever was caught is let go exactly once (flight end, completion or cancel), and a strike follows.
/// </summary>
public class BossAttackHook : BossAttack
{
    // Ground this close ahead of the hook would stop it at once.
    private const float ClearAhead = 4f;
    private const float HitFollowUpDelay = 0.05f;

    internal float _range = 8f;
    internal float _dispatchTime = 0.75f;
    internal GameObject? _group;
    internal Transform? _hook;

    [NonSerialized] private float _hookX;
    [NonSerialized] private Tween? _hookTween;
    /// <summary>
    /// One slot is enough, because only the count of hits is read.
    /// </summary>
    [NonSerialized] private readonly RaycastHit2D[] _hits = new RaycastHit2D[1];

    [field: NonSerialized] public Transform? AttachTarget { get; set; }

    [field: NonSerialized] public Vector3 AttachOffset { get; set; }

    [field: NonSerialized] public Action? OnDetached { get; set; }

    public float HookX => _hookX;

    public override bool EvaluateCanPerform()
    {
        // The common rule comes first, so no ray is cast for an action it already rejects.
        if (!base.EvaluateCanPerform()) return false;
        if (_hook == null) return true;
        var from = new Vector2(_hook.Position.X, _hook.Position.Y);
        var filter = new ContactFilter2D(LayerMask.GetMask("ground"), false);
        return Physics2D.Raycast(from, new Vector2(Main.Orientation, 0), filter, _hits, ClearAhead) == 0;
    }

    public override void OnActivate() => _group?.SetActive(false);

    public override void OnDeactivate() => _group?.SetActive(false);

    public override void OnPerform() => Main.Animator.Play(BossController.ANIM_ATTACK_4_IN);

    public override void UpdateBehaviour(float dt) => _hookTween?.Update(dt);

    public override void OnStringAnimationEvent(string eventName)
    {
        switch (eventName)
        {
            case "ShowHook":
                Throw();
                break;
            case "AttackComplete":
                CompleteAttack();
                break;
        }
    }

    private void Throw()
    {
        AudioManager.Instance.PlaySound((int)Sounds.SfxBossHook, Transform);
        Main.Animator.Play(BossController.ANIM_ATTACK_4_STAY);
        _group?.SetActive(true);
        _hookX = 0;
        _hookTween?.Kill();
        Tween? tween = null;
        tween = OutAndBack.Start(() => _hookX, v => _hookX = v, _range, _dispatchTime, _dispatchTime, PlaceHook, () =>
        {
            // Guards against the end callback of a throw that was replaced or cancelled.
            if (_hookTween != tween) return;
            _group?.SetActive(false);
            _hookTween = null;
            Detach();
            Main.Animator.Play(BossController.ANIM_ATTACK_4_OUT);
        }, this);
        _hookTween = tween;
    }

    private void PlaceHook()
    {
        if (_hook == null) return;
        _hook.LocalPosition = _hook.LocalPosition with { X = -_hookX };
        // Comes after the hook's own move so that the target doesn't lag one step behind; the
        // offset is added to the hook's world position.
        if (AttachTarget != null) AttachTarget.Position = _hook.Position + AttachOffset;
    }

    private void Detach()
    {
        AttachTarget = null;
        // Both fields are cleared before the callback runs, so a second Detach finds nothing to
        // call and a callback that attaches something new isn't wiped.
        var detached = OnDetached;
        OnDetached = null;
        detached?.Invoke();
    }

    public override void OnComplete()
    {
        _group?.SetActive(false);
        Detach();
        Main.Animator.Play(BossController.ANIM_IDLE);
        // Queued only here, so a cancelled hook brings no strike.
        Main.QueueAttack<BossAttackHit>(HitFollowUpDelay);
    }

    public override void OnCancel()
    {
        _group?.SetActive(false);
        Detach();
        _hookTween?.Kill();
        _hookTween = null;
    }
}
