using System.Numerics;

namespace com.qorvin.Vantor.Character;

/// <summary>A bullet that flies along its aim at its speed, changed by its acceleration, until it hits, stops or leaves the level.</summary>
public abstract class BulletStraight : BulletBase
{
    // Spread draws come from one generator, so a run's shots differ but no draw allocates.
    private static readonly Random SpreadRandom = new();

    internal float _spread;
    internal float _speed = 5f;
    internal float _acceleration;

    [NonSerialized] public float velocity;

    protected override void OnSetup(BulletShootIntent intent)
    {
        var p = Transform.Position;
        var offset = _spread > 0 ? (SpreadRandom.NextSingle() * 2f - 1f) * _spread : 0f;
        Transform.Position = new Vector3(p.X, p.Y + offset, p.Z);
        velocity = _speed;
        PlaySetupSound();
    }

    protected virtual void PlaySetupSound()
    {
    }

    protected override void UpdateTrajectoryBehaviour(float dt)
    {
        if (velocity <= 0)
        {
            Active = false;
            return;
        }

        velocity += _acceleration * dt;
        Transform.Position += cachedDirection * velocity * dt;
    }
}
