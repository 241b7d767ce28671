using VantorEngine;

namespace com.qorvin.Vantor.Effects;

/// <summary>A pooled particle effect with a variant child per weapon ("BloodPistol", ...) and a generic one.</summary>
public class BloodEffect : ParticleBasedEffect<BloodEffect>
{
    private const string Prefix = "Blood";

    internal GameObject? _generic;

    /// <summary>Chooses the particles of <paramref name="weaponName"/>'s variant ("" for melee), else the generic ones.</summary>
    public void SetFor(string weaponName) => Particles = WeaponVariants.Choose(Transform, Prefix, weaponName, _generic);

    public override void Return() => Pool?.Return(this);
}
