/*
 * Checks one-way platforms: feet coming down land on the top, while a body that rises, walks or
 * drops on purpose passes through. The world has the floor, a platform with its top at 2 above the
 * start, and a low one further right; the jump speed is raised to 8 so that a jump clears the
 * first. Besides position and status, the tests read the log messages that begin with "Bypass: ",
 * which mark the start and end of a drop through a platform.
 */
using System.Numerics;
using com.qorvin.Vantor.Character;
using VantorEngine;
using static Gameplay.Tests.Movement.MovementRig;

namespace Gameplay.Tests.Movement;

public sealed class PlatformTests : IDisposable
{
    private readonly MemoryLogSink _log = new();
    private readonly MovementRig _rig;

    public PlatformTests()
    {
        // Added before the rig is built, so that messages from loading the scene are kept too.
        EngineLog.AddSink(_log);
        _rig = new MovementRig(Vector2.Zero, w =>
        {
            w.Floor();
            w.Platform("Platform", -3, 1.8f, 3, 2);
            // Low and deep enough that a standing body (1.5 tall) walks into it, across its sideways rays.
            w.Platform("Low", 8, 0.4f, 11, 1.2f);
        }, m => m._jumpSpeed = 8);
    }

    public void Dispose()
    {
        _rig.Dispose();
        EngineLog.RemoveSink(_log);
    }

    /// <summary>
    /// A query over the live log, run afresh at each assertion.
    /// </summary>
    private IEnumerable<string> Bypass => _log.Lines.Select(l => l.Message).Where(m => m.StartsWith("Bypass: "));

    private void StandOnThePlatform()
    {
        _rig.Character.Transform.Position = new Vector3(0, 2.5f, 0);
        // The move leaves the grounded flag from the floor in place; a frame has to pass before
        // the wait below can see the real landing.
        _rig.Step();
        Assert.True(_rig.RunUntil(() => _rig.Status.Grounded));
    }

    [Fact]
    public void FallingOntoAPlatform_LandsOnIt()
    {
        StandOnThePlatform();

        Assert.Equal(2f, _rig.Position.Y, 4);
        Assert.False(_rig.Status.IsOnGroundAndNotPlatform);
        _rig.Step(20);
        Assert.Equal(2f, _rig.Position.Y, 4);
    }

    [Fact]
    public void JumpingUpIntoAPlatform_PassesThroughAndLandsOnTop()
    {
        _rig.Keyboard.Press(KeyCode.X);
        var apex = _rig.Apex();

        Assert.True(apex > 2.5f);
        Assert.Equal(2f, _rig.Position.Y, 4);
        Assert.True(_rig.Status.Grounded);
    }

    [Fact]
    public void AJumpThatEndsWithTheFeetInsideThePlatform_FallsBackThrough()
    {
        // 6.1² / 20 is 1.86, less half a frame's rise of 0.05: the feet turn at about 1.81, inside
        // the platform's 1.8 to 2.
        _rig.Movement._jumpSpeed = 6.1f;
        _rig.Tap(KeyCode.X);

        var apex = _rig.Apex();

        Assert.InRange(apex, 1.8f, 2f);
        Assert.Equal(0f, _rig.Position.Y, 4);
    }

    // Rounding can leave airborne feet a hair off the top, where the ray reports the platform as started inside.
    [Theory]
    [InlineData(0f)]
    [InlineData(2e-7f)]
    [InlineData(-1e-6f)]
    public void AirborneFeetOnThePlatformsTop_LandOnIt(float offset)
    {
        _rig.Character.Transform.Position = new Vector3(0, 2 + offset, 0);
        // Status is a ref, so this writes into the module; otherwise the character would still
        // count as standing from its time on the floor.
        _rig.Status.Grounded = false;

        _rig.Step(30);

        Assert.True(_rig.Status.Grounded);
        Assert.Equal(2f, _rig.Position.Y, 4);
    }

    // A push straight up comes down on the height it left from, give or take rounding.
    [Theory]
    [InlineData(10f, 60)]
    [InlineData(40f, 120)]
    public void AKnockbackWhileStandingOnAPlatform_LandsBackOnIt(float gravity, int fps)
    {
        _rig.Movement._gravity = gravity;
        StandOnThePlatform();

        for (var i = 0; i < 5; i++)
        {
            _rig.Character.Transform.Position = new Vector3(i * 0.37f, 2, 0);
            _rig.Step(10, 1f / fps);
            _rig.Movement.QueueCommand(CharacterMovement.COMMAND_KNOCKBACK, new Dictionary<string, object> { ["strength"] = 0f });
            // Two seconds are enough: with the default lift of 5, gravity 10 brings the character
            // back after about 1 s and gravity 40 after 0.25 s.
            _rig.Step(2 * fps, 1f / fps);

            Assert.True(_rig.Status.Grounded);
            Assert.Equal(2f, _rig.Position.Y, 4);
        }
    }

    [Fact]
    public void DownAndJump_DropsThroughAndIgnoresThePlatformUntilTheFeetAreClear()
    {
        StandOnThePlatform();

        _rig.Keyboard.Press(KeyCode.DownArrow);
        _rig.Step();
        _rig.Keyboard.Press(KeyCode.X);
        _rig.Step();
        Assert.False(_rig.Status.Grounded);
        // Dropping through does not count as a jump.
        Assert.Equal(0, _rig.Status.Jump.Count);
        Assert.True(_rig.Position.Y < 2f);
        Assert.Equal(new[] { "Bypass: 1" }, Bypass);

        _rig.Keyboard.ReleaseAll();
        Assert.True(_rig.RunUntil(() => _rig.Status.Grounded));
        Assert.Equal(0f, _rig.Position.Y, 4);
        Assert.Equal(new[] { "Bypass: 1", "Bypass: 0" }, Bypass);
    }

    [Fact]
    public void DownAndJumpOnSolidGround_IsAPlainJump()
    {
        // The feet stand on the floor while the body overlaps the low platform, which must not
        // turn the jump into a drop.
        _rig.Character.Transform.Position = new Vector3(10, 0, 0);
        _rig.Step();
        _rig.Keyboard.Press(KeyCode.DownArrow);
        _rig.Step();
        _rig.Keyboard.Press(KeyCode.X);
        _rig.Step();

        Assert.Equal(1, _rig.Status.Jump.Count);
        Assert.True(_rig.Position.Y > 0);
        Assert.Empty(Bypass);
    }

    [Fact]
    public void AWalkThroughAPlatformTheBodyReaches_IsNotBlockedByIt()
    {
        _rig.Character.Transform.Position = new Vector3(5, 0.5f, 0);
        _rig.Step();
        Assert.True(_rig.RunUntil(() => _rig.Status.Grounded));

        _rig.Keyboard.Press(KeyCode.RightArrow);
        // The platform ends at 11 and half the body is 0.375 wide, so past 12 the character has
        // left it entirely.
        var through = _rig.RunUntil(() => _rig.Position.X > 12f, 90);

        Assert.True(through, $"stopped at x {_rig.Position.X}");
        Assert.True(_rig.Status.Grounded);
        Assert.Equal(0f, _rig.Position.Y, 4);
    }
}
