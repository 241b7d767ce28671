/*
 * Lets the animation clip drive the attack: OnPerform starts it, and its events come back through
 * OnStringAnimationEvent. Each "SpawnEgg" raises _count, which both limits the throws and sets the
 * egg's force, and "SkillComplete" ends the attack. Performing, completing and cancelling all
 * reset _count, so a new use begins with the first egg.
 */
using System.Numerics;
using com.qorvin.Vantor.Utils;
using VantorEngine;

namespace com.qorvin.GamePlay;

/// <summary>The spawn skill: at each "SpawnEgg" event of its clip an egg is thrown toward the facing, at most the spawn count per use.</summary>
public class BossSkillSpawn : BossAttack
{
    internal GameObject? _template;
    internal float _verticalForce = 7f;
    internal float _initForce = 4f;
    internal float _forceIncrease = 3f;
    internal int _spawnCount = 2;

    [NonSerialized] private int _count;

    public override void OnPerform()
    {
        _count = 0;
        Main.Animator.Play(BossController.ANIM_SKILL_2);
        AudioManager.Instance.PlaySound((int)Sounds.SfxBossGrowl, Transform);
    }

    public override void UpdateBehaviour(float dt)
    {
    }

    public override void OnStringAnimationEvent(string eventName)
    {
        switch (eventName)
        {
            case "SpawnEgg":
                _count++;
                if (_count <= _spawnCount) Throw();
                break;
            case "SkillComplete":
                CompleteAttack();
                break;
        }
    }

    private void Throw()
    {
        if (_template == null) return;
        var egg = Instantiate(_template, Transform.Position);
        // The copy keeps the template's active flag, so it is switched on before the force is
        // applied.
        egg.SetActive(true);
        // _count is already raised here: with the defaults the first egg gets 4 + 3 * 1 = 7
        // sideways and the second 10.
        var force = new Vector2((_initForce + _forceIncrease * _count) * Main.Orientation, _verticalForce);
        egg.GetComponent<BossSpawnEgg>()?.Throw(force);
    }

    public override void OnComplete()
    {
        _count = 0;
        Main.Animator.Play(BossController.ANIM_IDLE);
    }

    public override void OnCancel() => _count = 0;
}
