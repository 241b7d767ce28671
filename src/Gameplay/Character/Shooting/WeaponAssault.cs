/*
 * Spaces its shots by two waits timed with one field. While the button is held, actuationTimer
 * counts up to the bullet delay within a burst and to the burst delay after its last bullet.
 * Releasing the button clears both the timer and the burst count, so the next hold starts a full
 * burst. An empty gun returns before either changes.
 */
namespace com.qorvin.Vantor.Character;

/// <summary>While held and loaded, bursts of bullets a bullet delay apart with a burst delay between bursts.</summary>
public class WeaponAssault : WeaponBase
{
    // After a pause the next burst's first bullet leaves on the very next update.
    private const float NextBurstLead = 0.01f;
    private const float StartMargin = 0.1f;

    private readonly float _burstDelay;
    private readonly float _bulletDelay;
    private readonly int _bulletPerBurst;
    private int _currentBurstBullet;

    public WeaponAssault(IBulletSpawner spawner, float burstDelay, float bulletPerSeconds, int bulletPerBurst) : base(spawner)
    {
        _burstDelay = burstDelay;
        _bulletDelay = 1f / bulletPerSeconds;
        _bulletPerBurst = bulletPerBurst;
        actuationTimer = burstDelay + StartMargin;
    }

    public override string Type => "Assault";

    public override void UpdateSpawning(InputActuation actuation, float dt, out BulletBase? spawnedBullet, ref int bulletCount)
    {
        spawnedBullet = null;
        if (bulletCount <= 0) return;
        if (actuation.IsDown)
        {
            actuationTimer += dt;
        }
        else
        {
            _currentBurstBullet = 0;
            actuationTimer = 0f;
        }

        // Eight bullets a second give a delay of 0.125, so with steps of 0.02 the seventh step, at
        // 0.14, fires.
        if (_currentBurstBullet < _bulletPerBurst)
        {
            if (actuationTimer <= _bulletDelay) return;
            spawnedBullet = Spawner.SpawnBullet<BulletAssault>();
            actuationTimer = 0f;
            _currentBurstBullet++;
            bulletCount--;
        }
        else if (actuationTimer > _burstDelay)
        {
            // This update only ends the pause; no bullet leaves in it.
            _currentBurstBullet = 0;
            actuationTimer = _bulletDelay + NextBurstLead;
        }
    }
}
