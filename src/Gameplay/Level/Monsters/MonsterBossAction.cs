using System.Numerics;
using VantorEngine;

namespace com.qorvin.Vantor.Character.Monster;

/// <summary>
/// The boss-type monster: idle until the player is within 3 vertically, then walks up to it and strikes
/// every 3 seconds. Only melee hurts it, 1 hp a hit. Runs in the fixed step and ignores the pause flag.
/// </summary>
public class MonsterBossAction : MonsterUIBase
{
    private const float ActiveCameraDistance = 12f;
    private const float ReachHeight = 3f;
    private const float StrikeDistance = 3.2f;

    // Each step covers this share of the way to the player: fast from afar, slow near.
    private const float ApproachShare = 1f / 100f;
    private const float StrikeSeconds = 3f;

    [NonSerialized] internal bool _isAttack;
    [NonSerialized] internal float _timeCountAttack1;

    protected override void Start() => Anim.Play(MonsterBehaviourNames.IDLE);

    protected override void FixedUpdate()
    {
        if (IsFarFromCamera(ActiveCameraDistance) && !IsEngagedOrAttacking) return;
        ShowNewBehaviour();
        if (IsAnimFinished())
        {
            var state = Anim.GetCurrentAnimatorStateInfo(0);
            if (state.IsName(MonsterBehaviourNames.ATTACK_BOT_1))
            {
                _isAttack = false;
                Ask(MonsterBehaviourNames.IDLE, false);
            }
            else if (state.IsName(MonsterBehaviourNames.DIE))
            {
                Destroy(GameObject);
            }
        }

        if (_isDie) return;
        var c = PlayerCenter;
        var p = Position;
        if (MathF.Abs(c.Y - p.Y) > ReachHeight) return;
        if (Vector2.Distance(c, p.ToVector2()) > StrikeDistance)
        {
            Transform.Position = new Vector3(p.X + (c.X - p.X) * ApproachShare, p.Y, p.Z + (0f - p.Z) * ApproachShare);
            Transform.LocalScale = new Vector3(p.X < c.X ? -1f : 1f, 1f, 1f);
            Ask(MonsterBehaviourNames.WALK, true);
            return;
        }

        if (_isAttack) return;
        if (_timeCountAttack1 <= 0)
        {
            _timeCountAttack1 = StrikeSeconds;
            _isAttack = true;
            Ask(MonsterBehaviourNames.ATTACK_BOT_1, true);
        }
        else
        {
            _timeCountAttack1 -= Time.DeltaTime;
        }
    }

    /// <summary>A melee hit: 1 hp whatever the damage.</summary>
    public override void OnDie(int damage, out bool dead)
    {
        dead = false;
        if (!TakeDamage(1)) return;
        if (_controller.Info.hp <= 0) StartDying();
        else Ask(MonsterBehaviourNames.HURT, true);
        dead = _isDie;
    }
}
