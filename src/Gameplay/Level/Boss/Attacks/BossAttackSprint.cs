/*
 * Chases the target by setting the boss's facing, direction and speed in every update, until the
 * time limits and the distance let it complete. Completion queues BossAttackHit, so the chase
 * leads into a strike.
 */
using System.Numerics;

namespace com.qorvin.GamePlay;

/// <summary>A chase after the target for between the minimum and maximum chase time, then a strike.</summary>
public class BossAttackSprint : BossAttack
{
    private const float HitFollowUpDelay = 0.15f;

    internal float _pursueSpeed = 6f;
    internal float _haltDistance = 1f;
    internal Vector2 _chaseTime = new(1f, 2f);

    [NonSerialized] private float _timer;

    public override void OnPerform()
    {
        Main.Animator.Play(BossController.ANIM_SPRINT);
        _timer = 0;
    }

    public override void UpdateBehaviour(float dt)
    {
        _timer += dt;
        var close = Main.Target != null && MathF.Abs(Main.Target.Position.X - Main.Transform.Position.X) <= _haltDistance;
        // With the default times of 1 and 2, a target in reach at 0.4 s still waits until 1 s, and
        // one never reached ends the chase at 2 s.
        if (_timer >= _chaseTime.X && (_timer >= _chaseTime.Y || close))
        {
            CompleteAttack();
            return;
        }

        Main.Orientation = Main.GetMoveDirection();
        Main.MoveDirection = Main.GetMoveDirection();
        Main.Move(_pursueSpeed);
    }

    public override void OnComplete()
    {
        Main.Animator.Play(BossController.ANIM_IDLE);
        Main.QueueAttack<BossAttackHit>(HitFollowUpDelay);
    }
}
