namespace com.qorvin.Vantor.Character;

/// <summary>One grenade per press after a long cool-down, only while loaded, one unit of ammunition each.</summary>
public class WeaponGrenadeLauncher : WeaponShotPerPress
{
    public WeaponGrenadeLauncher(IBulletSpawner spawner, float delay) : base(spawner, delay)
    {
    }

    public override string Type => "GrenadeLauncher";

    protected override bool SpendsAmmunition => true;

    protected override BulletBase? Spawn() => Spawner.SpawnBullet<BulletGrenadeLauncher>();

    public override void Activate() => actuationTimer = 0f;
}
