/*
 * Gives the pistol's shots their own sound; flight and setup come from BulletStraight.
 */
using VantorEngine;

namespace com.qorvin.Vantor.Character;

/// <summary>The pistol's bullet.</summary>
public class BulletPistol : BulletStraight
{
    protected override void PlaySetupSound() => AudioManager.Instance.PlaySound((int)Sounds.SfxPistol, Transform);
}
