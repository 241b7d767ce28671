using com.qorvin.Vantor.Utils;
using VantorEngine;

namespace com.qorvin.GamePlay;

/// <summary>
/// The shield skill: raises the shield object (immune while it stands, hurting on contact) and pays out a
/// heal of a share of the maximum hp, one hp at a time, over the heal period. Cancelling it (the boss's
/// death) drops the shield at once and ends a heal in progress, and no heal raises a dead boss.
/// </summary>
public class BossSkillShield : BossAttack
{
    internal BossSkillShieldStandalone? _group;
    internal float _healPercentage = 0.1f;
    internal float _healPeriod = 1.5f;
    internal ParticleSystem? _particles;

    [NonSerialized] private Tween? _healTween;
    [NonSerialized] private float _healValue;
    [NonSerialized] private int _healed;

    public bool IsShielded => _group != null && _group.IsShielded;

    public bool Healing => _healTween != null;

    /// <summary>Hp handed out by the current or last heal, counted whether or not the maximum clamped it.</summary>
    public int Healed => _healed;

    /// <summary>The heal of one use: the share of the maximum, rounded to the nearest whole hp, halves to even.</summary>
    public int HealAmount => (int)Math.Round(_healPercentage * Main.MaxHp, MidpointRounding.ToEven);

    protected override void Awake()
    {
        if (_group != null) _group.Parent = this;
    }

    public override void OnActivate() => _group?.Stop(true);

    public override void OnDeactivate()
    {
        KillHeal();
        _particles?.GameObject.SetActive(false);
        _group?.Stop(true);
    }

    public override void OnPerform()
    {
        AudioManager.Instance.PlaySound((int)Sounds.SfxBossShield, Transform);
        _group?.Play();
        Main.Animator.Play(BossController.ANIM_SKILL_1);
        var amount = HealAmount;
        if (_particles != null)
        {
            _particles.GameObject.SetActive(true);
            _particles.Play();
        }

        KillHeal();
        _healValue = 0;
        _healed = 0;
        Tween? tween = null;
        tween = Tweens.To(() => _healValue, v => _healValue = v, amount, _healPeriod)
            .SetEase(Ease.OutCubic)
            .OnUpdate(PayOut)
            .OnComplete(() =>
            {
                if (_healTween == tween) _healTween = null;
            })
            .BindTo(this);
        _healTween = tween;
    }

    private void PayOut()
    {
        if (Main.IsDead)
        {
            KillHeal();
            return;
        }

        while (_healed < _healValue)
        {
            _healed++;
            Main.Hp += 1;
        }
    }

    public override void UpdateBehaviour(float dt)
    {
    }

    public override void OnStringAnimationEvent(string eventName)
    {
        if (eventName == "SkillComplete") CompleteAttack();
    }

    public override void OnComplete()
    {
        Main.Animator.Play(BossController.ANIM_IDLE);
        _particles?.GameObject.SetActive(false);
    }

    public override void OnCancel()
    {
        KillHeal();
        _group?.Stop(true);
    }

    /// <summary>The same as a cancellation; nothing in the game calls it.</summary>
    public void ForceStop() => OnCancel();

    private void KillHeal()
    {
        _healTween?.Kill();
        _healTween = null;
    }
}
