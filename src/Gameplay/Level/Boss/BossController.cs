/*
 * Runs the fight from Update, which hands each frame to UpdateBehaviour while activated. With no
 * attack running and the delay at zero, EvaluateAndPerformAttack picks one and calls its
 * OnPerform; the attack then gets the updates and clip events until CompleteAttack or CancelAttack
 * releases it, and CleanUpAttack sets the next delay and restarts walking. Hp decides the stage,
 * and the stage supplies speed, delays and cycle counts. Initialize has to come first, since it
 * collects the attacks and makes sure at least one stage exists.
 */
using System.Numerics;
using com.qorvin.Common;
using com.qorvin.Vantor;
using com.qorvin.Vantor.Utils;
using com.qorvin.VantorCommon;
using com.qorvin.VantorCommon.Editor;
using VantorEngine;

namespace com.qorvin.GamePlay;

/// <summary>
/// The boss: hp and its bar, stages by remaining hp, the choice of the next attack (a queue of follow-ups
/// first, else the first attack by priority whose rule passes), walking in move sessions paced by the walk
/// clip's events, damage and death, and the fight intro. Initialized once when created, deactivated before
/// its first frame and at every enable, activated when the intro ends; once defeated it never fights again.
/// </summary>
public class BossController : VantorComp, ITrigger2DPropagatorTarget, IBossFightIntro
{
    public const string ANIM_IDLE = "Idle";
    public const string ANIM_WALK = "Walk";
    public const string ANIM_SPRINT = "Sprint";
    public const string ANIM_DIE = "Die";
    public const string ANIM_ATTACK_1 = "Attack1";
    public const string ANIM_ATTACK_2 = "Attack2";
    public const string ANIM_ATTACK_3_IN = "Attack3In";
    public const string ANIM_ATTACK_3_JUMP_IN = "Attack3JumpIn";
    public const string ANIM_ATTACK_3_JUMP_OUT = "Attack3JumpOut";
    public const string ANIM_ATTACK_3_LAND = "Attack3Land";
    public const string ANIM_ATTACK_4_IN = "Attack4In";
    public const string ANIM_ATTACK_4_OUT = "Attack4Out";
    public const string ANIM_ATTACK_4_STAY = "Attack4Stay";
    public const string ANIM_ATTACK_6_IN = "Attack6In";
    public const string ANIM_ATTACK_6_OUT = "Attack6Out";
    public const string ANIM_ATTACK_6_STAY = "Attack6Stay";
    public const string ANIM_SKILL_1 = "Skill1";
    public const string ANIM_SKILL_2 = "Skill2";

    public static readonly int COLOR_RAMP_BLEND = Material.PropertyToId("_ColorRampBlend");

    /// <summary>The door's animator parameter.</summary>
    public const string DoorOpen = "isOpen";

    // The intro fills the bar over this long, then holds it full a moment before the fight starts.
    private const float IntroFillTime = 1.25f;
    private const float IntroHoldTime = 1f;

    internal int _maxHp = 400;
    internal BossStageParams[] _parameters = [];
    internal TextRenderer? _debugText;
    internal GOWrapper _rotateGroup = new();
    internal GOWrapper _minimapHitbox = new();
    internal GOWrapper _mainHurtbox = new();
    internal GOWrapper _pushLeft = new();
    internal GOWrapper _pushRight = new();
    internal GOWrapper _telegraph = new();
    internal CompWrapper<Animator> _animator = new();
    internal CompWrapper<Rigidbody2D> _movementRigidbody = new();
    internal CompWrapper<SpriteRenderer> _bodySprite = new();
    internal Animator? _door;
    internal CompWrapper<Slider> _hpBar = new();

