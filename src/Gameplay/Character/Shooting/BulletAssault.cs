/*
 * Takes its behaviour from BulletStraight and overrides only the setup sound.
 */
using VantorEngine;

namespace com.qorvin.Vantor.Character;

/// <summary>The assault rifle's bullet.</summary>
public class BulletAssault : BulletStraight
{
    protected override void PlaySetupSound() => AudioManager.Instance.PlaySound((int)Sounds.SfxAssault, Transform);
}
