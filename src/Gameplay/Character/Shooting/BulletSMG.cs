/*
 * Differs from BulletStraight only in the sound that OnSetup plays for each shot.
 */
using VantorEngine;

namespace com.qorvin.Vantor.Character;

/// <summary>The submachine gun's bullet.</summary>
public class BulletSMG : BulletStraight
{
    protected override void PlaySetupSound() => AudioManager.Instance.PlaySound((int)Sounds.SfxSmg, Transform);
}
