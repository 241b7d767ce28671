/*
 * Exercises boss skills in a stepped scene: the shield's heal, its blocking of damage, its contact
 * damage, and the eggs that the spawn skill throws and that hatch into monsters. ShieldRig builds
 * the shield objects under the boss and fills the fields, so it has to run before a test reads
 * _skill, _shield or _bulletBox. A test then activates the boss, queues a skill or plays the
 * shield directly, and samples state while the scene steps. The hatching test needs no boss and
 * owns its SceneRig, while the others leave theirs in _rig for Dispose.
 */
using System.Numerics;
using com.qorvin.GamePlay;
using com.qorvin.Vantor.Character.Monster;
using Gameplay.Tests.Support;
using VantorEngine;

namespace Gameplay.Tests.Level.Boss;

public sealed class BossSkillTests : IDisposable
{
    private BossRig? _rig;
    private BossSkillShield _skill = null!;
    private BossSkillShieldStandalone _shield = null!;
    private Transform _bulletBox = null!;

    public void Dispose() => _rig?.Dispose();

    /// <summary>
    /// Speed 0 keeps the boss in place, so the target's distance from the shield is set by targetX
    /// alone. With _ignore set, the skill runs only when a test queues it.
    /// </summary>
    private BossRig ShieldRig(int maxHp = 400, float percentage = 0.1f, float targetX = -5f) => _rig = new BossRig(root =>
    {
        var group = new GameObject("Shield", root);
        _bulletBox = new GameObject("BulletBox", group.Transform).Transform;
        _bulletBox.GameObject.AddComponent(new BoxCollider2D { Size = new Vector2(4, 4), Offset = new Vector2(0, 2), IsTrigger = true });
        _shield = group.Add(new BossSkillShieldStandalone { _bulletHitBox = _bulletBox, _shieldRenderer = group.Add(new SpriteRenderer()) });
        _skill = new GameObject("Skill", root).Add(new BossSkillShield { _group = _shield, _healPercentage = percentage, _ignore = true });
    }, stages: [new BossStageParams { Speed = 0 }], maxHp: maxHp, targetX: targetX);

    /// <summary>
    /// Needs _rig to be set. The queue goes by type and the check by instance, so T must be the
    /// attack's own type.
    /// </summary>
    private void Perform<T>(T attack) where T : BossAttack
    {
        _rig!.Activate();
        _rig.Boss.QueueAttack<T>(0);
        Assert.True(_rig.Until(() => _rig.Boss.CurrentAttack == attack, 1.1f));
    }