    [NonSerialized] private BossAttack[] _attacks = [];
    [NonSerialized] private BossSkillShield? _shieldAttack;
    [NonSerialized] private BossAttack? _currentAttack;
    /// <summary>
    /// Keyed by the attack's exact type, so two attacks of one type in the scene share a record.
    /// </summary>
    [NonSerialized] private readonly Dictionary<Type, BossAttackHistoryRecord> _attackHistory = new();
    /// <summary>
    /// Follow-ups in the order they were queued; the delay is the wait before the attack is
    /// performed, read when the attack before it ends.
    /// </summary>
    [NonSerialized] private readonly Queue<(BossAttack Attack, float Delay)> _explicitAttackQueue = new();
    [NonSerialized] private int _attackIndex;
    [NonSerialized] private float _attackDelayTimer;
    [NonSerialized] private float _moveSessionDelayTimer;
    [NonSerialized] private float _moveRestTimer;
    /// <summary>
    /// True between the walk clip's MoveStart and MoveEnd events; the body gets walking speed only
    /// then, so that it moves in time with the steps.
    /// </summary>
    [NonSerialized] private bool _animMoving;
    [NonSerialized] private int _moveCycle;
    [NonSerialized] private int _sessionMoveCycleCount;
    [NonSerialized] private int _hp;
    /// <summary>
    /// Set in Die and never cleared, so not even a new activation allows another intro.
    /// </summary>
    [NonSerialized] private bool _defeated;
    [NonSerialized] private Tween? _intro;
    [NonSerialized] private TweenPlayable? _hurtPlayable;
    [NonSerialized] private Material? _rdrMat;
    [NonSerialized] private readonly System.Text.StringBuilder _debug = new();
    [NonSerialized] private readonly Dictionary<string, string> _eventLines = new();

    public int MoveDirection { get; set; } = 1;

    public BossTarget? Target { get; set; }

    public LogObj Log { get; } = new("Boss");

    /// <summary>
    /// Declared non-null for the attacks, which call it without a check, so a boss with attacks
    /// needs an animator; the controller's own calls use OwnAnimator and put up with none.
    /// </summary>
    public Animator Animator => _animator.FindFrom(GameObject, "Boss")!;

    public int MaxHp => _maxHp;

    public int Hp
    {
        get => _hp;
        // The one place that writes _hp, so the value stays between 0 and _maxHp and the bar
        // follows each change.
        set
        {
            _hp = Math.Clamp(value, 0, _maxHp);
            if (HpBar is { } bar) bar.Value = _hp;
        }
    }

    public bool IsDead => _hp <= 0;

    /// <summary>Died in a fight: the intro never starts again.</summary>
    public bool IsDefeated => _defeated;

    public int AttackIndex => _attackIndex;

    public BossAttack? CurrentAttack => _currentAttack;

    public IReadOnlyList<BossAttack> Attacks => _attacks;

    public int CurrentStage
    {
        get
        {
            // Takes the first stage whose share of max hp is still reached, so the table must run
            // from the highest threshold to the lowest. With thresholds 0.5 and 0 and 400 hp, 200
            // hp is stage 1 and 199 is stage 2.
            for (var i = 0; i < _parameters.Length; i++)
                if (_parameters[i].StageHpLowThreshold * _maxHp <= _hp) return i + 1;
            return Math.Max(_parameters.Length, 1);
        }
    }

    public BossStageParams CurrentParameters => _parameters[CurrentStage - 1];

    /// <summary>-1 facing left (the art's own way), +1 facing right.</summary>
    public int Orientation
    {
        // The art faces left at a positive scale, hence the flipped signs here and in the setter.
        // Without a rotate group this reads as -1, and setting it does nothing.
        get => (_rotateGroup.NullableComp?.Transform.LocalScale.X ?? 0f) >= 0 ? -1 : 1;
        set
        {
            if (_rotateGroup.NullableComp is { } group) group.Transform.LocalScale = new Vector3(value < 0 ? 1 : -1, 1, 1);
        }
    }

    /// <summary>Switches the moving body's collider and simulation off (true) or on.</summary>
    public bool NegatePhysics
    {
        set
        {
            if (Body is not { } body) return;
            if (body.GetComponent<Collider2D>() is { } collider) collider.Enabled = !value;
            body.Simulated = !value;
        }
    }

    public float AttackDelayTimer => _attackDelayTimer;

    public float MoveSessionDelayTimer => _moveSessionDelayTimer;

    public int MoveCycle => _moveCycle;

    public int SessionMoveCycleCount => _sessionMoveCycleCount;

    public bool AnimMoving => _animMoving;

    /// <summary>
    /// A missing target, or one at exactly the same X, counts as being on the right, so the result
    /// is never 0.
    /// </summary>
    public int GetMoveDirection() => Target == null || Target.Position.X - Transform.Position.X >= 0 ? 1 : -1;

