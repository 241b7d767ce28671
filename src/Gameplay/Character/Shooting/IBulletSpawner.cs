namespace com.qorvin.Vantor.Character;

/// <summary>Hands a weapon a pooled bullet of the class it fires.</summary>
public interface IBulletSpawner
{
    T? SpawnBullet<T>() where T : BulletBase;
}
