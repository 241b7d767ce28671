using System.Numerics;
using VantorEngine;

namespace com.qorvin.GamePlay;

/// <summary>What the boss needs of whatever it fights: where it is, the intro's two ends, a push, damage and its hurt box.</summary>
public abstract class BossTarget : Behaviour, IBossFightIntro
{
    public virtual Vector2 Position => new(Transform.Position.X, Transform.Position.Y);

    public abstract void SetPosition(Vector3 position);

    public abstract void OnBossFightIntroStart();

    public abstract void OnBossFightIntroEnd();

    public abstract void Pushback(int dir, float force);

    public abstract void DealDamage(int damage);

    public abstract Collider2D? GetHurtBox();
}
