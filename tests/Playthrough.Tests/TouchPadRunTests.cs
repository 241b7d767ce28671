using System.Numerics;
using VantorEngine;

namespace Playthrough.Tests;

public sealed class TouchPadRunTests : IDisposable
{
    private readonly ScriptedPointers _pointers = new();
    private readonly IPointerSource? _previous = PointerInput.Source;
    private readonly GamePlayRun _run;

    // The host installs its own pointer source, so the scripted one goes in after it.
    public TouchPadRunTests()
    {
        _run = new GamePlayRun();
        PointerInput.Source = _pointers;
    }

    public void Dispose()
    {
        _run.Dispose();
        PointerInput.Source = _previous;
    }

    /// <summary>The window point (top-left origin) at the centre of a HUD element.</summary>
    private static Vector2 At(string path)
    {
        var rt = (RectTransform)GameObject.Find(path)!.Transform;
        var centre = Vector2.Transform(rt.Rect.Center, rt.LocalToWorld);
        return new Vector2(centre.X, Screen.Height - centre.Y);
    }

    [Fact]
    public void PressingThePadsRightArrowWithTheMouse_WalksTheCharacterRightUntilReleased()
    {
        _run.Step(30);
        var start = _run.X;

        _pointers.Press(0, At("Pad/right"));
        _run.Step(60);
        Assert.True(_run.X > start + 1f, $"walked from {start} to {_run.X}");

        _pointers.Release(0);
        _run.Until(() => _run.State == "Idle", "stopped", 2);
        _run.Step(20);
        var stopped = _run.X;
        _run.Step(60);
        Assert.Equal(stopped, _run.X, 3);
    }

    [Fact]
    public void PressingTheUpLeftCorner_AimsDiagonallyUpAndWalksLeft()
    {
        _run.Step(30);
        var start = _run.X;

        _pointers.Press(0, At("Pad/UpLeft"));
        _run.Step(40);

        Assert.True(_run.X < start - 0.5f, $"walked from {start} to {_run.X}");
        // Walking leans the aim: up and ahead, mirrored to the left.
        Assert.EndsWith("_ap45", _run.State);
        Assert.Equal(-1, _run.Character.Orientation);
    }
}
