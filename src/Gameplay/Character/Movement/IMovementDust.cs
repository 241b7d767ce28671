using System.Numerics;

namespace com.qorvin.Vantor.Character;

/// <summary>
/// Where movement sends its dust puffs. The pooled dust effects arrive with the effect manager; until a
/// scene plugs one in, movement makes no dust.
/// </summary>
public interface IMovementDust
{
    /// <summary>A run puff (big in monster form) at <paramref name="position"/>, mirrored by <paramref name="facing"/>.</summary>
    void RunDust(Vector3 position, float facing, bool big);

    /// <summary>A jump puff (big in monster form) at <paramref name="position"/>; <paramref name="second"/> for the jump in the air.</summary>
    void JumpDust(Vector3 position, bool second, bool big);
}
