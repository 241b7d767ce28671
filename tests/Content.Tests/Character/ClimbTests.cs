/*
 * Drives the character with key presses through a small tile level to test taking hold of, moving
 * along and leaving ladders and chains. Each test places the character, steps a fixed number of
 * frames and reads the climb and movement state, the position and the logged sounds. Keys stay
 * down until they are released, and several tests depend on that: a held Up must not take hold
 * again at the top of a ladder or during a stun. Timings are counted in frames, 60 to half a
 * second.
 */
using System.Numerics;
using com.qorvin.GamePlay;
using com.qorvin.Vantor.Character;
using Ferrox.Content.Tests.Support;
using VantorEngine;

namespace Ferrox.Content.Tests.Character;

/// <summary>
/// The real character at a ladder that runs from the floor (top of row 10, y = -10) up through a one-way
/// platform (top y = -4) to one unit above it, a short free-standing ladder, and a chain hanging from a
/// second platform that ends above the floor.
/// </summary>
public sealed class ClimbTests : IDisposable
{
    private const float LadderX = 15.5f;
    private const float ChainX = 6.5f;
    private const float ShortLadderX = 20.5f;
    private const float Floor = -10f;
    private const float PlatformTop = -4f;

    // The climb box spans from 0.4 to 1.4 above the feet.
    private const float ClimbBoxBottom = 0.4f;

    /// <summary>
    /// The text rows run downwards from y = 0, so row 4 gives the platform top at -4 and row 10 the
    /// floor at -10. Column c is centred at c + 0.5, which puts the climbables in columns 15, 6 and
    /// 20 at the X constants above. Moving a tile means changing those constants too.
    /// </summary>
    private readonly CharacterFixture _f = new(
        new FixtureLevel(
                "........................",
                "........................",
                "........................",
                "........................",
                "....=====.....====......",
                "........................",
                "........................",
                "........................",
                "........................",
                "........................",
                "########################",
                "########################")
            .Ladder(15, 5, 6)
            .Chain(6, 5, 3)
            .Ladder(20, 8, 2),
        new Vector2(10.5f, Floor));

    public void Dispose() => _f.Dispose();

    private string[] ClimbSounds => _f.Played.Where(p => p is "SfxLadder" or "SfxChain").ToArray();

    /// <summary>
    /// Single throws unless exactly one ladder stands at that X, so two ladders in one column would
    /// break this lookup.
    /// </summary>
    private Ladder LadderAt(float x) => _f.World.GetComponentsInChildren<Ladder>().Single(l => MathF.Abs(l.Transform.Position.X - x) < 0.01f);

    /// <summary>Stands at the ladder's foot, holds Up until the climb has started.</summary>
    private void StartClimbingFromTheFloor()
    {
        _f.Place(new Vector2(LadderX, Floor));
        _f.Step(5);
        // Up is still pressed when this returns, so the character keeps climbing in the caller
        // until the key is released.
        _f.Keyboard.Press(KeyCode.UpArrow);
        Assert.True(_f.RunUntil(() => _f.Climb.Climbing, 0.1f), "holding Up at the ladder's foot starts a climb");
    }

    /// <summary>
    /// The limit lies between the two rows. A reach of 0.6 ends the ladder at -10 + 0.4 + 0.6 =
    /// -9.0 and is refused, although the ladder is in range; 0.8 ends it at -8.8 and starts the
    /// climb.
    /// </summary>
    [Theory]
    [InlineData(0.6f, false)]
    [InlineData(0.8f, true)]
    public void HoldingUp_StartsOnlyWithMoreThan065AndAStepOfLadderAboveTheClimbBox(float reach, bool starts)
    {
        // Move the short ladder so its climbable area ends `reach` above the bottom of the standing character's climb box.
        var ladder = LadderAt(ShortLadderX);
        var top = ladder._climable.Bounds.Max.Y;
        ladder.Transform.Position += new Vector3(0, Floor + ClimbBoxBottom + reach - top, 0);
        // Standing 0.15 to the side makes the snap visible: taking hold moves the character to
        // 0.01 left of the ladder's centre, while a refusal leaves X alone.
        _f.Place(new Vector2(ShortLadderX + 0.15f, Floor));
        _f.Step(5);
        Assert.True(_f.Climb.InRangeOfClimbables);

        _f.Keyboard.Press(KeyCode.UpArrow);
        _f.Step();

        Assert.Equal(starts, _f.Climb.Climbing);
        Assert.Equal(Floor, _f.Position.Y, 5);
        Assert.Equal(starts ? ShortLadderX - 0.01f : ShortLadderX + 0.15f, _f.Position.X, 5);
    }

