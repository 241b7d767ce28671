/*
 * Checks the button reading and highlight movement that the pad screens share, one frame at a
 * time. Open builds a screen of the wanted kind on a fresh pad, makes its items visible and steps
 * once; tests then set buttons directly when the exact frame matters, or use Press for a full down
 * and up.
 */
using com.qorvin.GamePlay;
using Shell.Tests.Support;

namespace Shell.Tests.Menus;

public sealed class PadReaderTests : IDisposable
{
    private ShellRig? _rig;
    private Pad _pad = null!;
    private PadMenu _screen = null!;

    public void Dispose() => _rig?.Dispose();

    private void Open(Kind kind)
    {
        _rig = new ShellRig(() =>
        {
            _pad = new Pad();
            _screen = Screens.Make(kind, _pad);
        });
        // Must follow the rig's construction, which builds the screen, and come before the first
        // step, so that the end screen's items are showing when it starts reading.
        Screens.Ready(_screen);
        _rig.Step();
    }

    private void Press(string name)
    {
        _pad.Down(name);
        _rig!.Step();
        _pad.Up(name);
        _rig.Step();
    }

    public static TheoryData<Kind> Kinds() => new(Enum.GetValues<Kind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void UpOnTheFirstItemHighlightsTheLast_AndRightOnTheLastTheFirst(Kind kind)
    {
        Open(kind);
        var last = Screens.Counts[kind] - 1;

        Press(PadMenu.Up);
        Assert.Equal([last], Pad.Highlighted(_screen._goChoose!));
        Assert.Equal(last, _screen.Num);

        // Right and Down go forward, Left and Up go back. From the last item Right wraps to 0,
        // Down moves to 1 and Left returns to 0.
        Press(PadMenu.Right);
        Assert.Equal([0], Pad.Highlighted(_screen._goChoose!));
        Press(PadMenu.Down);
        Press(PadMenu.Left);
        Assert.Equal(0, _screen.Num);
    }

    [Fact]
    public void HoldingDown_MovesOnce_AndAgainOnlyAfterALetGo()
    {
        Open(Kind.Menu);
        _pad.Down(PadMenu.Down);
        _rig!.Step(30);
        Assert.Equal(1, _screen.Num);

        _pad.Up(PadMenu.Down);
        _rig.Step();
        _pad.Down(PadMenu.Down);
        _rig.Step();
        Assert.Equal(2, _screen.Num);
    }

    [Fact]
    public void ASecondButtonWhileOneIsHeld_DoesNothing()
    {
        Open(Kind.Menu);
        _pad.Down(PadMenu.Down);
        _rig!.Step();
        _pad.Down(PadMenu.Up);
        _rig.Step(5);
        _pad.Up(PadMenu.Down);
        _rig.Step(5);

        // "up" is still down: no frame went from nothing down to something down.
        Assert.Equal(1, _screen.Num);
    }

    [Fact]
    public void TwoButtonsInOneFrame_TheLastInArrayOrderActs()
    {
        Open(Kind.Menu);
        _pad.Down(PadMenu.Up);
        _pad.Down(PadMenu.Down);
        // Up comes before Down in Pad.Names, so Down is read last and wins. The result tells them
        // apart: Down gives item 1, while Up would wrap to item 3.
        _rig!.Step();

        Assert.Equal(PadMenu.Down, _screen._nameBtn);
        Assert.Equal(1, _screen.Num);
    }

    // An item whose action changes nothing the test relies on: the menu's options with no game manager, a
    // switch, an empty save list, a revive with no ad manager.
    [Theory]
    [InlineData(Kind.Menu, 2, true)]
    [InlineData(Kind.Options, 0, true)]
    [InlineData(Kind.Pause, 1, true)]
    [InlineData(Kind.SaveList, 0, false)]
    [InlineData(Kind.End, 0, false)]
    public void ButtonA_UsesItsPressUpOnlyInTheMenusThatSayso(Kind kind, int item, bool usedUp)
    {
        Open(kind);
        for (var i = 0; i < item; i++) Press(PadMenu.Down);
        Assert.Equal(item, _screen.Num);

        _pad.Down(PadMenu.ButtonA);
        _rig!.Step();

        // The test never lets go of the button, so if it is up after the frame, the screen itself
        // cleared it.
        Assert.Equal(!usedUp, _pad[PadMenu.ButtonA].IsDown);
    }
}
