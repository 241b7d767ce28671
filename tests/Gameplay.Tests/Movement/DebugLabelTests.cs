/*
 * Checks the label that prints the horizontal step and the moving flag for debugging. The
 * constructor hangs a text renderer under the character and wires it to the movement module by
 * hand. The tests then either step the rig or call WriteDebug directly, and compare the label with
 * text built from the same format.
 */
using System.Numerics;
using VantorEngine;

namespace Gameplay.Tests.Movement;

public sealed class DebugLabelTests : IDisposable
{
    private const string Format = "dx: {0:0.000} M: {1}";

    private readonly MovementRig _rig = new(Vector2.Zero, w => w.Floor());
    private readonly TextRenderer _label;

    public DebugLabelTests()
    {
        var go = new GameObject("Debug", _rig.Character.Transform);
        _label = (TextRenderer)go.AddComponent(new TextRenderer());
        _rig.Movement._debug = new();
        _rig.Movement._debug.SetUp(_label, _rig.Character.GameObject);
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void AGroundedUpdate_ShowsTheStepAndWhetherItMoves_AndLeavesAnUnchangedTextAlone()
    {
        _rig.Step();
        Assert.Equal(string.Format(Format, 0f, false), _label.Text);
        var text = _label.Text;
        _rig.Step(3);
        // Assert.Same compares references, so text that was rebuilt with equal content would fail
        // too.
        Assert.Same(text, _label.Text);

        _rig.Keyboard.Press(KeyCode.RightArrow);
        _rig.Step();
        // The first walking frame moves about 0.161, so the number and the flag both change.
        Assert.Equal(string.Format(Format, (1 - 2 * MovementRig.Dt) * 10 * MovementRig.Dt, true), _label.Text);
    }

    [Fact]
    public void AHiddenLabel_IsNotWritten()
    {
        // Hidden before the first step, so the text is still empty although the character then
        // walks.
        _label.GameObject.SetActive(false);
        _rig.Keyboard.Press(KeyCode.RightArrow);
        _rig.Step(3);

        Assert.Equal("", _label.Text);
    }

    // Every change of the text shows, also where rounding the number alone would have called it unchanged.
    [Theory]
    [InlineData(0f, false, -0.0001f, false)]
    [InlineData(0.0124f, true, 0.0125f, true)]
    [InlineData(0.0625f, true, 0.0621f, true)]
    [InlineData(0.005f, false, 0.005f, true)]
    public void TheLabel_FollowsEveryChangeOfItsText(float before, bool movingBefore, float dx, bool moving)
    {
        _rig.Movement.WriteDebug(before, movingBefore);
        // The first write sets the earlier text and the second must replace it. For example,
        // 0.0625 prints as 0.063 and 0.0621 as 0.062, while rounding halves to even would give
        // 0.062 for both and miss the change. In the last case only the flag differs.
        _rig.Movement.WriteDebug(dx, moving);

        Assert.Equal(string.Format(Format, dx, moving), _label.Text);
    }
}
