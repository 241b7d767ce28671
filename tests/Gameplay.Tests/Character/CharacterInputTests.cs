/*
 * Checks how keys and on-screen buttons reach the character's twelve actuations. Each test sets an
 * input on a CharacterRig, steps a frame so the character reads it, then compares the names of the
 * actuations that are down. Two further tests cover the release and rebinding of buttons around
 * deactivation, and the lifetime of the one-frame Actuated flag.
 */
using com.qorvin.Character;
using com.qorvin.Vantor.Character;
using VantorEngine;
using CharacterHost = com.qorvin.Vantor.Character.Character;

namespace Gameplay.Tests.Character;

public class CharacterInputTests
{
    /// <summary>
    /// Names are paired with getters by hand, so a swapped name shows up as a mismatch. The order
    /// here is also the order in which Held reports.
    /// </summary>
    private static readonly (string Name, Func<CharacterHost, InputActuation> Get)[] All =
    [
        ("<-", c => c.ActuationLeft), ("->", c => c.ActuationRight), ("↑", c => c.ActuationUp), ("↓", c => c.ActuationDown),
        ("A", c => c.ActuationA), ("B", c => c.ActuationB), ("X", c => c.ActuationX), ("Y", c => c.ActuationY),
        ("L1", c => c.ActuationL1), ("R1", c => c.ActuationR1), ("HIT_DEBUG", c => c.ActuationDebugHit),
        ("HIT_KNOCKBACK", c => c.ActuationDebugKnockBack),
    ];

    /// <summary>
    /// Returns the full set of held names, so a test comparing against it also fails when an extra
    /// actuation is down. Expected arrays must follow the order of All: corner 1 gives "-&gt;"
    /// before "↑".
    /// </summary>
    private static string[] Held(CharacterHost c) => All.Where(a => a.Get(c).IsDown).Select(a => a.Get(c).Name).ToArray();

    [Fact]
    public void TheTwelveActuations_CarryTheirNames()
    {
        using var rig = new CharacterRig();

        Assert.Equal(All.Select(a => a.Name), All.Select(a => a.Get(rig.Character).Name));
    }

    [Theory]
    [InlineData(KeyCode.LeftArrow, "<-")]
    [InlineData(KeyCode.RightArrow, "->")]
    [InlineData(KeyCode.UpArrow, "↑")]
    [InlineData(KeyCode.DownArrow, "↓")]
    [InlineData(KeyCode.X, "A")]
    [InlineData(KeyCode.Z, "B")]
    [InlineData(KeyCode.S, "X")]
    [InlineData(KeyCode.A, "Y")]
    [InlineData(KeyCode.L, "L1")]
    [InlineData(KeyCode.R, "R1")]
    [InlineData(KeyCode.P, "HIT_DEBUG")]
    [InlineData(KeyCode.K, "HIT_KNOCKBACK")]
    public void EachKey_DrivesItsActuation(KeyCode key, string actuation)
    {
        using var rig = new CharacterRig();

        rig.Keyboard.Press(key);
        rig.Step();

        Assert.Equal([actuation], Held(rig.Character));
    }

    /// <summary>
    /// Buttons 0 to 10 drive one actuation each and a corner drives two, one horizontal and one
    /// vertical. HIT_KNOCKBACK has no row because only a key reaches it.
    /// </summary>
    [Theory]
    [InlineData(false, 0, new[] { "<-" })]
    [InlineData(false, 1, new[] { "->" })]
    [InlineData(false, 2, new[] { "↑" })]
    [InlineData(false, 3, new[] { "↓" })]
    [InlineData(false, 4, new[] { "A" })]
    [InlineData(false, 5, new[] { "B" })]
    [InlineData(false, 6, new[] { "X" })]
    [InlineData(false, 7, new[] { "Y" })]
    [InlineData(false, 8, new[] { "HIT_DEBUG" })]
    [InlineData(false, 9, new[] { "R1" })]
    [InlineData(false, 10, new[] { "L1" })]
    [InlineData(true, 0, new[] { "<-", "↑" })]
    [InlineData(true, 1, new[] { "->", "↑" })]
    [InlineData(true, 2, new[] { "->", "↓" })]
    [InlineData(true, 3, new[] { "<-", "↓" })]
    public void EachOnScreenButton_DrivesItsActuations(bool corner, int index, string[] expected)
    {
        using var rig = new CharacterRig();

        (corner ? rig.Corners : rig.Buttons)[index].IsDown = true;
        rig.Step();

        Assert.Equal(expected, Held(rig.Character));
    }

    [Fact]
    public void ActivationRebindsTheButtons_AndEveryResetForceReleasesThem()
    {
        using var rig = new CharacterRig();
        rig.Corners[0].IsDown = true;
        rig.Step();

        // Deactivating clears the button's own IsDown as well as the actuations, so the press has
        // to be made again after Activate to show that the binding works.
        rig.Character.Deactivate();
        Assert.False(rig.Corners[0].IsDown);
        Assert.Empty(Held(rig.Character));

        rig.Character.Activate();
        rig.Corners[0].IsDown = true;
        rig.Step();
        Assert.Equal(["<-", "↑"], Held(rig.Character));
    }

    [Fact]
    public void SingleFrameFlags_AreClearedAtTheEndOfAFrameThatRanTheModules()
    {
        var reader = new FirstModule();
        var seen = new List<bool>();
        // Actuated is sampled inside a module's update because it is already cleared by the time
        // Step returns.
        reader.OnUpdate = c => seen.Add(c.ActuationY.Actuated);
        using var rig = new CharacterRig(reader);

        rig.Buttons[7].IsDown = true;
        rig.Step(2);

        // The button stays held for both frames, yet only the first one sees Actuated; IsDown
        // remains true.
        Assert.Equal([true, false], seen);
        Assert.False(rig.Character.ActuationY.Actuated);
        Assert.True(rig.Character.ActuationY.IsDown);
    }
}
