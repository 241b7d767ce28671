/*
 * Checks that solid pieces stop the character at their faces. One world holds a floor, a wall to
 * the right, a low block to the left and a ceiling, far enough apart for each test to use one of
 * them. The character's x is its middle and its y is its feet, so the expected stops are offset by
 * half the body width or by its height.
 */
using System.Numerics;
using VantorEngine;
using static Gameplay.Tests.Movement.MovementRig;

namespace Gameplay.Tests.Movement;

public sealed class CollisionTests : IDisposable
{
    private readonly MovementRig _rig = new(Vector2.Zero, w =>
    {
        w.Floor();
        w.Ground("Wall", 5, 0, 6, 10);
        w.Ground("Block", -8, 0.6f, -7, 1.1f);
        w.Ground("Ceiling", -20, 2.2f, -15, 3);
    }, m => m._jumpSpeed = 8);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void AWall_StopsTheWalkAtItsFace()
    {
        _rig.Keyboard.Press(KeyCode.RightArrow);
        // 120 frames of walking would cover about 19 units in the open, far past the wall at 5.
        _rig.Step(120);

        Assert.Equal(5 - BodyWidth / 2, _rig.Position.X, 4);
        Assert.Equal("Idle", _rig.Character.CurrentBehaviour);
    }

    [Fact]
    public void AWall_StopsAJumpingCharacterToo()
    {
        _rig.Keyboard.Press(KeyCode.RightArrow);
        _rig.Keyboard.Press(KeyCode.X);
        _rig.Step(60);

        Assert.Equal(5 - BodyWidth / 2, _rig.Position.X, 4);
    }

    [Fact]
    public void AGroundPieceBetweenTheEdgeRays_StillBlocks()
    {
        _rig.Keyboard.Press(KeyCode.LeftArrow);
        _rig.Step(120);

        Assert.Equal(-7 + BodyWidth / 2, _rig.Position.X, 4);
    }

    [Fact]
    public void ACeiling_StopsTheRiseAndTheCharacterFallsBack()
    {
        _rig.Character.Transform.Position = new Vector3(-17, 0, 0);
        // Lets the character settle on the floor under the ceiling before it jumps.
        _rig.Step(3);

        _rig.Keyboard.Press(KeyCode.X);
        var top = 0f;
        for (var i = 0; i < 20; i++)
        {
            _rig.Step();
            // The highest head position is kept frame by frame, because the character is already
            // falling when the loop ends.
            top = MathF.Max(top, _rig.Position.Y + BodyHeight);
        }

        Assert.Equal(2.2f, top, 4);
        // A gravity of 10 takes only about 3.3 off the jump speed of 8 in 20 frames, so a negative
        // speed here means the ceiling ended the rise.
        Assert.True(_rig.Status.VerticalSpeed < 0);
        Assert.True(_rig.RunUntil(() => _rig.Status.Grounded));
        Assert.Equal(0f, _rig.Position.Y, 4);
    }
}
