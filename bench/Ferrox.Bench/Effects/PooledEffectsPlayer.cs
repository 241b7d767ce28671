/*
 * On every sixth Update, takes one effect from EffectMaker, places it beside the character, and
 * starts it with PlayAndReturn. One running play number selects both the kind and the weapon, so
 * the sequence is the same on each run. No reference to an effect is kept once it has been
 * started.
 */
using com.qorvin.Vantor.Effects;
using VantorEngine;

namespace Ferrox.Bench.Effects;

/// <summary>Plays the schedule the way gameplay does: take from the effect manager, place, set up, play with return.</summary>
internal sealed class PooledEffectsPlayer : Behaviour
{
    /// <summary>
    /// Must be set before the first Update that plays, which reads its position.
    /// </summary>
    public Transform Character = null!;

    private int _frame;
    private int _next;

    protected override void Update()
    {
        // The frame is counted even when no manager exists, but the play number is not, so the
        // same kind is tried again six frames later.
        if (_frame++ % EffectSchedule.FramesPerPlay != 0 || EffectMaker.Instance is not { } effects) return;
        var i = _next++;
        var at = EffectSchedule.Beside(Character);
        // Four weapons and eleven kinds share no factor, so every pairing comes up once in 44
        // plays; play 5 takes weapon 1 and kind 5.
        var weapon = EffectSchedule.Weapons[i % EffectSchedule.Weapons.Length];
        // If the getter returns null, its guard fails and no other case matches: that turn is
        // dropped, since the play number has already moved on.
        switch (EffectSchedule.Kinds[i % EffectSchedule.Kinds.Length].Kind)
        {
            case nameof(BloodEffect) when effects.GetBloodEffect() is { } e: e.Transform.Position = at; e.SetFor(weapon); e.PlayAndReturn(); break;
            case nameof(BulletImpact) when effects.GetBulletImpact() is { } e: e.Transform.Position = at; e.SetFor(weapon); e.PlayAndReturn(); break;
            // Only the muzzle effect is also given the character as its constraint, before it
            // starts.
            case nameof(MuzzleEffect) when effects.GetMuzzleEffect() is { } e: e.Transform.Position = at; e.SetFor(weapon); e.SetConstraint(Character); e.PlayAndReturn(); break;
            case nameof(ClawEffect) when effects.GetClawEffect() is { } e: e.Transform.Position = at; e.PlayAndReturn(); break;
            case nameof(ExplosionEffect) when effects.GetExplosionEffect() is { } e: e.Transform.Position = at; e.PlayAndReturn(); break;
            case nameof(DustRunSmallEffect) when effects.GetDustRunSmallEffect() is { } e: e.Transform.Position = at; e.PlayAndReturn(); break;
            case nameof(DustRunBigEffect) when effects.GetDustRunBigEffect() is { } e: e.Transform.Position = at; e.PlayAndReturn(); break;
            case nameof(DustJumpSmall) when effects.GetDustJumpSmall() is { } e: e.Transform.Position = at; e.PlayAndReturn(); break;
            case nameof(DustJumpBig) when effects.GetDustJumpBig() is { } e: e.Transform.Position = at; e.PlayAndReturn(); break;
            case nameof(DustJumpDoubleSmall) when effects.GetDustJumpDoubleSmall() is { } e: e.Transform.Position = at; e.PlayAndReturn(); break;
            case nameof(DustJumpDoubleBig) when effects.GetDustJumpDoubleBig() is { } e: e.Transform.Position = at; e.PlayAndReturn(); break;
        }
    }
}
