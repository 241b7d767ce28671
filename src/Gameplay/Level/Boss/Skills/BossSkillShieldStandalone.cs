/*
 * Runs one shield cycle from Play: the end of the fade-in starts _timer, Update counts it down and
 * calls Stop(false), and the end of the fade-out deactivates the object. Both fades write the
 * bullet box's scale, which IsShielded reads, so immunity follows the tween. BossSkillShield sets
 * Parent, through which the contact check reaches the boss's target, and calls Stop(true) to cut
 * the cycle short.
 */
using System.Numerics;
using com.qorvin.Vantor;
using VantorEngine;

namespace com.qorvin.GamePlay;

/// <summary>
/// The shield object: fades and grows in, stands, then fades and shrinks out and hides. The boss is immune
/// while its bullet box is active and at least half grown; every quarter second while the object is active
/// (fades included) a target touching the bullet box takes the contact damage.
/// </summary>
public class BossSkillShieldStandalone : Behaviour
{
    public static readonly Color OnColor = new(1f, 1f, 1f, 0.46f);
    public static readonly Color OffColor = new(1f, 1f, 1f, 0f);

    public const float HitCheckInterval = 0.25f;

    // Immune from this length of the bullet box's scale vector.
    private const float ShieldedScale = 0.5f;

    internal float _fadeTime = 1.25f;
    internal float _persistTime = 3f;
    internal int _contactDamage = 1;
    internal ParticleSystem? _particles;
    internal SpriteRenderer? _shieldRenderer;
    internal Transform? _bulletHitBox;

    [NonSerialized] private TweenInOutPlayable? _shieldPlayable;
    [NonSerialized] private float _timer = -1f;
    [NonSerialized] private float _hitCheckTimer = -1f;
    [NonSerialized] private Collider2D? _bulletCollider;

    [field: NonSerialized] public BossSkillShield? Parent { get; set; }

    /// <summary>
    /// SetScale gives all three axes the same v, so the length is v times the square root of 3 and
    /// reaches 0.5 at v of about 0.29.
    /// </summary>
    public bool IsShielded => _bulletHitBox != null && _bulletHitBox.GameObject.ActiveInHierarchy && _bulletHitBox.LocalScale.Length() >= ShieldedScale;

    /// <summary>Seconds left to stand; below 0 when not counting.</summary>
    public float Timer => _timer;

    protected override void Awake() => Build();

    /// <summary>
    /// Play and Stop call this too, so they work even when Awake has not run yet; the ??= keeps a
    /// single playable.
    /// </summary>
    private void Build() => _shieldPlayable ??= new TweenInOutPlayable(FadeIn, FadeOut);

    public void Play()
    {
        Build();
        GameObject.SetActive(true);
        // The first contact check comes a full interval after the start, not at once.
        _hitCheckTimer = HitCheckInterval;
        _shieldPlayable!.PlayIn(null);
    }

    public void Stop(bool immediately)
    {
        Build();
        if (immediately)
        {
            _shieldPlayable!.Kill();
            GameObject.SetActive(false);
        }
        else _shieldPlayable!.PlayOut(null);

        // Needed after an immediate stop as well: time left over here would run on in the next use
        // and end that shield early.
        _timer = -1f;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (_hitCheckTimer >= 0)
        {
            _hitCheckTimer -= dt;
            if (_hitCheckTimer < 0)
            {
                // Adding the interval keeps the overshoot: with 0.02 left and a frame of 0.05 the
                // timer falls to -0.03 and restarts at 0.22.
                _hitCheckTimer += HitCheckInterval;
                CheckContact();
            }
        }

        if (_timer >= 0)
        {
            _timer -= dt;
            if (_timer < 0) Stop(false);
        }
    }

    private void CheckContact()
    {
        var target = Parent?.Main?.Target;
        var hurtBox = target?.GetHurtBox();
        // Looked up at the first check and kept; while it is null, later checks look again.
        _bulletCollider ??= _bulletHitBox?.GetComponent<Collider2D>();
        if (target == null || hurtBox == null || _bulletCollider == null) return;
        // Compares bounding boxes, not the collider shapes, so overlapping corners count as
        // contact.
        if (Touch(_bulletCollider.Bounds, hurtBox.Bounds)) target.DealDamage(_contactDamage);
    }

    // Overlap on all three axes, touching included.
    private static bool Touch(Bounds a, Bounds b) =>
        a.Min.X <= b.Max.X && b.Min.X <= a.Max.X &&
        a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y &&
        a.Min.Z <= b.Max.Z && b.Min.Z <= a.Max.Z;

    private Tween FadeIn()
    {
        if (_particles != null)
        {
            _particles.GameObject.SetActive(true);
            _particles.Play();
        }

        return Tweens.Sequence()
            .Append(Tweens.To(() => OffColor, SetShieldColor, OnColor, _fadeTime))
            .Join(Tweens.To(() => 0f, SetScale, 1f, _fadeTime).SetEase(Ease.OutCubic))
            .OnComplete(() =>
            {
                if (_particles != null)
                {
                    _particles.Stop();
                    _particles.GameObject.SetActive(false);
                }

                // Standing time counts only from the end of the fade-in, so with the defaults a
                // full cycle lasts about 1.25 + 3 + 1.25 = 5.5 s.
                _timer = _persistTime;
            })
            .BindTo(this);
    }

    /// <summary>
    /// Starts from full colour and size whatever is showing, which fits its call from Update once
    /// the fade-in is over.
    /// </summary>
    private Tween FadeOut() => Tweens.Sequence()
        .Append(Tweens.To(() => OnColor, SetShieldColor, OffColor, _fadeTime))
        .Join(Tweens.To(() => 1f, SetScale, 0f, _fadeTime).SetEase(Ease.OutCubic))
        .OnComplete(() => GameObject.SetActive(false))
        .BindTo(this);

    private void SetShieldColor(Color c)
    {
        if (_shieldRenderer != null) _shieldRenderer.Color = c;
    }

    /// <summary>
    /// Scales the picture and the bullet box together, so the contact area matches what is drawn.
    /// </summary>
    private void SetScale(float v)
    {
        var s = new Vector3(v, v, v);
        if (_shieldRenderer != null) _shieldRenderer.Transform.LocalScale = s;
        if (_bulletHitBox != null) _bulletHitBox.LocalScale = s;
    }
}
