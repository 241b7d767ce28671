/*
 * Tests the archer's attack cycle and the flight of its projectile. The first test lets a full
 * archer act and watches which projectiles appear before it turns to melee; the others launch a
 * lone projectile through Bolt, without an archer. All of them advance the scene in fixed steps
 * and search it, or a held reference, for the outcome.
 */
using System.Numerics;
using com.qorvin.Vantor.Character.Monster;
using Gameplay.Tests.Support;
using VantorEngine;

namespace Gameplay.Tests.Level.Monsters;

public class ArcherTests
{
    /// <summary>
    /// The query is lazy, so each enumeration searches the scene again and sees the current
    /// projectiles.
    /// </summary>
    private static IEnumerable<BulletAction> Flying() => GameObject.FindObjectsOfType<BulletAction>().Where(b => b.IsAction);

    // The archer faces right, held 0.15 below the player's centre; the player stands in a pit 6 ahead.
    [Fact]
    public void ACharge_ShootsOneProjectile_ThenOnTheCoolDownTheArcherMelees()
    {
        using var random = new ScriptedRandom(0.2);
        MonsterArcherAction archer = null!;
        const float px = 6f;
        using var rig = new MonsterRig(new Vector2(px, -1f), r =>
        {
            // The pit runs from X 5.4 to 6.6 with its floor at -1, while the ground on both sides
            // ends at 0.
            r.Ground(-30, -2, px - 0.6f, 0);
            r.Ground(px - 0.6f, -3, px + 0.6f, -1f);
            r.Ground(px + 0.6f, -2, 30, 0);
            r.Ground(12, 0, 13, 6);
            archer = r.Archer(new Vector2(0f, 0.5f), a =>
            {
                // A kinematic body with no walking speed stays at the height set below instead of
                // falling or approaching.
                a.Controller._rb!.BodyType = RigidbodyType2D.Kinematic;
                a._speedMove = 0f;
            });
        }, camera: Vector2.Zero);
        rig.Step();
        var p = archer.Transform.Position;
        archer.Transform.Position = new Vector3(p.X, rig.PlayerCenter.Y - 0.15f, 0f);
        archer._isLeft = false;

        // Two measures are needed: the set keeps every projectile ever seen, so one fired after
        // another ended still counts, while the maximum catches two in flight together.
        var most = 0;
        var created = new HashSet<BulletAction>();
        for (var i = 0; i < (int)(4f / MonsterRig.Dt) && archer.NowBehaviour != MonsterBehaviourNames.ATTACK_A; i++)
        {
            rig.Step();
            foreach (var b in Flying()) created.Add(b);
            most = Math.Max(most, Flying().Count());
        }

        Assert.Single(created);
        Assert.Equal(1, most);
        // The skill's cool-down is still running when melee begins, which is why no second shot
        // may appear.
        Assert.True(archer._timeCountAttackSkill > 0);
        Assert.True(rig.RunUntil(() => archer.NowBehaviour == MonsterBehaviourNames.ATTACK_A, 4f), "never struck in melee on the cool-down");
        Assert.Single(created);
    }

    /// <summary>
    /// Starts already in action, so it flies without an archer to launch it. The direction comes
    /// from the X of the start and target points.
    /// </summary>
    private static BulletAction Bolt(float x, float towards)
    {
        var go = new GameObject("Bolt") { Layer = Layers.NameToLayer("monster") };
        go.Transform.Position = new Vector3(x, 1f, 0f);
        var bullet = go.Add(new BulletAction { speed = 0.13f, IsAction = true, v3DefaultPosition = new Vector3(x, 0, 0), v3Target = new Vector3(towards, 0, 0) });
        return bullet;
    }

    /// <summary>
    /// Multiplying by the direction makes both flights count upward, so the same checks serve left
    /// and right.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void TheProjectile_SpeedsUpEveryFrame_AndMeetsAWallEitherWay(float direction)
    {
        BulletAction bullet = null!;
        using var rig = new MonsterRig(new Vector2(0, -10), r =>
        {
            // Thinner than the projectile's step by the time it gets there: only a ray ahead of it sees them.
            r.Ground(8, -5, 8.05f, 5);
            r.Ground(-8.05f, -5, -8, 5);
            bullet = Bolt(0f, direction * 10f);
        }, camera: Vector2.Zero);

        var last = bullet.Transform.Position.X;
        var lastStep = 0f;
        var frames = 0;
        while (!bullet.IsDestroyed)
        {
            rig.Step();
            Assert.True(++frames < 600, "the projectile flew on");
            var x = bullet.Transform.Position.X;
            Assert.True(x * direction < 8f, $"frame {frames}: the projectile passed the wall, at {x}");
            // Leaves before the step check, so last keeps the final position from a frame in which
            // the projectile was alive.
            if (bullet.IsDestroyed) break;
            var step = (x - last) * direction;
            Assert.True(step > lastStep, $"frame {frames}: the step {step} did not grow from {lastStep}");
            lastStep = step;
            last = x;
        }

        // The projectile ends at most 1.1 units short of the wall face at 8, and not beyond it.
        Assert.InRange(last * direction, 6.9f, 8f);
    }

    [Fact]
    public void APausedFrame_HoldsTheProjectile()
    {
        BulletAction bullet = null!;
        using var rig = new MonsterRig(new Vector2(0, -10), r => bullet = Bolt(0f, 10f), camera: Vector2.Zero);
        rig.Step(10);
        var x = bullet.Transform.Position.X;
        Time.TimeScale = 0f;
        try
        {
            rig.Step(10);
            Assert.Equal(x, bullet.Transform.Position.X);
        }
        finally
        {
            // The time scale is global, so it is restored even when the assertion fails; otherwise
            // later tests would run frozen.
            Time.TimeScale = 1f;
        }

        rig.Step();
        Assert.True(bullet.Transform.Position.X > x);
    }
}
