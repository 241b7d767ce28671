/*
 * Moves the boss through a jump with two flags and one height counter. The "JumpStart" event sets
 * _jump, and UpdateBehaviour then lifts the transform until _totalY reaches _jumpHeight. The
 * preview box is then started with Fall as its callback, which receives the landing spot, sets
 * _fall and lets FallStep count _totalY back down to Land. The "AttackComplete" event ends the
 * action. Physics stays off from "JumpStart" until OnComplete or OnCancel.
 */
using System.Numerics;
using com.qorvin.Vantor.Effects;
using VantorEngine;

namespace com.qorvin.GamePlay;

/// <summary>
/// A jump off the top of the screen and a fall onto a previewed spot. It moves its own transform, so it sits
/// on the boss's moving object: crouch, rise with physics off, the preview (follow, then blink), the fall
/// with its hit box, the landing, then idle with physics back on.
/// </summary>
public class BossAttackJump : BossAttack
{
    private const float RiseDustScale = 2f;
    private const float LandDustScale = 3f;

    internal PreviewParams _previewParams = new();
    internal float _totalPreviewTime = 3f;
    internal float _jumpHeight = 15f;
    internal float _jumpTime = 1.5f;
    internal float _fallTime = 1.5f;
    internal GameObject? _previewBoxTemplate;
    internal GameObject? _fallHitbox;
    internal ParticleSystem? _upParticles;
    internal ParticleSystem? _downParticles;

    [NonSerialized] private BossAttackJumpBox? _previewBox;
    [NonSerialized] private bool _jump;
    [NonSerialized] private bool _fall;
    [NonSerialized] private Vector2 _fallTarget;
    /// <summary>
    /// Height climbed since the jump began, not a world position; it decides when the rise and the
    /// fall end.
    /// </summary>
    [NonSerialized] private float _totalY;
    /// <summary>
    /// Height at the top, which can pass _jumpHeight by part of a step; keeping it makes the fall's
    /// progress start from 0.
    /// </summary>
    [NonSerialized] private float _totalYCache;
    [NonSerialized] private Action<Vector2>? _fallAction;

    /// <summary>
    /// With the defaults, 15 units in 1.5 seconds make 10 units a second.
    /// </summary>
    public float JumpSpeed => _jumpHeight / _jumpTime;

    public float FallSpeed => _jumpHeight / _fallTime;

    public BossAttackJumpBox? PreviewBox => _previewBox;

    public bool Rising => _jump;

    public bool Falling => _fall;

    public override void OnActivate()
    {
        // Built once and kept until OnDeactivate destroys it; it starts at the target, or at the
        // boss when there is none.
        if (_previewBox == null && _previewBoxTemplate != null)
        {
            var at = Main.Target?.Position ?? new Vector2(Transform.Position.X, Transform.Position.Y);
            var copy = Instantiate(_previewBoxTemplate, new Vector3(at.X, at.Y, 0f));
            copy.SetActive(true);
            _previewBox = copy.GetComponent<BossAttackJumpBox>();
            if (_previewBox != null)
            {
                _previewBox.Target = Main.Target;
                _previewBox.CleanUp();
            }

            copy.SetActive(false);
        }

        _fallHitbox?.SetActive(false);
    }

    public override void OnDeactivate()
    {
        if (_previewBox != null)
        {
            _previewBox.CleanUp();
            Destroy(_previewBox.GameObject);
            _previewBox = null;
        }

        _fallHitbox?.SetActive(false);
    }

    public override void OnPerform()
    {
        _fallHitbox?.SetActive(false);
        _jump = false;
        _fall = false;
        _totalY = 0;
        Main.Animator.Play(BossController.ANIM_ATTACK_3_IN);
        AudioManager.Instance.PlaySound((int)Sounds.SfxBossJumpGrunt, Transform);
        AudioManager.Instance.PlaySound((int)Sounds.SfxBossJump, Transform);
    }

    public override void OnStringAnimationEvent(string eventName)
    {
        switch (eventName)
        {
            case "JumpStart":
                _jump = true;
                _fall = false;
                Main.Animator.Play(BossController.ANIM_ATTACK_3_JUMP_IN);
                Main.NegatePhysics = true;
                ShowAndPlay(_upParticles);
                Dust(RiseDustScale);
                break;
            case "JumpHitBoxOff":
                _fallHitbox?.SetActive(false);
                break;
            case "AttackComplete":
                CompleteAttack();
                break;
        }
    }

