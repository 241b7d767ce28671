using System.Numerics;
using com.qorvin.Vantor.Effects;
using VantorEngine;

namespace Ferrox.Bench.Effects;

/// <summary>
/// What both benchmark frames play: 20 effects a second across the eleven world kinds in turn (one every
/// six frames at 120 fps), each beside the character, with the weapons taken in turn and the linger of the
/// level's template of that kind.
/// </summary>
internal static class EffectSchedule
{
    public const int FramesPerPlay = 6;

    public static readonly (string Kind, float Linger)[] Kinds =
    [
        (nameof(BloodEffect), 1f), (nameof(DustRunSmallEffect), 0.35f), (nameof(BulletImpact), 0.6f),
        (nameof(DustJumpSmall), 0.35f), (nameof(MuzzleEffect), 0.15f), (nameof(DustJumpDoubleSmall), 0.35f),
        (nameof(ClawEffect), 0.4f), (nameof(DustRunBigEffect), 0.35f), (nameof(ExplosionEffect), 1.5f),
        (nameof(DustJumpBig), 0.35f), (nameof(DustJumpDoubleBig), 0.35f),
    ];

    public static readonly string[] Weapons = ["Pistol", "SMG", "Assault", "GrenadeLauncher"];

    public static bool IsDust(string kind) => kind.StartsWith("Dust", StringComparison.Ordinal);

    public static Vector3 Beside(Transform character) => character.Position + new Vector3(1f, 0.8f, 0f);
}
