using System.Collections;
using System.Numerics;
using VantorEngine;

namespace com.qorvin.Vantor.Character.Monster;

/// <summary>
/// The base of every monster behaviour. A behaviour is asked for by setting <see cref="_newBehaviour"/>; the
/// behaviour update plays it on the animator (names and states are the same strings). A shown behaviour
/// whose end the monster waits for is finished once its normalized time passes its length in seconds.
/// </summary>
public abstract class MonsterUIBase : Behaviour
{
    // Every monster sound is heard partly in place: louder near the camera, never silent far away.
    private const float SoundSpatialBlend = 0.4f;

    internal MonsterController _controller = null!;
    internal TextRenderer? _txt;

    [NonSerialized] internal string _currentBehaviour = MonsterBehaviourNames.IDLE;
    [NonSerialized] internal string _nowBehaviour = MonsterBehaviourNames.IDLE;
    [NonSerialized] internal string _newBehaviour = MonsterBehaviourNames.IDLE;
    [NonSerialized] internal bool _isUpdateAnim;
    [NonSerialized] internal bool _isDie;

    /// <summary>Facing: true = facing left (x scale positive).</summary>
    [NonSerialized] internal bool _isLeft;

    public MonsterController Controller => _controller;

    /// <summary>The behaviour being shown.</summary>
    public string NowBehaviour => _nowBehaviour;

    public bool IsDie => _isDie;

    public bool IsLeft
    {
        get => _isLeft;
        set => _isLeft = value;
    }

    /// <summary>Damage intake: <paramref name="hp"/> is the damage; <paramref name="dead"/> tells whether this hit killed.</summary>
    public abstract void OnDie(int hp, out bool dead);

    protected override void Awake() => _controller ??= GetComponent<MonsterController>()!;

    protected Animator Anim => _controller.AnimTor;

    protected Vector2 PlayerCenter => _controller.GetCharacter.GetCenter();

    protected Vector3 Position => Transform.Position;

    protected void Ask(string behaviour, bool updateAnim)
    {
        _newBehaviour = behaviour;
        _isUpdateAnim = updateAnim;
    }

    /// <summary>Plays a newly asked behaviour and shows its name on the label; whether it changed.</summary>
    protected bool ShowNewBehaviour()
    {
        if (string.Equals(_newBehaviour, _nowBehaviour, StringComparison.Ordinal)) return false;
        _currentBehaviour = _nowBehaviour;
        _nowBehaviour = _newBehaviour;
        if (_txt != null) _txt.Text = _nowBehaviour;
        Anim.Play(_nowBehaviour);
        return true;
    }

    /// <summary>The shown animation has run its course and the monster is waiting for it.</summary>
    protected bool IsAnimFinished()
    {
        if (!_isUpdateAnim) return false;
        var state = Anim.GetCurrentAnimatorStateInfo(0);
        return state.Length < state.NormalizedTime;
    }

    protected bool StateIs(string name) => Anim.GetCurrentAnimatorStateInfo(0).IsName(name);

    protected bool IsFarFromCamera(float range) =>
        Camera.Main is { } camera && Vector2.Distance(camera.Position, Position.ToVector2()) > range;

    protected bool IsEngagedOrAttacking => _controller._isDistanCharacter || _controller._isAttack;

    protected void Disengage()
    {
        _controller._isDistanCharacter = false;
        _controller._isAttack = false;
    }

    protected void PlaySound(Sounds sound)
    {
        var channel = AudioManager.Instance.PlaySound((int)sound, Transform);
        if (channel.IsValid) channel.SpatialBlend = SoundSpatialBlend;
    }

    /// <summary>Takes the damage; false when the monster was dying already, so the hit kills nothing.</summary>
    private protected bool TakeDamage(int hp)
    {
        _controller.Info.hp -= hp;
        return !_isDie;
    }

    /// <summary>The killing hit: "die" is asked for, the body stops, and the kill is counted.</summary>
    private protected void StartDying()
    {
        _isDie = true;
        Ask(MonsterBehaviourNames.DIE, true);
        _controller.StopBody();
        _controller.PlayerState?.OnSetKillMonster();
    }

    /// <summary>The player noticed: alert first, once; engaged from now on.</summary>
    protected void Notice()
    {
        if (!_controller._isDistanCharacter) Ask(MonsterBehaviourNames.ALERT, true);
        _controller._isDistanCharacter = true;
    }

    /// <summary>
    /// Takes the opposite facing of the monster the "ally" field names, after <paramref name="wait"/> seconds;
    /// without the field, or an ally of another type, the facing stays.
    /// </summary>
    protected IEnumerator SetOnRight(float wait)
    {
        yield return new WaitForSeconds(wait);
        if (GetComponent<LdtkFields>() is not { } fields || !fields.TryGetEntityReference("ally", out var ally) || ally == null) yield break;
        var controller = ally.GameObject?.GetComponent<MonsterController>();
        if (controller == null)
        {
            OnAllyMissing();
            yield break;
        }

        MonsterUIBase? behaviour = controller.Info.type switch
        {
            MonsterTypes.Ground => controller.GetComponent<MonsterAction>(),
            MonsterTypes.Archer => controller.GetComponent<MonsterArcherAction>(),
            MonsterTypes.Fly => controller.GetComponent<MonsterFlyAction>(),
            _ => null,
        };
        if (behaviour != null) _isLeft = !behaviour._isLeft;
    }

    /// <summary>The "ally" names an entity that is gone or carries no monster.</summary>
    private protected virtual void OnAllyMissing()
    {
    }
}
