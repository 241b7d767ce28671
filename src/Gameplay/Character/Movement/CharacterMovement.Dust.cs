/*
 * Picks a puff by form and, for jumps, by whether it is the second one, then hands it to PlayDust,
 * which puts it at the character and starts it. SpawnRunDust asks for running puffs under its
 * timer, StartJump for one puff per jump.
 */
using System.Numerics;
using com.qorvin.Vantor.Effects;
using com.qorvin.VantorCommon;
using VantorEngine;

namespace com.qorvin.Vantor.Character;

// The dust puffs of running and jumping, from the scene's effect manager; a scene without one gets none.
public partial class CharacterMovement
{
    private void PlayRunDust()
    {
        if (EffectMaker.Instance is not { } effects) return;
        // The X scale takes the sign of the axis, so an axis of -0.4 mirrors the puff with -1.
        var facing = new Vector3(MathF.Sign(Status.HorizontalAxis), 1f, 1f);
        if (Transformed) PlayDust(effects.GetDustRunBigEffect(), facing);
        else PlayDust(effects.GetDustRunSmallEffect(), facing);
    }

    private void PlayJumpDust(bool second)
    {
        if (EffectMaker.Instance is not { } effects) return;
        switch (second, Transformed)
        {
            case (true, true): PlayDust(effects.GetDustJumpDoubleBig()); break;
            case (true, false): PlayDust(effects.GetDustJumpDoubleSmall()); break;
            case (false, true): PlayDust(effects.GetDustJumpBig()); break;
            default: PlayDust(effects.GetDustJumpSmall()); break;
        }
    }

    private void PlayDust<T>(T? dust, Vector3? scale = null) where T : Component, IPooledEffect<T>
    {
        if (dust == null) return;
        dust.Transform.Position = Transform.Position;
        if (scale is { } s) dust.Transform.LocalScale = s;
        dust.PlayAndReturn();
    }
}
