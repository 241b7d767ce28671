namespace com.qorvin.Vantor.Character;

/// <summary>Like the pistol with a long cool-down, firing only while loaded and spending one grenade per shot.</summary>
public class WeaponGrenadeLauncher : WeaponBase
{
    private readonly float _delay;
    private bool _shot;
    private float _delayTimer;

    public WeaponGrenadeLauncher(IBulletSpawner spawner, float delay) : base(spawner) => _delay = delay;

    public override string Type => "GrenadeLauncher";

    public override void UpdateSpawning(InputActuation actuation, float dt, out BulletBase? spawnedBullet, ref int bulletCount)
    {
        spawnedBullet = null;
        _delayTimer -= dt;
        if (!actuation.Actuated)
        {
            _shot = false;
            actuationTimer = 0f;
            return;
        }

        actuationTimer += dt;
        if (_delayTimer > 0 || _shot || bulletCount <= 0) return;
        spawnedBullet = Spawner.SpawnBullet<BulletGrenadeLauncher>();
        bulletCount--;
        _shot = true;
        _delayTimer = _delay;
    }

    public override void Activate() => actuationTimer = 0f;

    public override void Reset()
    {
        _shot = false;
        _delayTimer = -1f;
        actuationTimer = 0f;
    }
}
