/*
 * Drives CharacterShoot.GetAngle through a table of poses and stick positions. Each case writes
 * the pose and input state directly into the built character and reads the angle with no step in
 * between, so no module update can overwrite what was set. The result is a pair of signs: x for
 * left or right, y for down, level or up.
 */
using com.qorvin.Vantor.Character;
using Ferrox.Content.Tests.Support;
using VantorEngine;

namespace Ferrox.Content.Tests.Character;

/// <summary>The built character's eight-way aim, read straight after the situation is set.</summary>
public sealed class AimTests : IDisposable
{
    private readonly CharacterWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The stick must pass a threshold before the aim leans: 0.2 with up gives (0, 1), while 0.3
    /// gives (1, 1) and -0.25 with down gives (-1, -1). With neither key held the aim is level
    /// along the facing, as in the third row.
    /// </summary>
    [Theory]
    [InlineData("none", true, false, 0f, 1, 0, 1)]
    [InlineData("none", false, true, 0f, 1, 0, -1)]
    [InlineData("none", false, false, 0f, -1, -1, 0)]
    [InlineData("none", true, false, 0.2f, 1, 0, 1)]
    [InlineData("none", true, false, 0.3f, 1, 1, 1)]
    [InlineData("none", false, true, -0.25f, 1, -1, -1)]
    [InlineData("crouch", true, false, 0.5f, -1, -1, 0)]
    [InlineData("dash", true, false, 0.5f, 1, 1, 0)]
    [InlineData("sprint", true, false, 0.5f, 1, 1, 0)]
    [InlineData("climb", true, false, 0.5f, 1, 1, 0)]
    [InlineData("hang", false, true, 0f, -1, -1, 0)]
    public void GetAngle_LevelInPosesThatCannotAim_ElseUpOrDownLeaningWithTheStick(string pose, bool up, bool down, float axis, int facing, int x, int y)
    {
        var movement = _w.Movement;
        switch (pose)
        {
            case "crouch": movement.Status.Crouching = true; break;
            // A ten-second call is still pending when the angle is read, which makes the dash
            // count as running.
            case "dash": movement.Status.Dash.Tween = Tweens.DelayedCall(10f, () => { }); break;
            case "sprint": movement.Status.Sprint = true; break;
            case "climb": _w.Character.Get<CharacterClimb>().Climbing = true; break;
            case "hang": _w.Character.Get<CharacterHang>().HangingInPlace = true; break;
        }

        _w.Character.Orientation = facing;
        _w.Character.ActuationUp.IsDown = up;
        _w.Character.ActuationDown.IsDown = down;
        movement.Status.HorizontalAxis = axis;

        Assert.Equal((x, y), _w.Character.Get<CharacterShoot>().GetAngle());
    }
}