    public override void UpdateBehaviour(float dt)
    {
        // Runs before the rise, so a preview started below gets its first step in the next update.
        if (_previewBox != null && _previewBox.IsPreviewing) _previewBox.UpdateBehaviour(dt);
        if (_jump)
        {
            var step = JumpSpeed * dt;
            _totalY += step;
            Transform.Position = Transform.Position with { Y = Transform.Position.Y + step };
            // Steps of 4 give 4, 8, 12, 16, so a height of 15 ends at 16.
            if (_totalY >= _jumpHeight)
            {
                _jump = false;
                _fall = false;
                _totalYCache = _totalY;
                // Made once and reused, so later jumps allocate no delegate.
                _fallAction ??= Fall;
                _previewBox?.PlayRoutine(_previewParams, _totalPreviewTime, _fallAction);
            }
        }

        if (_fall) FallStep(dt);
    }

    private void Fall(Vector2 p)
    {
        _fallHitbox?.SetActive(true);
        _jump = false;
        _fall = true;
        _fallTarget = p;
        // Only X jumps to the spot, while the boss is still at the top; FallStep brings Y down.
        Transform.Position = Transform.Position with { X = p.X };
        Main.Animator.Play(BossController.ANIM_ATTACK_3_JUMP_OUT);
    }

    private void FallStep(float dt)
    {
        var step = FallSpeed * dt;
        _totalY -= step;
        // Runs from 0 at the top to 1 at the ground: with a top of 16 and 12 left, (12 - 16) / (0
        // - 16) = 0.25. The zero test avoids dividing by 0.
        var ratio = _totalYCache == 0 ? 0f : Math.Clamp((_totalY - _totalYCache) / (0f - _totalYCache), 0f, 1f);
        _previewBox?.UpdateFall(ratio);
        var p = Transform.Position;
        // Y stops at the spot's height, but the counter decides the landing: on a spot 2 units
        // above the start, the boss waits there until the remaining 2 units are counted off.
        Transform.Position = p with { Y = MathF.Max(p.Y - step, _fallTarget.Y) };
        if (_totalY <= 0) Land();
    }

    /// <summary>
    /// Leaves the fall hit box on; the "JumpHitBoxOff" event or the end of the action switches it
    /// off.
    /// </summary>
    private void Land()
    {
        _jump = false;
        _fall = false;
        Main.Animator.Play(BossController.ANIM_ATTACK_3_LAND);
        AudioManager.Instance.PlaySound((int)Sounds.SfxBossFall, Transform);
        _previewBox?.CleanUp();
        _downParticles?.GameObject.SetActive(true);
        Dust(LandDustScale);
    }

    public override void OnComplete()
    {
        Main.NegatePhysics = false;
        _fallHitbox?.SetActive(false);
        _jump = false;
        _fall = false;
        HideParticles();
        Main.Animator.Play(BossController.ANIM_IDLE);
    }

    /// <summary>
    /// Plays no clip, unlike OnComplete; it also cleans up a preview that may still be running.
    /// </summary>
    public override void OnCancel()
    {
        _jump = false;
        _fall = false;
        Main.NegatePhysics = false;
        _fallHitbox?.SetActive(false);
        _previewBox?.CleanUp();
        HideParticles();
    }

    private void HideParticles()
    {
        _upParticles?.GameObject.SetActive(false);
        _downParticles?.GameObject.SetActive(false);
    }

    private static void ShowAndPlay(ParticleSystem? particles)
    {
        if (particles == null) return;
        particles.GameObject.SetActive(true);
        particles.Play();
    }

    private void Dust(float scale)
    {
        if (EffectMaker.Instance?.GetDustJumpBig() is not { } dust) return;
        dust.Transform.Position = Transform.Position;
        dust.Transform.LocalScale = new Vector3(scale, scale, 1f);
        dust.PlayAndReturn();
    }

    /// <summary>How the landing preview is drawn and follows.</summary>
    [Serializable]
    public class PreviewParams
    {
        public float Size = 3f;
        public float FollowTimePartition = 0.75f;
        public float FollowSpeed = 4f;
        public LayerMask GroundMask;
    }
}
