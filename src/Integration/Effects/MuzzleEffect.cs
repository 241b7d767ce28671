using VantorEngine;

namespace com.qorvin.Vantor.Effects;

/// <summary>
/// A muzzle flash: a variant child per weapon ("MuzzlePistol", ...) and a generic one, following the gun's
/// muzzle point through a parent constraint while it plays. Going back to the pool releases the constraint,
/// so the next use starts without a source.
/// </summary>
public class MuzzleEffect : ParticleBasedEffect<MuzzleEffect>
{
    private const string Prefix = "Muzzle";

    internal ParentConstraint? _constraint;

    internal GameObject? _generic;

    public void SetFor(string weaponName) => Particles = WeaponVariants.Choose(Transform, Prefix, weaponName, _generic);

    /// <summary>Follows <paramref name="constraint"/> (the muzzle point) at full weight.</summary>
    public void SetConstraint(Transform constraint)
    {
        if (_constraint == null) return;
        _constraint.AddSource(new ConstraintSource(constraint, 1f));
        _constraint.Locked = true;
        _constraint.ConstraintActive = true;
    }

    public override void Return() => Pool?.Return(this);

    protected override void OnDisable()
    {
        KillTween();
        if (_constraint == null) return;
        _constraint.Locked = false;
        _constraint.ConstraintActive = false;
        // Only when there is one: an instance drawn without a constraint, or released twice, has none.
        if (_constraint.SourceCount > 0) _constraint.RemoveSource(0);
    }
}
