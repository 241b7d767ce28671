/*
 * Runs one throw as a chain of clip events and a tween. OnPerform plays the opening clip; the
 * "ShowCleaver" event calls Throw, whose tween is advanced by UpdateBehaviour and writes _cleaveX,
 * from which PlaceCleaver sets the cleaver's position. The tween's end plays the closing clip, and
 * the "AttackComplete" event finishes the action.
 */
using VantorEngine;

namespace com.qorvin.GamePlay;

/// <summary>
/// A thrown cleaver: out to its range and back, on a sequence that moves only with the boss's own step
/// (a paused or deactivated boss freezes it), then the throw's closing clip.
/// </summary>
public class BossAttackCleaver : BossAttack
{
    internal float _range = 10f;
    internal float _dispatchTime = 2f;
    internal float _retrieveTime = 2f;
    internal GameObject? _group;
    internal Transform? _cleaver;

    [NonSerialized] private float _cleaveX;
    [NonSerialized] private Tween? _cleaveTween;

    public float CleaveX => _cleaveX;

    public override void OnActivate() => _group?.SetActive(false);

    public override void OnDeactivate() => _group?.SetActive(false);

    public override void OnPerform() => Main.Animator.Play(BossController.ANIM_ATTACK_6_IN);

    /// <summary>
    /// Does nothing before the throw and after its end, when no tween is held.
    /// </summary>
    public override void UpdateBehaviour(float dt) => _cleaveTween?.Update(dt);

    public override void OnStringAnimationEvent(string eventName)
    {
        switch (eventName)
        {
            case "ShowCleaver":
                Throw();
                break;
            case "AttackComplete":
                CompleteAttack();
                break;
        }
    }

    private void Throw()
    {
        Main.Animator.Play(BossController.ANIM_ATTACK_6_STAY);
        AudioManager.Instance.PlaySound((int)Sounds.SfxBossThrow, Transform);
        _group?.SetActive(true);
        _cleaveX = 0;
        _cleaveTween?.Kill();
        // Declared before the call so that the end callback can compare its own tween with the one
        // now held; a throw that was replaced or cancelled then changes nothing.
        Tween? tween = null;
        tween = OutAndBack.Start(() => _cleaveX, v => _cleaveX = v, _range, _dispatchTime, _retrieveTime, PlaceCleaver, () =>
        {
            if (_cleaveTween != tween) return;
            _group?.SetActive(false);
            _cleaveTween = null;
            AudioManager.Instance.StopSound((int)Sounds.SfxBossThrow, Transform, immediately: true);
            Main.Animator.Play(BossController.ANIM_ATTACK_6_OUT);
        }, this);
        _cleaveTween = tween;
    }

    private void PlaceCleaver()
    {
        if (_cleaver == null) return;
        var p = _cleaver.LocalPosition;
        // The cleaver flies toward negative local X: at the full range of 10 it sits at -10, with
        // Y and Z kept.
        _cleaver.LocalPosition = p with { X = -_cleaveX };
    }

    public override void OnComplete()
    {
        _group?.SetActive(false);
        AudioManager.Instance.StopSoundIfPlaying((int)Sounds.SfxBossThrow, Transform, immediately: true);
    }

    public override void OnCancel()
    {
        _group?.SetActive(false);
        _cleaveTween?.Kill();
        AudioManager.Instance.StopSoundIfPlaying((int)Sounds.SfxBossThrow, Transform, immediately: true);
        // With the field null, a late end callback fails its comparison and plays no closing clip.
        _cleaveTween = null;
    }
}