    public void Move(float speed)
    {
        // Replaces the whole velocity, so vertical speed is cleared as well.
        if (Body is { } body) body.Velocity = new Vector2(MoveDirection * speed, 0f);
    }

    // The parts a scene leaves out are said once in the log and skipped.
    private Rigidbody2D? Body => _movementRigidbody.FindFrom(GameObject, "Boss");

    private Animator? OwnAnimator => _animator.FindFrom(GameObject, "Boss");

    public BossAttackHistoryRecord? GetHistory(Type t) => _attackHistory.GetValueOrDefault(t);

    public BossAttackHistoryRecord? GetHistory<T>() where T : BossAttack => GetHistory(typeof(T));

    protected override void Awake() => Initialize();

    protected override void OnEnable() => Deactivate();

    public override IProgress Initialize()
    {
        // Awake and other callers may both get here; the guard keeps the attacks from being
        // collected and set up twice.
        if (Initialized) return base.Initialize();
        _rdrMat = _bodySprite.NullableComp?.SharedMaterial;
        _hurtPlayable = new TweenPlayable(() => Tweens.Sequence()
            .AppendCallback(() => _rdrMat?.SetFloat(COLOR_RAMP_BLEND, 0.5f))
            .AppendInterval(0.1f)
            .AppendCallback(() => _rdrMat?.SetFloat(COLOR_RAMP_BLEND, 0.05f))
            .AppendInterval(0.1f)
            .SetLoops(-1)
            .BindTo(this));

        CheckStages();
        // A stable sort: attacks of equal priority keep their order in the scene.
        _attacks = GetComponentsInChildren<BossAttack>(true).OrderBy(a => a.Priority).ToArray();
        _shieldAttack = _attacks.OfType<BossSkillShield>().FirstOrDefault();
        _attackHistory.Clear();
        foreach (var attack in _attacks) _attackHistory.TryAdd(attack.GetType(), new BossAttackHistoryRecord(attack.GetType()));
        foreach (var attack in _attacks)
        {
            // Main is set before Initialize so the attack can reach the boss from there;
            // OnDeactivate then puts its parts in their resting state before any fight.
            attack.Main = this;
            attack.Initialize();
            attack.OnDeactivate();
        }

        // Hitbox, hurtbox and push boxes stay off until Activate turns them on.
        SetBoxes(false);
        Orientation = -1;
        _telegraph.NullableComp?.SetActive(false);
        ShowHpBar(false);
        if (HpBar is { } bar)
        {
            // The range is set here, before the intro and Activate write hp to the bar, so those
            // values show on the right scale.
            bar.MinValue = 0;
            bar.MaxValue = _maxHp;
        }

        return base.Initialize();
    }

    public override IProgress Activate()
    {
        if (Activated) return base.Activate();
        foreach (var attack in _attacks) attack.OnActivate();
        Orientation = -1;
        OwnAnimator?.Play(ANIM_IDLE);
        _moveCycle = 0;
        _sessionMoveCycleCount = 0;
        _moveSessionDelayTimer = 0;
        _moveRestTimer = 0;
        _attackIndex = 0;
        foreach (var record in _attackHistory.Values) record.LastUseIndex = 0;
        _telegraph.NullableComp?.SetActive(false);
        ShowHpBar(true);
        // Has to come before the delay below, which reads the stage from hp. At full hp that is
        // stage 1 as long as the first threshold is at most 1, so the first decision waits 1 s.
        Hp = _maxHp;
        _attackDelayTimer = CurrentStage;
        SetBoxes(true);
        _door?.SetBool(DoorOpen, false);
        NegatePhysics = false;
        _explicitAttackQueue.Clear();
        return base.Activate();
    }

    public override IProgress Deactivate()
    {
        // The boss is also deactivated at each enable, before any fight; then there is nothing to
        // undo and only the base call runs.
        if (Activated)
        {
            foreach (var attack in _attacks) attack.OnDeactivate();
            Orientation = -1;
            _telegraph.NullableComp?.SetActive(false);
            SetPushBoxes(false);
            _explicitAttackQueue.Clear();
            ShowHpBar(false);
        }

        return base.Deactivate();
    }

