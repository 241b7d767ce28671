namespace com.qorvin.Vantor.Character;

/// <summary>
/// A gun's trigger discipline: called once per update with the fire button, it decides when a bullet leaves
/// and spends the ammunition it counts.
/// </summary>
public abstract class WeaponBase
{
    public float actuationTimer;

    protected WeaponBase(IBulletSpawner spawner) => Spawner = spawner;

    public IBulletSpawner Spawner { get; }

    public abstract string Type { get; }

    public abstract void UpdateSpawning(InputActuation actuation, float dt, out BulletBase? spawnedBullet, ref int bulletCount);

    public virtual bool IsShooting => actuationTimer > 0;

    public virtual void Activate()
    {
    }

    public virtual void Reset() => actuationTimer = 0f;
}
