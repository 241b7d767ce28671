/*
 * Turns an intent into the sideways step of one update. DecideDash runs first and starts, ends or
 * leaves a dash; HorizontalStep then follows the dash's tween or walks by the speed axis kept in
 * Status.HorizontalAxis. Both ways return a distance already cut by the ray casts, and the caller
 * moves the transform. BeginDash, DashStep and CompleteDash share Status.Dash, whose R runs from 0
 * to 1 along the dash.
 */
using System.Numerics;
using VantorEngine;

namespace com.qorvin.Vantor.Character;

// The dash and the walk.
public partial class CharacterMovement
{
    [NonSerialized] private ValueTween<float>? _dashTween;
    [NonSerialized] private Func<float>? _readDash;
    [NonSerialized] private Action<float>? _writeDash;
    [NonSerialized] private Action? _completeDash;

    private void DecideDash(in MovementIntent intent)
    {
        if (Stunned)
        {
            if (Status.IsDashing) CompleteDash();
            return;
        }

        if (intent.ShouldStartDash && !intent.PerformKnockBack)
        {
            var p = Main.Transform.Position;
            BeginDash(Main.Orientation, p.X, p.Y);
        }
        else if (intent.InterruptDash && Status.IsDashing && Status.Dash.R >= 0.5f)
        {
            // OutCubic is fast at first and brings R to 0.5 after about 21 percent of the dash
            // time, so the condition above means half the length, not half the time.
            CompleteDash();
        }
    }

    internal void BeginDash(int direction, float x, float y)
    {
        if (direction == 0) return;
        if (Status.Dash.Tween != null)
        {
            Status.Dash.Tween.Kill();
            GamePlay.Utils.LogWarn<CharacterMovement>(this, "Dash tween has to be killed to start a new dash, this is usually not allowed.");
        }

        Status.HorizontalAxis = 0;
        Status.VerticalSpeed = 0;
        Status.Dash.StartPosition = new Vector2(x, y);
        Status.Dash.DesiredEndPosition = new Vector2(x + DashRange * direction, y);
        Status.Dash.R = 0;
        // One tween and its handlers serve every dash; only a change of dash time (transformed or not) makes another.
        if (_dashTween == null || _dashTween.Duration != DashTime)
        {
            _dashTween = Tweens.To(_readDash ??= () => Status.Dash.R, _writeDash ??= r => Status.Dash.R = r, 1f, DashTime)
                .SetEase(Ease.OutCubic)
                .SetUpdate(TweenUpdate.Manual)
                .OnComplete(_completeDash ??= CompleteDash);
        }
        else
        {
            _dashTween.Restart();
        }
        Status.Dash.Tween = _dashTween;
    }

    /// <summary>
    /// Also serves as the tween's completion handler, so it can be entered from Update inside
    /// DashStep; that is why DashStep looks at IsDashing again before ending the dash on a hit.
    /// </summary>
    private void CompleteDash()
    {
        var tween = Status.Dash.Tween;
        Status.Dash.Tween = null;
        tween?.Kill();
        Status.Dash.Cooldown = DashCooldown;
    }

    private float HorizontalStep(in MovementIntent intent, float dt) =>
        Status.IsDashing ? DashStep(dt) : WalkStep(intent, dt);

    private float DashStep(float dt)
    {
        var previous = Status.Dash.R;
        var x0 = Main.Transform.Position.X;
        Status.Dash.Tween!.Update(dt);
        var start = Status.Dash.StartPosition.X;
        var end = Status.Dash.DesiredEndPosition.X;
        // The step leads to an absolute point: from 2 to 5 with R at 0.5 the target is 3.5, so a
        // body at 3 gets 0.5.
        var dx = start + (end - start) * Math.Clamp(Status.Dash.R, 0f, 1f) - x0;
        if (dx == 0) return 0;
        if (previous <= 0) AudioManager.Instance.PlaySound((int)Sounds.SfxDash, Main.Transform);

        DoorCheck(dx)?.Break(Main.Transform);
        var hits = HorizontalCast(dx, _groundContactFilter, out var clamped);
        if (hits > 0 && Status.IsDashing) CompleteDash();
        return clamped;
    }

    private float WalkStep(in MovementIntent intent, float dt)
    {
        if (intent.Direction != 0) Main.Orientation = intent.Direction;
        if (intent.ShouldToggleSprint) Status.Sprint = true;

        if (intent.PerformKnockBack)
        {
            var s = Status.HorizontalAxis >= 0 ? 1 : -1;
            var push = intent.KnockBackStrength * intent.KnockBackDirection;
            // A push along the motion replaces the axis, one against it is added: axis 1 and
            // strength 15 give 15 or -14. An axis of 0 counts as rightward.
            Status.HorizontalAxis = intent.KnockBackDirection == s ? push : Status.HorizontalAxis + push;
        }

        if (!Stunned && intent.ShouldMove)
        {
            var d = intent.Direction != 0 ? intent.Direction : Main.Orientation;
            var a = 2 * d * dt;
            // With d = 1 and dt = 0.02, a is 0.04 and an axis of 0 goes to 0.96 at once.
            if (a > 0 && Status.HorizontalAxis < 1) Status.HorizontalAxis = MathF.Max(Status.HorizontalAxis, 1 - a);
            else if (a < 0 && Status.HorizontalAxis > -1) Status.HorizontalAxis = MathF.Min(Status.HorizontalAxis, -1 - a);
        }
        else
        {
            var axis = Status.HorizontalAxis;
            var magnitude = MathF.Abs(axis) - SPEED_DECAY * MathF.Abs(axis) * dt;
            // A dt above 0.1 makes the magnitude negative, which also ends as 0 and not as a
            // reversed motion.
            Status.HorizontalAxis = magnitude < 0.1f ? 0 : MathF.CopySign(magnitude, axis);
            Status.Sprint = false;
        }

        var dx = (Status.Sprint ? SprintSpeedMod : 1f) * Status.HorizontalAxis * dt * (AutoMove ? 0.75f : 1f) * Speed;
        if (Main.Find<CharacterHurtBoxes>() is { IsSlowed: true }) dx *= SlowModifier;
        return ClampDX(dx);
    }
}