    [Fact]
    public void ClimbingUp_PassesThePlatform_StopsAtTheLaddersEnd_SpendsUp_AndLandsOnThePlatform()
    {
        StartClimbingFromTheFloor();
        var y = _f.Position.Y;
        _f.Step();
        // Climbing goes at 10 units a second, which is about 0.083 in one frame.
        Assert.Equal(y + 10f * CharacterFixture.Dt, _f.Position.Y, 4);
        Assert.Equal("Climb", _f.Character.CurrentBehaviour);

        Assert.True(_f.RunUntil(() => !_f.Climb.Climbing, 3f), "the climb ends at the top");
        Assert.True(_f.Position.Y > PlatformTop, "the character climbed through the platform");
        // The key is still held, but the climb has used up the input. Without that, the character
        // would grab the ladder again after landing, which the 30 steps below would show.
        Assert.False(_f.Character.ActuationUp.IsDown);

        Assert.True(_f.RunUntil(() => _f.Movement.Status.Grounded, 1f));
        Assert.Equal(PlatformTop, _f.Position.Y, 4);
        _f.Step(30);
        Assert.False(_f.Climb.Climbing, "held Up does not take hold again at the top");
    }

    [Fact]
    public void ClimbingDown_OntoTheFloor_EndsWithTheFeetExactlyOnIt_AndNoCrouch()
    {
        _f.Place(new Vector2(LadderX, PlatformTop));
        Assert.True(_f.RunUntil(() => _f.Movement.Status.Grounded, 1f));
        _f.Keyboard.Press(KeyCode.DownArrow);
        _f.Step();
        Assert.True(_f.Climb.Climbing, "holding Down on the platform takes hold of the ladder through it");

        Assert.True(_f.RunUntil(() => !_f.Climb.Climbing, 3f), "the climb ends at the floor");
        Assert.Equal(Floor, _f.Position.Y, 5);
        // Down is still held at this point and would normally mean a crouch, so the end of the
        // climb has to use it up.
        Assert.False(_f.Movement.Status.Crouching);
        _f.Keyboard.Release(KeyCode.DownArrow);
        _f.Step(10);

        Assert.True(_f.Movement.Status.Grounded);
        Assert.False(_f.Movement.Status.Crouching);
        Assert.Equal(Floor, _f.Position.Y, 5);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_EndsTheClimbAndJumpsInTheSameFrame(bool upHeld)
    {
        StartClimbingFromTheFloor();
        _f.Step(30);
        if (!upHeld) _f.Keyboard.Release(KeyCode.UpArrow);
        // Lets the climb react to the released key, so the jump is tested from a climber at rest
        // as well as from a moving one.
        _f.Step();

        // The X key is the A button here.
        _f.Tap(KeyCode.X);

        Assert.False(_f.Climb.Climbing);
        Assert.Equal(1, _f.Movement.Status.Jump.Count);
        Assert.True(_f.Movement.Status.VerticalSpeed > 0);
    }

    /// <summary>
    /// Y halts the climb while it is held and for a short time after a press: 0.05 seconds later
    /// the character still hangs still, 0.15 seconds later it moves again. The first row keeps Y
    /// down, so its time is not used.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, "ClimbIdle", false)]
    [InlineData(false, 0.05f, "ClimbIdle", false)]
    [InlineData(false, 0.15f, "Climb", true)]
    public void TheGunInUse_HaltsTheClimb(bool yHeld, float pressedAgo, string behaviour, bool moves)
    {
        StartClimbingFromTheFloor();
        _f.Step(10);
        _f.Keyboard.Press(KeyCode.A);
        _f.Step();
        if (!yHeld)
        {
            _f.Keyboard.Release(KeyCode.A);
            // One frame is left out because the measured step below supplies it: 0.05 seconds is 6
            // frames, so 5 run here and the sixth is the one judged.
            _f.Step((int)MathF.Round(pressedAgo / CharacterFixture.Dt) - 1);
        }

        var y = _f.Position.Y;
        _f.Step();

        Assert.True(_f.Climb.Climbing);
        Assert.Equal(behaviour, _f.Character.CurrentBehaviour);
        Assert.Equal(moves, _f.Position.Y > y);
    }

    [Fact]
    public void ARunningDash_KeepsTheCharacterFromTakingHold()
    {
        _f.Place(new Vector2(LadderX - 2f, Floor));
        _f.Step(30);
        _f.Keyboard.Press(KeyCode.UpArrow);
        _f.Keyboard.Press(KeyCode.RightArrow);
        _f.Tap(KeyCode.Z);
        _f.Keyboard.Release(KeyCode.RightArrow);

        var passed = false;
        while (_f.Movement.Status.IsDashing)
        {
            Assert.False(_f.Climb.Climbing, "no climb starts during the dash");
            // Remembers whether any frame came within 0.2 of the ladder. If the dash never started
            // or fell short this stays false, so the test cannot pass without meeting the ladder.
            passed |= MathF.Abs(_f.Position.X - LadderX) < 0.2f;
            _f.Step();
        }

        Assert.True(passed, "the dash went past the ladder");
    }

    [Fact]
    public void AStun_EndsTheClimb()
    {
        StartClimbingFromTheFloor();
        _f.Step(10);

        var stun = _f.Character.Get<CharacterStunModule>();
        stun.Stun(1f, true);
        _f.Step();

        Assert.False(_f.Climb.Climbing);
        // Half a second, well inside the one-second stun, with Up held throughout.
        _f.Step(60);
        Assert.True(stun.IsStun);
        Assert.False(_f.Climb.Climbing, "held Up takes no hold while stunned");
    }

    [Fact]
    public void TheLadderSounds_OnceOnComingInRange_ThenEveryHalfSecondOfMotion()
    {
        _f.Sounds.ClearLog();
        _f.Place(new Vector2(LadderX + 0.1f, Floor));
        // A full second in range without climbing must give only the one sound of arrival.
        _f.Step(120);
        Assert.True(_f.Climb.InRangeOfClimbables);
        Assert.Equal(["SfxLadder"], ClimbSounds);

        _f.Sounds.ClearLog();
        _f.Keyboard.Press(KeyCode.UpArrow);
        Assert.True(_f.RunUntil(() => _f.Climb.Climbing, 0.1f));
        // Half a second of climbing from the last sound: 60 frames.
        _f.Step(55);
        Assert.Empty(ClimbSounds);
        // The 55 frames before stayed short of the 60 that separate two sounds; these 10 go past
        // it, but not as far as a third.
        _f.Step(10);
        Assert.Equal(["SfxLadder"], ClimbSounds);

        _f.Sounds.ClearLog();
        // Without a key the character hangs still for a second in silence, so the interval counts
        // motion and not time spent on the ladder.
        _f.Keyboard.Release(KeyCode.UpArrow);
        _f.Step(120);
        Assert.True(_f.Climb.Climbing);
        Assert.Empty(ClimbSounds);
    }

    [Fact]
    public void OnAChain_TheChainSounds()
    {
        // Starts in the air beside the chain, which ends above the floor, so the hold has to be
        // taken in the very next frame, before the character falls away.
        _f.Place(new Vector2(ChainX, -6.5f));
        _f.Sounds.ClearLog();
        _f.Keyboard.Press(KeyCode.UpArrow);
        _f.Step();

        Assert.True(_f.Climb.Climbing, "holding Up in the air at a chain takes hold of it");
        Assert.Equal(ChainX - 0.01f, _f.Position.X, 5);
        _f.Step();
        Assert.Equal(["SfxChain"], ClimbSounds);
    }
}
