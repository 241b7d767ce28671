using System.Numerics;
using com.qorvin.Vantor.Character.Monster;
using Gameplay.Tests.Support;

namespace Gameplay.Tests.Level.Monsters;

/// <summary>A flyer up and to the right of the player, who stands on open ground facing right.</summary>
public class FlyerTests
{
    private static MonsterRig Rig(out MonsterFlyAction flyer, Action<MonsterFlyAction>? tune = null)
    {
        MonsterFlyAction built = null!;
        var rig = new MonsterRig(Vector2.Zero, r =>
        {
            r.Ground(-30, -2, 30, 0);
            built = r.Flyer(new Vector2(4f, 3.3f), tune);
        });
        flyer = built;
        return rig;
    }

    [Fact]
    public void KindF_DivesOneUnitBehindWhereThePlayerFaced_StrikesFliesBackAndRests()
    {
        // Kind F; the flight back goes 3 away from the player and 2.5 up (the middle of each range).
        using var random = new SteadyRandom(0.5f, 9);
        using var rig = Rig(out var flyer);
        Assert.True(rig.RunUntil(() => flyer.Controller.IsDistanCharacter, 0.5f), "never noticed the player");
        var c = rig.PlayerCenter;
        Assert.Equal(1, rig.Character.Orientation);
        Assert.Equal(new Vector3(c.X - 1f, c.Y, 0f), flyer._posTarget);

        Assert.True(rig.RunUntil(() => flyer._isReadyAttack, 3f), "never ended its dive");
        Assert.Equal(c.X - 1f, flyer.Transform.Position.X);
        Assert.Equal(c.Y, flyer.Transform.Position.Y);

        Assert.True(rig.RunUntil(() => flyer.NowBehaviour == MonsterBehaviourNames.ATTACK_2, 0.1f), "never struck");
        Assert.True(rig.RunUntil(() => flyer._isAttackDone, 1.2f), "the strike never ended");
        var back = flyer._posTarget;
        Assert.Equal(c.X - 1f - 3f, back.X, 0.001f);
        Assert.Equal(c.Y + 2.5f, back.Y, 0.001f);

        Assert.True(rig.RunUntil(() => flyer._timeCountAttack > 0, 3f), "never rested after flying back");
        // Level with the point ends the flight too, a rounding short of it in x.
        Assert.Equal(back.X, flyer.Transform.Position.X, 0.0001f);
        Assert.Equal(back.Y, flyer.Transform.Position.Y, 0.0001f);
        Assert.False(flyer.Controller.IsDistanCharacter);
        Assert.False(flyer.Controller.IsAttack);
        Assert.False(flyer.IsDie);
    }

    [Fact]
    public void KindG_PerishesWhereItsDiveEnds_WithoutAKill()
    {
        using var random = new SteadyRandom(0.5f, 3);
        using var rig = Rig(out var flyer);
        Assert.True(rig.RunUntil(() => flyer.Controller.IsAttack, 1.5f), "never attacked");
        var target = flyer._posTarget;

        Assert.True(rig.RunUntil(() => flyer.IsDie, 3f), "never ended its dive");
        Assert.Equal(target.X, flyer.Transform.Position.X);
        Assert.Equal(target.Y, flyer.Transform.Position.Y);
        Assert.True(rig.RunUntil(() => flyer.IsDestroyed, 1.5f), "stayed after its end");
        Assert.Equal(0, rig.PlayerState.character.totalMonster);
    }

    [Fact]
    public void AHit_HurtsAndEngages_AndTheLastKillsOnce()
    {
        using var random = new SteadyRandom(0.5f, 3);
        using var rig = new MonsterRig(Vector2.Zero, r =>
        {
            r.Ground(-30, -2, 30, 0);
            r.Flyer(new Vector2(20f, 3f));
        });
        var flyer = UnityLikeFind(rig);
        rig.Step();

        flyer.OnDie(1, out var first);
        Assert.False(first);
        Assert.True(flyer.Controller.IsAttack);
        rig.Step();
        Assert.Equal(MonsterBehaviourNames.HURT, flyer.NowBehaviour);

        flyer.OnDie(1, out var second);
        flyer.OnDie(1, out var third);
        Assert.Equal([true, false], new[] { second, third });
        Assert.Equal(1, rig.PlayerState.character.totalMonster);
    }

    private static MonsterFlyAction UnityLikeFind(MonsterRig rig) => VantorEngine.GameObject.FindObjectOfType<MonsterFlyAction>()!;
}

public class FlyerArrivalTests
{
    // As if the body's sync had moved it a hair after the last step of its dive: the progress has run out,
    // so the arc gives no further step, and only an exactly level end would ever be reached.
    [Fact]
    public void ADiveWhoseProgressRanOut_OffTheEndPoint_CountsAsArrivedOnIt()
    {
        using var random = new SteadyRandom(0.5f, 3);
        MonsterFlyAction flyer = null!;
        using var rig = new MonsterRig(Vector2.Zero, r =>
        {
            r.Ground(-30, -2, 30, 0);
            flyer = r.Flyer(new Vector2(4f, 3.3f));
        });
        Assert.True(rig.RunUntil(() => flyer.Controller.IsAttack, 1.5f), "never attacked");
        var target = flyer._posTarget;
        flyer._timeFly = 1f;
        flyer.Transform.Position = target + new Vector3(0.001f, 0.0005f, 0f);

        rig.Step();

        Assert.True(flyer.IsDie);
        Assert.Equal(target.X, flyer.Transform.Position.X);
        Assert.Equal(target.Y, flyer.Transform.Position.Y);
    }
}
