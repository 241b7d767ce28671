namespace com.qorvin.Vantor.Character;

/// <summary>
/// A gun that fires once per press, none while its cool-down runs (a press then is dropped, not stored).
/// One that spends ammunition fires only while loaded and spends one per shot.
/// </summary>
public abstract class WeaponShotPerPress : WeaponBase
{
    private readonly float _delay;
    private bool _shot;
    private float _delayTimer;

    protected WeaponShotPerPress(IBulletSpawner spawner, float delay) : base(spawner) => _delay = delay;

    protected abstract bool SpendsAmmunition { get; }

    protected abstract BulletBase? Spawn();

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
        if (_delayTimer > 0 || _shot || (SpendsAmmunition && bulletCount <= 0)) return;
        spawnedBullet = Spawn();
        if (SpendsAmmunition) bulletCount--;
        _shot = true;
        _delayTimer = _delay;
    }

    public override void Reset()
    {
        _shot = false;
        _delayTimer = -1f;
        actuationTimer = 0f;
    }
}
