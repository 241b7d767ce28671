/*
 * Runs the landing marker of the boss's jump in steps driven from outside. PlayRoutine stores the
 * settings, the time and a callback and puts the box on the ground; UpdateBehaviour then counts
 * _timer down, moving the box through Follow, starting the blink, and at the end passing the box's
 * position to the callback. UpdateFall moves the back part on its own ratio. CleanUp also ends a
 * running preview early, without the callback. The casts share _filter, which PlayRoutine sets, so
 * FindGround needs an earlier PlayRoutine.
 */
using System.Numerics;
using com.qorvin.Vantor;
using VantorEngine;
using CommonUtils = com.qorvin.Common.Utils;
using VantorUtils = com.qorvin.VantorCommon.Utils;

namespace com.qorvin.GamePlay;

/// <summary>
/// The jump's landing preview: placed on the ground below the target, it follows the target at its own
/// height (stopping at walls) for the first share of the preview time, blinks for the rest, then hands its
/// position to the jump; while the boss falls its back part closes in on the ground.
/// </summary>
public class BossAttackJumpBox : Behaviour
{
    public static readonly Color ActiveColor = VantorUtils.FromHex("#FF4C4C");
    public const float Interval = 0.05f;

    // How high above the box the falling part starts.
    private const float BackHeight = 3f;
    private const float FindGroundLength = 999f;
    private const float CastLift = 1f;
    private const float WallProbeLift = 0.5f;

    internal Transform? _back;
    internal SpriteRenderer? _spriteRenderer;

    [NonSerialized] private TweenPlayable? _fixatePlayable;
    [NonSerialized] private BossAttackJump.PreviewParams? _previewParams;
    [NonSerialized] private float _timer = -1f;
    [NonSerialized] private float _totalTime = -1f;
    [NonSerialized] private Action<Vector2>? _action;
    [NonSerialized] private ContactFilter2D _filter;
    [NonSerialized] private readonly RaycastHit2D[] _hitsY = new RaycastHit2D[5];
    [NonSerialized] private readonly RaycastHit2D[] _hitsX = new RaycastHit2D[5];

    [field: NonSerialized] public BossTarget? Target { get; set; }

    public bool IsPreviewing => _timer > 0;

    public bool IsBlinking => _fixatePlayable?.Playing ?? false;

    /// <summary>
    /// Share of the preview already spent: with 2 s in total and 0.5 s left, (2 - 0.5) / 2 = 0.75.
    /// It is 0 while no total time is set.
    /// </summary>
    public float Percentage => _totalTime <= 0 ? 0f : (_totalTime - _timer) / _totalTime;

    protected override void Awake() => _fixatePlayable ??= new TweenPlayable(() => Tweens.Sequence()
        .AppendInterval(Interval)
        .AppendCallback(() => SetColor(new Color(0, 0, 0, 0)))
        .AppendInterval(Interval)
        .AppendCallback(() => SetColor(ActiveColor))
        .SetLoops(-1)
        .BindTo(this));

    public void PlayRoutine(BossAttackJump.PreviewParams previewParams, float totalTime, Action<Vector2> action)
    {
        // Builds the blink tween if the engine has not run Awake on this object yet; the ??= there
        // makes a second call harmless.
        Awake();
        if (_back != null) _back.LocalPosition = _back.LocalPosition with { Y = BackHeight };
        _previewParams = previewParams;
        _filter = new ContactFilter2D(previewParams.GroundMask, true);
        _action = action;
        _timer = _totalTime = totalTime;
        SetColor(ActiveColor);
        if (_spriteRenderer != null) _spriteRenderer.Size = _spriteRenderer.Size with { X = previewParams.Size };
        var t = Target?.Position ?? new Vector2(Transform.Position.X, Transform.Position.Y);
        Utils.VerticalCast(t, -FindGroundLength, _filter, out var fixedDy, _hitsY, CastLift);
        // The cast starts CastLift above the target, so the lift is added back: target at Y 2 over
        // ground at 0 gives 2 + 1 - 3 = 0.
        Transform.Position = new Vector3(t.X, t.Y + CastLift + fixedDy, 0f);
        _back?.GameObject.SetActive(true);
        GameObject.SetActive(true);
    }

    public void UpdateBehaviour(float dt)
    {
        if (_timer <= 0 || _previewParams == null) return;
        // Kept so that the one step that crosses the follow share can be told apart; only that
        // step starts the blink.
        var before = Percentage;
        _timer -= dt;
        if (_timer <= 0)
        {
            var p = Transform.Position;
            // Runs once per preview, since the timer is now at or below zero and the guard above
            // stops later calls.
            _action?.Invoke(new Vector2(p.X, p.Y));
            return;
        }

        if (Percentage <= _previewParams.FollowTimePartition) Follow(dt);
        else if (before <= _previewParams.FollowTimePartition) _fixatePlayable?.Play(null);
    }

    private void Follow(float dt)
    {
        if (Target == null || _previewParams == null) return;
        var box = Transform.Position;
        var dx = Target.Position.X - box.X;
        var sign = dx >= 0 ? 1f : -1f;
        // Capped at the remaining distance so the box can't overshoot and jitter: 0.4 allowed with
        // the target 0.25 to the left gives -0.25.
        var step = CommonUtils.Clamp(_previewParams.FollowSpeed * dt, 0f, MathF.Abs(dx)) * sign;
        if (step == 0) return;
        // Cast from the leading edge, half the size ahead of the centre, and lifted so that it
        // doesn't run along the floor.
        Utils.HorizontalCast(new Vector2(box.X + sign * _previewParams.Size / 2f, box.Y + WallProbeLift), step, _filter, out var fixedDx, _hitsX, 0f);
        Transform.Position = box with { X = box.X + fixedDx };
    }

    /// <summary>The back part's height over the box: all of it at 0, none at 1.</summary>
    public void UpdateFall(float ratio)
    {
        if (_back == null) return;
        var r = ratio < 0 ? 0f : MathF.Min(ratio, 1f);
        _back.LocalPosition = _back.LocalPosition with { Y = BackHeight - BackHeight * r };
    }

    public void CleanUp()
    {
        _action = null;
        _previewParams = null;
        _timer = -1f;
        _totalTime = -1f;
        // Killed before the colour is cleared below, or a later blink callback could show the box
        // again.
        _fixatePlayable?.Kill();
        _back?.GameObject.SetActive(false);
        SetColor(new Color(0, 0, 0, 0));
    }

    public void CancelRoutine() => CleanUp();

    /// <summary>The height of the ground below <paramref name="from"/>.</summary>
    public float FindGround(Vector2 from)
    {
        Utils.VerticalCast(from, -FindGroundLength, _filter, out var fixedDy, _hitsY, CastLift);
        return from.Y + CastLift + fixedDy;
    }

    private void SetColor(Color color)
    {
        if (_spriteRenderer != null) _spriteRenderer.Color = color;
    }
}
