namespace com.qorvin.Vantor.Character;

/// <summary>While held and loaded, one bullet each time the hold passes the bullet delay, so the first leaves just after it.</summary>
public class WeaponSMG : WeaponBase
{
    // The first bullet of a hold waits a full delay; starting above it would fire at once after a reset.
    private const float StartMargin = 0.1f;

    private readonly float _bulletDelay;

    public WeaponSMG(IBulletSpawner spawner, float bulletPerSeconds) : base(spawner)
    {
        _bulletDelay = 1f / bulletPerSeconds;
        actuationTimer = _bulletDelay + StartMargin;
    }

    public override string Type => "SMG";

    public override void UpdateSpawning(InputActuation actuation, float dt, out BulletBase? spawnedBullet, ref int bulletCount)
    {
        spawnedBullet = null;
        if (bulletCount <= 0) return;
        actuationTimer = actuation.IsDown ? actuationTimer + dt : 0f;
        if (actuationTimer <= _bulletDelay) return;
        spawnedBullet = Spawner.SpawnBullet<BulletSMG>();
        bulletCount--;
        actuationTimer = 0f;
    }
}
