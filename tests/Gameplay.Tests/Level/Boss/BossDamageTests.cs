/*
 * Checks how much damage the boss accepts and which stage its remaining hp selects. Rig builds a
 * boss with a shield skill that is never chosen by itself, so the shield is up only when a test
 * raises it. Stage tests pass their own table, set Hp directly and read back the stage number and
 * its parameters. The expected values rest on a maximum of 400 hp.
 */
using System.Numerics;
using com.qorvin.GamePlay;
using Gameplay.Tests.Support;
using VantorEngine;

namespace Gameplay.Tests.Level.Boss;

public sealed class BossDamageTests : IDisposable
{
    private BossRig? _rig;
    private BossSkillShieldStandalone _shield = null!;
    private Transform _bulletBox = null!;

    public void Dispose() => _rig?.Dispose();

    private BossRig Rig(BossStageParams[]? stages = null) => _rig = new BossRig(root =>
    {
        var group = new GameObject("Shield", root);
        _bulletBox = new GameObject("BulletBox", group.Transform).Transform;
        _bulletBox.GameObject.AddComponent(new BoxCollider2D { Size = new Vector2(4, 4), IsTrigger = true });
        _shield = group.Add(new BossSkillShieldStandalone { _bulletHitBox = _bulletBox });
        new GameObject("Skill", root).AddComponent(new BossSkillShield { _group = _shield, _ignore = true });
    }, stages);

    public enum When { Fighting, Intro, Paused, AtZero, Shielded }

    /// <summary>
    /// The counted damage is capped by the hp left: 500 against 400 counts 400, and 7 against 5
    /// counts 5. Before activation, while paused or behind the shield nothing counts and hp stays
    /// as it was.
    /// </summary>
    [Theory]
    [InlineData(When.Fighting, 30, 400, 30, 370)]
    [InlineData(When.Fighting, 500, 400, 400, 0)]
    [InlineData(When.Fighting, 7, 5, 5, 0)]
    [InlineData(When.Intro, 30, 400, 0, 400)]
    [InlineData(When.Paused, 30, 400, 0, 400)]
    [InlineData(When.AtZero, 30, 0, 0, 0)]
    [InlineData(When.Shielded, 30, 400, 0, 400)]
    public void Damage_CountsOnlyWhatTheBossCanTake(When when, int damage, int hp, int counted, int hpAfter)
    {
        var rig = Rig();
        // The Intro case is simply a boss that has not been activated yet.
        if (when != When.Intro) rig.Activate();
        rig.Boss.Hp = hp;
        if (when == When.Paused) rig.Boss.Pause();
        if (when == When.Shielded)
        {
            // The shield is raised by hand: its object is switched on and the bullet box set to
            // full scale, with no skill running.
            _shield.GameObject.SetActive(true);
            _bulletBox.LocalScale = Vector3.One;
        }

        rig.Boss.Damage(damage, out var actual);

        Assert.Equal(counted, actual);
        Assert.Equal(hpAfter, rig.Boss.Hp);
        Assert.Equal(hpAfter, (int)rig.HpBar.Value);
        // Death needs a blow that counted. In the AtZero row hp is 0 too, but nothing was taken,
        // so the death clip must not start.
        Assert.Equal(hpAfter == 0 && counted > 0, rig.State == BossController.ANIM_DIE);
    }

    /// <summary>
    /// A threshold includes its own value: 300 of 400 is exactly 0.75 and stays in stage 1, while
    /// 299 is 0.7475 and falls to stage 2.
    /// </summary>
    [Theory]
    [InlineData(400, 1)]
    [InlineData(300, 1)]
    [InlineData(299, 2)]
    [InlineData(200, 2)]
    [InlineData(199, 3)]
    [InlineData(100, 3)]
    [InlineData(99, 4)]
    [InlineData(0, 4)]
    public void Stages_HoldWhileHpIsAtLeastTheirShareOfTheMaximum(int hp, int stage)
    {
        // Speed repeats the stage number, so one expected value checks both the stage and the
        // parameters chosen for it.
        var rig = Rig(
        [
            new BossStageParams { StageHpLowThreshold = 0.75f, Speed = 1 },
            new BossStageParams { StageHpLowThreshold = 0.5f, Speed = 2 },
            new BossStageParams { StageHpLowThreshold = 0.25f, Speed = 3 },
            new BossStageParams { StageHpLowThreshold = 0f, Speed = 4 },
        ]);
        rig.Activate();

        rig.Boss.Hp = hp;

        Assert.Equal(stage, rig.Boss.CurrentStage);
        Assert.Equal(stage, rig.Boss.CurrentParameters.Speed);
    }

    [Fact]
    public void AnEmptyStageTable_FightsOnOneStageOfDefaultsAndSaysSoOnce()
    {
        var rig = Rig([]);
        rig.Activate();
        // Running on for a second shows that the warning is not repeated with each step.
        rig.Run(1f);

        Assert.Equal(1, rig.Boss.CurrentStage);
        Assert.Equal(6f, rig.Boss.CurrentParameters.Speed);
        Assert.Single(rig.Scene.Warnings, w => w.Contains("No stage parameters"));
    }

    [Fact]
    public void HpBelowEveryThreshold_TakesTheLastStageAndIsSaidOnce()
    {
        var rig = Rig([new BossStageParams { StageHpLowThreshold = 0.5f, Speed = 1 }, new BossStageParams { StageHpLowThreshold = 0.25f, Speed = 2 }]);
        rig.Activate();

        // 10 of 400 is 0.025, below the lowest threshold of 0.25, so no entry matches and the last
        // one is used.
        rig.Boss.Hp = 10;
        rig.Run(1f);

        Assert.Equal(2, rig.Boss.CurrentStage);
        Assert.Equal(2f, rig.Boss.CurrentParameters.Speed);
        Assert.Single(rig.Scene.Warnings, w => w.Contains("hp below it stays in stage 2"));
    }
}