    protected override void Update()
    {
        if (!Activated) return;
        UpdateBehaviour(Time.DeltaTime);
        if (_debugText != null && _debugText.GameObject.ActiveInHierarchy) WriteDebugText();
    }

    /// <summary>One step of the fight: the running attack or the next decision, walking, then the timers.</summary>
    public void UpdateBehaviour(float dt)
    {
        if (_hp <= 0) return;
        // An attack that completes in this call leaves the next decision to a later step, but
        // UpdateMovement below already runs as walking in this one.
        if (_currentAttack != null) _currentAttack.UpdateBehaviour(dt);
        else if (_attackDelayTimer <= 0) EvaluateAndPerformAttack();

        UpdateMovement(dt);
        // Timers count down last, so a delay set during this step already loses dt, and none goes
        // below zero.
        _attackDelayTimer = MathF.Max(_attackDelayTimer - dt, 0f);
        _moveSessionDelayTimer = MathF.Max(_moveSessionDelayTimer - dt, 0f);
    }

    private void EvaluateAndPerformAttack()
    {
        BossAttack? found = null;
        // A queued follow-up is performed without asking its EvaluateCanPerform.
        if (_explicitAttackQueue.Count > 0) found = _explicitAttackQueue.Dequeue().Attack;
        else
            foreach (var attack in _attacks)
                if (attack.EvaluateCanPerform())
                {
                    found = attack;
                    break;
                }

        // Counts failed decisions too. An attack picked by the third decision is recorded with 3
        // when it ends, as the count stands still while an attack runs.
        _attackIndex++;
        if (found != null)
        {
            EndMoveSession();
            Orientation = GetMoveDirection();
            // Set before OnPerform, so an attack that completes at once is still recognised by
            // CompleteAttack.
            _currentAttack = found;
            found.OnPerform();
            Log.Info(string.Format("Called perform {0}.", found.GetType().FullName));
            return;
        }

        var delay = CurrentParameters.NaturalAttackDelay;
        Log.Warn(string.Format("Cannot perform any attack, even though attack cooldown reached zero, should retry in {0} seconds.", delay));
        // Without this wait the rules would be tried, and the warning logged, again in each step.
        _attackDelayTimer = delay;
        _moveSessionDelayTimer = CurrentParameters.MoveSessionDelay;
    }

    public void CompleteAttack(BossAttack attack)
    {
        // Only the running attack may complete; a late call from one that was already cancelled
        // must not end its successor.
        if (attack != _currentAttack)
        {
            Log.Warn(string.Format("Cannot complete {0} because current attack is {1}", attack.GetType().Name, _currentAttack?.GetType().Name));
            return;
        }

        _currentAttack = null;
        // Runs before CleanUpAttack because it may queue a follow-up whose delay is read there.
        // The walk clip started there also comes after any clip OnComplete plays.
        attack.OnComplete();
        CleanUpAttack(attack);
        _telegraph.NullableComp?.SetActive(false);
        Log.Info(string.Format("Completed {0}.", attack.GetType().Name));
    }

    public void CancelAttack()
    {
        // Does nothing when no attack runs, so Die can call it without checking.
        if (_currentAttack is not { } attack) return;
        _currentAttack = null;
        attack.OnCancel();
        CleanUpAttack(attack);
        Log.Info(string.Format("Cancelled {0}.", attack.GetType().Name));
    }

    public void QueueAttack<T>(float overrideDelayTime) where T : BossAttack
    {
        foreach (var attack in _attacks)
        {
            // Matches the exact type, not subclasses, and takes the first such attack in priority
            // order.
            if (attack.GetType() != typeof(T)) continue;
            _explicitAttackQueue.Enqueue((attack, overrideDelayTime));
            return;
        }

        Log.Error(string.Format("Cannot queue {0} because it is not registered as a boss attack.", typeof(T).FullName));
    }

    private void CleanUpAttack(BossAttack attack)
    {
        // Peeks only, as the entry must stay queued for the next decision. After a sprint queues
        // its hit, the wait is the 0.15 s given there instead of the sprint's own NextAttackDelay.
        _attackDelayTimer = _explicitAttackQueue.Count > 0 ? _explicitAttackQueue.Peek().Delay : attack.NextAttackDelay;
        StartMoveSession();
        if (_attackHistory.TryGetValue(attack.GetType(), out var record)) record.LastUseIndex = _attackIndex;
    }

