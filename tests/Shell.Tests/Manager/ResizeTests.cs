/*
 * Checks two adjustments GameManager makes when it starts: backgrounds grow on tall panels, and
 * the link button moves down on tall screens. Each test builds its own scene, runs the start with
 * one step and reads the result.
 */
using System.Numerics;
using com.qorvin.GamePlay;
using Shell.Tests.Support;
using VantorEngine;

namespace Shell.Tests.Manager;

public sealed class ResizeTests : IDisposable
{
    private ShellRig? _rig;

    public void Dispose()
    {
        _rig?.Dispose();
        // The screen size is global and one test changes it, so it is put back for the tests that
        // follow.
        VantorEngine.Screen.SetSize(1280, 720);
    }

    private static RectTransform Rect(string name, Transform? parent, float height)
    {
        var rt = (RectTransform)GameObject.WithTransform(name, new RectTransform(), parent).Transform;
        // With all anchors at one point, SizeDelta is the real size. With stretched anchors it
        // would be the difference from the parent's size.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(800, height);
        return rt;
    }

    /// <summary>
    /// The limit is 2000 but the growth is counted from 1920: 2400 gives 480 and 2001 gives 81,
    /// while exactly 2000 gives nothing. The growth therefore jumps from 0 to 81 at the limit.
    /// </summary>
    [Theory]
    [InlineData(2400f, 480f)]
    [InlineData(2001f, 81f)]
    [InlineData(2000f, 0f)]
    [InlineData(1080f, 0f)]
    public void APanelTallerThan2000_GrowsItsBackgroundByWhatItExceeds1920By(float height, float growth)
    {
        RectTransform homeBg = null!, endBg = null!, endContent = null!, endContentBg = null!;
        _rig = new ShellRig(() =>
        {
            var home = Rect("Home", null, height);
            homeBg = Rect("Bg", home, 100);
            var end = Rect("End", null, height);
            endBg = Rect("Bg", end, 100);
            endContent = Rect("Content", end, 100);
            endContentBg = Rect("Bg", endContent, 100);
            new GameObject("GameManager").AddComponent(new GameManager
            {
                _home = home.GameObject.Add(new MenuManager()),
                _gamePlayEnd = end.GameObject.Add(new GamePlayEndManager()),
            });
        });
        _rig.Step();

        Assert.Equal(100 + growth, homeBg.SizeDelta.Y, 3);
        Assert.Equal(100 + growth, endBg.SizeDelta.Y, 3);
        Assert.Equal(100 + growth, endContent.SizeDelta.Y, 3);
        Assert.Equal(100 + growth, endContentBg.SizeDelta.Y, 3);
        // Only the height grows; the width stays at 800.
        Assert.Equal(800, homeBg.SizeDelta.X, 3);
    }

    /// <summary>
    /// The limit is strict: at 2000 pixels the button stays at y 50, at 2001 it drops by a fixed
    /// 180 to -130.
    /// </summary>
    [Theory]
    [InlineData(2000, 0f)]
    [InlineData(2001, -180f)]
    public void OnAScreenTallerThan2000Pixels_TheLinkButtonMovesDown(int screenHeight, float drop)
    {
        GameObject link = null!;
        _rig = new ShellRig(() =>
        {
            // The host starts every world at its default window size.
            VantorEngine.Screen.SetSize(1000, screenHeight);
            link = new GameObject("BtnLink");
            link.Transform.Position = new Vector3(3f, 50f, 0f);
            new GameObject("GameManager").AddComponent(new GameManager { _goBtnLink = link });
        });
        _rig.Step();

        Assert.Equal(new Vector3(3f, 50f + drop, 0f), link.Transform.Position);
    }
}
