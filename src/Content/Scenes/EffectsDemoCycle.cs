/*
 * Drives a timed replay of effects from a list of slots, each with a kind, a position and a
 * period. The scene builder fills the slots and the muzzle point before Start, which sizes one
 * timer per slot. Update counts the timers down and calls Play for those that are due, and Play
 * takes an effect from EffectMaker, places it and starts it. The floating label runs on a timer of
 * its own.
 */
using System.Numerics;
using com.qorvin.Vantor.Effects;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>
/// Replays every pooled effect kind at its own spot on a short cycle, the way the game calls them (take,
/// place, set up, play with return), plus a floating label and now and then a small camera shake.
/// </summary>
public sealed class EffectsDemoCycle : Behaviour
{
    /// <summary>
    /// Must be complete before Start: timers are matched to slots by index, and a slot added later
    /// would have none.
    /// </summary>
    internal readonly List<(string Kind, Vector3 At, float Period)> _slots = new();
    internal Transform? _muzzlePoint;

    [NonSerialized] private float[] _timers = [];
    [NonSerialized] private float _floaterTimer;
    /// <summary>
    /// Shared by all slots and advanced on every Play, even for kinds that ignore the weapon.
    /// </summary>
    [NonSerialized] private int _weapon;

    protected override void Start() => _timers = new float[_slots.Count];

    protected override void Update()
    {
        // Leaving before the countdown means no time passes for the slots while there is no effect
        // maker.
        if (EffectMaker.Instance is not { } effects) return;
        var dt = Time.DeltaTime;
        for (var i = 0; i < _slots.Count; i++)
        {
            _timers[i] -= dt;
            if (_timers[i] > 0f) continue;
            // Timers begin at 0, so every slot plays on the first update. The reset drops any
            // overshoot: with a period of 0.1, a frame of 0.25 plays once, not twice.
            _timers[i] = _slots[i].Period;
            Play(effects, _slots[i].Kind, _slots[i].At);
        }
        _floaterTimer -= dt;
        if (_floaterTimer <= 0f)
        {
            _floaterTimer = 1.2f;
            // If no floater is available the whole chain is skipped, and the next try comes 1.2
            // seconds later.
            effects.GetUIFloater()?.SetPosition(new Vector3(0f, 2.4f, 0f)).SetText("+100 Kill").PlayAndReturn();
        }
    }

    private void Play(EffectMaker effects, string kind, Vector3 at)
    {
        // With the demo's six dust slots first, blood takes count 6 on the first update, and 6 % 4
        // = 2 selects Assault.
        var weapon = EffectTemplates.Weapons[_weapon++ % EffectTemplates.Weapons.Length];
        switch (kind)
        {
            // The guard itself takes the effect; on null no case matches and the slot waits for
            // its next period. Position and weapon are set before playing.
            case nameof(BloodEffect) when effects.GetBloodEffect() is { } blood:
                blood.Transform.Position = at;
                blood.SetFor(weapon);
                blood.PlayAndReturn();
                break;
            case nameof(BulletImpact) when effects.GetBulletImpact() is { } impact:
                impact.Transform.Position = at;
                impact.SetFor(weapon);
                impact.PlayAndReturn();
                break;
            case nameof(MuzzleEffect) when effects.GetMuzzleEffect() is { } muzzle && _muzzlePoint != null:
                muzzle.Transform.Position = at;
                muzzle.SetFor("SMG");
                // Ties the flash to the muzzle point, so it keeps following if that transform
                // moves.
                muzzle.SetConstraint(_muzzlePoint);
                muzzle.PlayAndReturn();
                break;
            case nameof(ClawEffect) when effects.GetClawEffect() is { } claw:
                claw.Transform.Position = at;
                claw.PlayAndReturn();
                break;
            case nameof(ExplosionEffect) when effects.GetExplosionEffect() is { } explosion:
                explosion.Transform.Position = at;
                explosion.PlayAndReturn();
                effects.GetCameraPositionShaker()?.Shake(0.08f, 0.3f);
                break;
            case nameof(DustRunSmallEffect): Place(effects.GetDustRunSmallEffect(), at); break;
            case nameof(DustRunBigEffect): Place(effects.GetDustRunBigEffect(), at); break;
            case nameof(DustJumpSmall): Place(effects.GetDustJumpSmall(), at); break;
            case nameof(DustJumpBig): Place(effects.GetDustJumpBig(), at); break;
            case nameof(DustJumpDoubleSmall): Place(effects.GetDustJumpDoubleSmall(), at); break;
            case nameof(DustJumpDoubleBig): Place(effects.GetDustJumpDoubleBig(), at); break;
        }
    }

    /// <summary>
    /// Lets the six dust types share one null check and placement, with T inferred from the
    /// getter's result.
    /// </summary>
    private static void Place<T>(AnimatorBasedEffect<T>? dust, Vector3 at) where T : class
    {
        if (dust == null) return;
        dust.Transform.Position = at;
        dust.PlayAndReturn();
    }
}