    private void UpdateMovement(float dt)
    {
        // A running attack controls the body's speed itself; walking must not overwrite it.
        if (_currentAttack != null) return;
        // Cycles left: the walk clip is played again once the rest is over. With none left, the
        // boss stands until the session delay has run out and a new session starts.
        if (_moveCycle < _sessionMoveCycleCount)
        {
            _moveRestTimer = MathF.Max(_moveRestTimer - dt, 0f);
            if (_moveRestTimer <= 0) OwnAnimator?.Play(ANIM_WALK);
        }
        else if (_moveSessionDelayTimer <= 0)
        {
            StartMoveSession();
            return;
        }

        Move(_animMoving ? CurrentParameters.Speed : 0f);
    }

    private void StartMoveSession()
    {
        _moveCycle = 0;
        // Copied at the start, so a stage change in mid-session alters the speed at once but the
        // number of cycles only from the next session.
        _sessionMoveCycleCount = CurrentParameters.MoveCyclePerSession;
        _animMoving = false;
        OwnAnimator?.Play(ANIM_WALK);
    }

    private void EndMoveSession()
    {
        _animMoving = false;
        _moveSessionDelayTimer = CurrentParameters.MoveSessionDelay;
        Move(0f);
    }

    public void OnStringAnimationEvent(string eventName)
    {
        Log.Info(EventLine(eventName));
        // The attack hears each event before the boss reacts, including names the switch doesn't
        // know, such as AttackComplete.
        _currentAttack?.OnStringAnimationEvent(eventName);
        switch (eventName)
        {
            case "MoveStart":
                _animMoving = true;
                Orientation = GetMoveDirection();
                // The walking direction is fixed here for the whole cycle: a target that slips
                // past the boss is followed only from the next MoveStart.
                MoveDirection = GetMoveDirection();
                break;
            case "MoveEnd":
                _animMoving = false;
                Orientation = GetMoveDirection();
                Move(0f);
                _moveCycle++;
                // With three cycles per session, the first two ends add a rest and the third
                // closes the session, which starts the delay before the next.
                if (_moveCycle >= _sessionMoveCycleCount) EndMoveSession();
                else _moveRestTimer += CurrentParameters.MoveRestTime;
                break;
            case "Step":
                AudioManager.Instance.PlaySound((int)Sounds.SfxBossStep, Transform);
                break;
            case "TelegraphOn":
                _telegraph.NullableComp?.SetActive(true);
                break;
            case "TelegraphOff":
                _telegraph.NullableComp?.SetActive(false);
                break;
            case "Death":
                Deactivate();
                break;
        }
    }

    // The clips name a handful of events over and over: each line is made once.
    private string EventLine(string eventName)
    {
        if (!_eventLines.TryGetValue(eventName, out var line)) _eventLines[eventName] = line = "Received event: " + eventName;
        return line;
    }

    /// <summary>Takes up to <paramref name="damage"/>; <paramref name="actualDamage"/> is what counted (none while the shield stands).</summary>
    public void Damage(int damage, out int actualDamage)
    {
        actualDamage = 0;
        // Hits before the fight, during a pause or after death count for nothing; the zero check
        // also keeps Die from running twice.
        if (!Activated || Paused || _hp == 0) return;
        // Capped at what is left: 50 damage on 30 hp reports 30.
        actualDamage = Math.Min(damage, _hp);
        if (_shieldAttack != null && _shieldAttack.IsShielded) actualDamage = 0;
        Hp = _hp - actualDamage;
        if (_hp == 0) Die();
    }

    private void Die()
    {
        _defeated = true;
        Log.Info("Boss Defeated.");
        // Comes before the death clip, because cancelling a running attack starts the walk clip,
        // which would otherwise replace it.
        CancelAttack();
        OwnAnimator?.Play(ANIM_DIE);
        AudioManager.Instance.PlaySound((int)Sounds.SfxBossDeath, Transform);
        _door?.SetBool(DoorOpen, true);
        _minimapHitbox.NullableComp?.SetActive(false);
        _mainHurtbox.NullableComp?.SetActive(false);
        _telegraph.NullableComp?.SetActive(false);
        ShowHpBar(false);
        SetPushBoxes(false);
        SoundManager.PlaySound(SoundManager.Sound.BGM_GAMEPLAY);
        // The music's object is looked up by the enum member's name, so the two names have to
        // match.
        Destroy(GameObject.Find(nameof(SoundManager.Sound.BGM_BOSS_ROOM)));
    }

