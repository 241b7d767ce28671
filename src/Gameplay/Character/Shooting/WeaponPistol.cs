namespace com.qorvin.Vantor.Character;

/// <summary>One bullet per press, none while the cool-down runs (a press then is dropped, not stored); no ammunition.</summary>
public class WeaponPistol : WeaponBase
{
    private readonly float _delay;
    private bool _shot;
    private float _delayTimer;

    public WeaponPistol(IBulletSpawner spawner, float delay) : base(spawner) => _delay = delay;

    public override string Type => "Pistol";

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
        if (_delayTimer > 0 || _shot) return;
        spawnedBullet = Spawner.SpawnBullet<BulletPistol>();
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
