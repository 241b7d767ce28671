/*
 * Runs five frames from a start at (3, 5) and expects GetCenter half of BodyHeight above the rig's
 * position, at the same X.
 */
using System.Numerics;
using Gameplay.Tests.Movement;

namespace Gameplay.Tests.Character;

public class CharacterCenterTests
{
    [Fact]
    public void TheCentreIsTheMiddleOfTheBodyBoxWhereverTheCharacterIs()
    {
        using var rig = new MovementRig(new Vector2(3, 5));
        rig.Step(5);
        var feet = rig.Position;
        var centre = rig.Character.GetCenter();
        Assert.Equal(feet.X, centre.X, 3);
        Assert.Equal(feet.Y + MovementRig.BodyHeight / 2, centre.Y, 3);
    }
}
