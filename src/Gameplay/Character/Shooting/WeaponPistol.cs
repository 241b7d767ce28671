namespace com.qorvin.Vantor.Character;

/// <summary>One bullet per press after a short cool-down; it spends no ammunition and ignores the counter.</summary>
public class WeaponPistol : WeaponShotPerPress
{
    public WeaponPistol(IBulletSpawner spawner, float delay) : base(spawner, delay)
    {
    }

    public override string Type => "Pistol";

    protected override bool SpendsAmmunition => false;

    protected override BulletBase? Spawn() => Spawner.SpawnBullet<BulletPistol>();
}
