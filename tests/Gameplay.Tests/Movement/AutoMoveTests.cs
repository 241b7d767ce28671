/*
 * Checks the scripted walk that moves the character without player input. Each test sets the
 * direction and any pause or sprint option first, then switches AutoMove on and steps the rig, so
 * the options are in place when the walk begins. Position, facing and behaviour name are read
 * afterwards.
 */
using System.Numerics;
using VantorEngine;
using static Gameplay.Tests.Movement.MovementRig;

namespace Gameplay.Tests.Movement;

public sealed class AutoMoveTests : IDisposable
{
    private readonly MovementRig _rig = new(Vector2.Zero, w => w.Floor());

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void DuringThePause_TheCharacterFacesTheWayAndStands()
    {
        _rig.Movement.AutoMoveDirection = -1;
        _rig.Movement.AutoMovePauseTimer = 0.5f;
        _rig.Movement.AutoMove = true;

        // Ten frames are about 0.17 s, well within the pause of 0.5 s.
        _rig.Step(10);

        Assert.True(_rig.Movement.IsSoloing());
        Assert.Equal(-1, _rig.Character.Orientation);
        Assert.Equal(0f, _rig.Position.X);
    }

    [Theory]
    [InlineData(false, 0.75f)]
    [InlineData(true, 1.5f)]
    public void AfterThePause_ItWalksAtThreeQuartersOfItsSpeed(bool sprint, float factor)
    {
        _rig.Movement.AutoMoveDirection = 1;
        _rig.Movement.AutoMoveSprint = sprint;
        _rig.Movement.AutoMove = true;
        // The first frames are left out, and the speed is measured over the single step that
        // follows.
        _rig.Step(3);
        var x = _rig.Position.X;

        _rig.Step();

        // With Dt = 1/60 a full walking step is about 0.161, so the expected steps are about 0.121
        // walking and 0.242 sprinting.
        Assert.Equal(factor * (1 - 2 * Dt) * 10 * Dt, _rig.Position.X - x, 4);
        Assert.Equal(sprint ? "Run" : "Walk", _rig.Character.CurrentBehaviour);
    }

    [Fact]
    public void TheAutomaticWalk_IgnoresTheKeys()
    {
        _rig.Movement.AutoMoveDirection = 1;
        _rig.Movement.AutoMove = true;
        _rig.Keyboard.Press(KeyCode.LeftArrow);
        // Neither the opposite direction nor the jump key may get through: x still grows and the
        // character stays on the ground.
        _rig.Keyboard.Press(KeyCode.X);

        _rig.Step(10);

        Assert.True(_rig.Position.X > 0);
        Assert.True(_rig.Status.Grounded);
    }
}