    /// <summary>
    /// A tenth of 400 is 40, so 300 rises to 340, 380 stops at 400 and 400 stays. Healed still
    /// reaches 40 when the cap swallows part of the heal.
    /// </summary>
    [Theory]
    [InlineData(300, 340)]
    [InlineData(380, 400)]
    [InlineData(400, 400)]
    public void TheHeal_PaysOutATenthOfTheMaximumFromItsFirstStepNeverAboveTheMaximum(int hp, int healedTo)
    {
        var rig = ShieldRig();
        rig.Activate();
        rig.Boss.Hp = hp;
        rig.Boss.QueueAttack<BossSkillShield>(0);
        var seen = new List<int>();
        Assert.True(rig.Until(() => rig.Boss.CurrentAttack == _skill, 1.1f));
        Assert.True(rig.Until(() =>
        {
            // The hp range is checked at each sample, so an overshoot during the heal fails even
            // if the final value is right.
            seen.Add(_skill.Healed);
            Assert.InRange(rig.Boss.Hp, hp, 400);
            return !_skill.Healing;
        }, 2f));

        Assert.Equal(40, _skill.HealAmount);
        Assert.Equal(healedTo, rig.Boss.Hp);
        Assert.Equal(40, _skill.Healed);
        // A first sample of 1 to 5 shows that the heal has begun at once but is paid in portions,
        // not as 40 in one go.
        Assert.InRange(seen[0], 1, 5);
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First));
    }

    /// <summary>
    /// 20 * 0.125 is 2.5 and gives 2, while 28 * 0.125 is 3.5 and gives 4. Both products are exact
    /// in binary, so only the rounding rule decides.
    /// </summary>
    [Theory]
    [InlineData(20, 0.125f, 2)]
    [InlineData(28, 0.125f, 4)]
    [InlineData(400, 0.1f, 40)]
    public void TheHealAmount_RoundsHalvesToTheEvenNeighbour(int maxHp, float percentage, int amount)
    {
        ShieldRig(maxHp, percentage);
        Assert.Equal(amount, _skill.HealAmount);
    }

    [Fact]
    public void Damage_CountsUntilTheBulletBoxHasGrownToHalfItsScaleLength()
    {
        var rig = ShieldRig();
        rig.Activate();
        // Leaves hp to spare for 150 hits of 1, so the boss's death can't cut the loop short.
        rig.Boss._maxHp = 100000;
        rig.Boss.Hp = 100000;
        _shield.Play();
        var counted = 0;
        var refused = 0;
        for (var i = 0; i < 150; i++)
        {
            rig.Step();
            // Read after the step and before the hit, so that scale and damage belong to the same
            // frame.
            var grown = _bulletBox.LocalScale.Length() >= 0.5f;
            rig.Boss.Damage(1, out var actual);
            Assert.Equal(grown ? 0 : 1, actual);
            if (grown) refused++;
            else counted++;
        }

        // Without hits on both sides of the threshold, the loop could pass without testing the
        // change.
        Assert.True(counted > 0 && refused > 0, $"{counted} counted, {refused} refused");
    }

    [Fact]
    public void ATargetInTheShield_TakesTheContactDamageEveryQuarterSecond()
    {
        var rig = ShieldRig(targetX: 0f);
        rig.Activate();
        _shield.Play();

        // Four quarter seconds fit into 1.1 s; a fifth would need 1.25 s.
        rig.Run(1.1f);
        Assert.Equal([1, 1, 1, 1], rig.Target.Damage);

        rig.Target.Transform.Position = new Vector3(-10, 0, 0);
        rig.Run(1f);
        Assert.Equal(4, rig.Target.Damage.Count);
    }

    [Fact]
    public void ThreeSpawnEvents_ThrowTwoEggsWithGrowingImpulses()
    {
        var spawn = new BossSkillSpawn { _ignore = true };
        _rig = new BossRig(root =>
        {
            // The template is inactive and so isn't among the eggs counted below. Zero gravity
            // keeps the thrown velocity unchanged, so velocity times mass gives back the impulse.
            var egg = new GameObject("Egg", null, active: false);
            egg.AddComponent(new BossSpawnEgg { _rb = egg.Add(new Rigidbody2D { GravityScale = 0f }) });
            spawn._template = egg;
            new GameObject("Spawn", root).AddComponent(spawn);
        });
        Perform(spawn);
        var facing = _rig.Boss.Orientation;

        for (var i = 0; i < 3; i++) _rig.Boss.OnStringAnimationEvent("SpawnEgg");
        _rig.Step();
        _rig.Boss.OnStringAnimationEvent("SkillComplete");
        Assert.Null(_rig.Boss.CurrentAttack);

        var eggs = GameObject.FindObjectsOfType<BossSpawnEgg>();
        Assert.Equal(2, eggs.Length);
        // Sorting by size makes the result independent of the order in which eggs are found and of
        // the side the boss faces.
        var impulses = eggs.Select(e => e._rb!.Velocity * e._rb.Mass).OrderBy(v => MathF.Abs(v.X)).ToArray();
        Assert.Equal(7f * facing, impulses[0].X, 0.01f);
        Assert.Equal(10f * facing, impulses[1].X, 0.01f);
        Assert.All(impulses, v => Assert.Equal(7f, v.Y, 0.01f));
    }

    [Fact]
    public void AnEggsDoubledHatchEvent_MakesOneMonsterOfKindA()
    {
        BossSpawnEgg egg = null!;
        var rig = new SceneRig(() =>
        {
            var monster = new GameObject("Monster", null, active: false);
            monster.AddComponent(new MonsterAction());
            egg = new GameObject("Egg").Add(new BossSpawnEgg { _monsterTemplate = monster });
        });
        using (rig)
        {
            // Both events arrive before a step, so the egg itself must remember that it has
            // hatched.
            egg.OnSpawn();
            egg.OnSpawn();
            rig.Step();

            var hatched = Assert.Single(GameObject.FindObjectsOfType<MonsterAction>());
            Assert.True(hatched.ForceMonsterA);
            // One step in, the monster is still growing; 0.2 s later it must have exactly its full
            // height.
            Assert.InRange(hatched.Transform.LocalScale.Y, 0.01f, 0.99f);
            rig.Run(0.2f);
            Assert.Equal(1f, hatched.Transform.LocalScale.Y);
        }
    }
}