    /// <summary>Fills the bar, swaps the music, then starts the fight; a second call starts the intro over.</summary>
    public void OnBossFightIntroStart()
    {
        if (_defeated) return;
        ShowHpBar(true);
        AudioManager.Instance.PlaySound((int)Sounds.SfxBossBegin, Transform);
        Log.Success("Boss intro");
        // Two intros running would start the fight when the first ends, with the bar still filling.
        _intro?.Kill();
        // Fills through Hp, so hp itself climbs from 0 along with the bar. Damage ignores hits
        // meanwhile, as the boss is not activated yet.
        var fill = Tweens.To(() => 0, v => Hp = v, _maxHp, IntroFillTime);
        _intro = Tweens.Sequence()
            .Append(fill)
            .AppendInterval(IntroHoldTime)
            .OnComplete(() =>
            {
                _intro = null;
                Hp = _maxHp;
                OnBossFightIntroEnd();
            })
            .BindTo(this);
        SoundManager.PlaySound(SoundManager.Sound.BGM_BOSS_ROOM);
        Destroy(GameObject.Find(nameof(SoundManager.Sound.BGM_GAMEPLAY)));
    }

    public void OnBossFightIntroEnd()
    {
        Log.Success("Boss fight should start.");
        Target?.OnBossFightIntroEnd();
        Activate();
    }

    /// <summary>
    /// Only starts the hurt flash and ignores the number; hp is taken off in Damage.
    /// </summary>
    public void OnHit(int hp) => _hurtPlayable?.Play(null);

    private void SetBoxes(bool on)
    {
        _minimapHitbox.NullableComp?.SetActive(on);
        _mainHurtbox.NullableComp?.SetActive(on);
        SetPushBoxes(on);
    }

    /// <summary>
    /// Separate from SetBoxes because Deactivate switches off just these two.
    /// </summary>
    private void SetPushBoxes(bool on)
    {
        _pushLeft.NullableComp?.SetActive(on);
        _pushRight.NullableComp?.SetActive(on);
    }

    // The scene binds the HUD's bar; a boss without one fights without showing its hp.
    private Slider? HpBar => _hpBar.NullableComp;

    private void ShowHpBar(bool show) => HpBar?.GameObject.SetActive(show);

    private void WriteDebugText()
    {
        var b = _debug.Clear();
        b.AppendFormat("HP: {0}/{1}.", _hp, _maxHp).AppendLine();
        b.AppendFormat("Stage: {0}.", CurrentStage).AppendLine();
        b.AppendFormat("ATK Index: {0}.", _attackIndex).AppendLine();
        b.AppendFormat("ATK Cooldown: {0:0.00}.", _attackDelayTimer).AppendLine();
        b.AppendFormat("M. Cycle: {0}/{1}.", _moveCycle, _sessionMoveCycleCount).AppendLine();
        b.AppendFormat("M. Delay T: {0:0.00}.", _moveSessionDelayTimer).AppendLine();
        b.AppendFormat("M. Rest T: {0:0.00}.", _moveRestTimer).AppendLine();
        b.AppendFormat("Moving: {0}.", _animMoving).AppendLine();
        b.AppendFormat("RGV: {0}.", Body?.Velocity ?? Vector2.Zero);
        // Update checks the text for null before calling, which this line relies on.
        _debugText!.Text = b.ToString();
    }

    // An empty table gets one stage of defaults; hp below the last threshold stays in the last stage.
    private void CheckStages()
    {
        // CurrentParameters indexes the table by stage, and CurrentStage is at least 1, so an
        // empty table would throw.
        if (_parameters.Length == 0)
        {
            _parameters = [new BossStageParams()];
            Log.Warn("No stage parameters: the whole fight uses one stage of defaults.");
        }
        else if (_parameters[^1].StageHpLowThreshold > 0)
            Log.Warn(string.Format("The last stage's threshold is {0}, not 0: hp below it stays in stage {1}.", _parameters[^1].StageHpLowThreshold, _parameters.Length));
    }
}
