using System.Numerics;
using com.qorvin.Vantor.Character.Monster;
using Gameplay.Tests.Support;

namespace Gameplay.Tests.Level.Monsters;

/// <summary>
/// A patrolling ground monster facing right, held at a set height below the player's centre (its body without
/// gravity), and the player standing in a pit at a set distance ahead or behind. The monster walks on
/// away from a player behind it, about 0.3 units by the time it is asked.
/// </summary>
public class MonsterNoticeTests
{
    private const float MonsterX = 0f;

    [Theory]
    [InlineData(4f, 0.15f, 1, false, true)] // ahead, level: noticed
    [InlineData(4f, 0f, 1, false, false)] // exactly level: never
    [InlineData(4f, 0.15f, 1, true, false)] // a low wall between
    [InlineData(-2f, 0.15f, 1, false, true)] // behind, within kind A's 2.5
    [InlineData(-3f, 0.15f, 1, false, false)] // behind, beyond it
    [InlineData(-2f, 0.15f, 9, false, false)] // behind, beyond kind E's 1.5
    [InlineData(-1f, 0.15f, 9, false, true)] // behind, within it
    public void Noticing_FollowsSideRangeHeightAndCover(float playerOffset, float dy, int kindDraw, bool lowWall, bool noticed)
    {
        using var random = new ScriptedRandom(kindDraw);
        MonsterAction monster = null!;
        var px = MonsterX + playerOffset;
        using var rig = new MonsterRig(new Vector2(px, -1f), r =>
        {
            r.Ground(-30, -2, px - 0.6f, 0);
            r.Ground(px - 0.6f, -3, px + 0.6f, -1f);
            r.Ground(px + 0.6f, -2, 30, 0);
            if (lowWall) r.Ground(2f, 0, 2.3f, 0.5f);
            monster = r.GroundMonster(new Vector2(MonsterX, 0.5f), m =>
            {
                m._isLeft = false;
                m.Controller._rb!.BodyType = VantorEngine.RigidbodyType2D.Kinematic;
            });
        }, camera: Vector2.Zero);
        rig.Run(0.2f);
        Assert.False(monster.Controller.IsDistanCharacter);

        var p = monster.Transform.Position;
        monster.Transform.Position = new Vector3(p.X, rig.PlayerCenter.Y - dy, 0f);
        rig.Step();
        Assert.Equal(dy, rig.PlayerCenter.Y - monster.Transform.Position.Y);
        Assert.False(monster.IsLeft);

        rig.Run(0.1f);
        Assert.True(noticed == monster.Controller.IsDistanCharacter, $"player {rig.PlayerCenter} monster {monster.Transform.Position} {monster.NowBehaviour}");
        if (!noticed) Assert.Equal(MonsterBehaviourNames.WALK, monster.NowBehaviour);
    }
}
