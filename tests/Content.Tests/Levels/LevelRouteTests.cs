using System.Numerics;
using VantorEngine;

namespace Ferrox.Content.Tests.Levels;

/// <summary>Places the stage objects move the character or their pickups through on their own.</summary>
public class LevelRouteTests
{
    private const string Ground = "Collisions";

    [Fact]
    public void TheEndWalkRunsOnFlatGroundFromTheCutsceneStartThroughThePauseToTheEndBox()
    {
        using var level = new BuiltLevel();
        var start = level.Single("EndCutscene");
        var feet = start.Transform.Position.ToVector2();
        var direction = start.Fields.GetInt("Direction");
        var pause = level.Single("AutoMovePauseBox").WorldBounds;
        var end = level.Single("CutsceneEndBox").WorldBounds;
        var body = GamePlayCharacter.BodySize.Y;

        Assert.Equal(Math.Sign(end.Center.X - feet.X), direction);
        Assert.True((pause.Center.X - feet.X) * direction > 0 && (end.Center.X - pause.Center.X) * direction > 0);
        Assert.All(new[] { pause, end }, box => Assert.True(box.YMin <= feet.Y && box.YMax >= feet.Y + body));

        // The walk neither jumps nor climbs: a single step on the road stops it for good.
        var far = direction > 0 ? end.XMax : end.XMin;
        for (var x = feet.X; (far - x) * direction > 0; x += direction)
        {
            Assert.Equal(1, level.ValueAt(Ground, new Vector2(x, feet.Y - 0.5f)));
            for (var y = feet.Y + 0.5f; y - 0.5f < feet.Y + body; y += 1f)
                Assert.True(level.ValueAt(Ground, new Vector2(x, y)) == 0, $"the road is blocked at ({x}, {y})");
        }
    }

    [Fact]
    public void AChestsPickupsLandOnGroundOneOrTwoUnitsToEitherSide()
    {
        using var level = new BuiltLevel();

        foreach (var chest in level.World.FindEntities("Chest"))
        {
            // Pickups arc to the chest's height 1 or 2 units away, the life to the left and the other to the right,
            // and settle only over ground; they pass no walls on the way.
            var feet = chest.Transform.Position.ToVector2();
            foreach (var dx in new[] { -2f, -1f, 1f, 2f })
            {
                Assert.True(level.ValueAt(Ground, feet + new Vector2(dx, -0.5f)) == 1, $"no ground {dx} from {chest}");
                Assert.True(level.ValueAt(Ground, feet + new Vector2(dx, 0.5f)) == 0, $"a wall {dx} from {chest}");
            }
        }
    }
}
