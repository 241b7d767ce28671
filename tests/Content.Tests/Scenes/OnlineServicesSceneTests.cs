/*
 * Loads the title scene and the gameplay scene in turn and checks the objects that serve ads,
 * account linking and cheats. The constructor points the preferences at a temporary folder and
 * registers both scenes, which has to happen before a test loads one by name. Tests then find
 * objects by path and press buttons by invoking their click events directly.
 */
using System.Numerics;
using com.qorvin.Vantor.AdMobStandalone;
using VantorEngine;

namespace Ferrox.Content.Tests.Scenes;

/// <summary>What the two scenes hold for the online services: the ad manager's object, the link panel and the cheat button.</summary>
public sealed class OnlineServicesSceneTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly string _data = Directory.CreateTempSubdirectory("ferrox-online-scenes-").FullName;

    public OnlineServicesSceneTests()
    {
        Preferences.UseFile(Path.Combine(_data, "preferences.json"));
        MainScene.Register();
        GamePlayScene.Register();
    }

    public void Dispose()
    {
        // The host goes first, so that it is shut down before the folder holding the preferences
        // is deleted.
        _host.Dispose();
        Directory.Delete(_data, true);
    }

    /// <summary>
    /// Throws with the path when nothing is found. Panels that start hidden are reached from their
    /// parent with Transform.Find instead.
    /// </summary>
    private static Transform Find(string path) => GameObject.Find(path)?.Transform ?? throw new InvalidOperationException("No " + path);

    private static void Click(Transform t) => t.GetComponent<Button>()!.OnClick.Invoke();

    [Fact]
    public void Main_SwitchesOnTheAdManagerWithItsOverlayAndOpensTheLinkPanelFromItsButton()
    {
        _host.LoadScene(MainScene.Name);
        _host.Run(2, 1f / 120f);

        var ads = AdMobManager.Instance!;
        Assert.True(ads.GameObject.ActiveSelf);
        Assert.NotNull(ads.GetComponent<CanvasGroup>());
        Assert.NotNull(ads.Transform.Find("Black/AdBreak"));
        Assert.False(ads.Transform.Find("Black")!.GameObject.ActiveSelf);
        Assert.Equal("DontDestroyOnLoad", ads.GameObject.Scene?.Name);

        var panel = Find("Canvas").Find("LinkPanel")!;
        Assert.False(panel.GameObject.ActiveSelf);
        Click(Find("Canvas").Find("BtnLink")!);
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.NotNull(panel.Find("DontLinked/BtnGoogle")?.GetComponent<Button>());
        Assert.NotNull(panel.Find("DontLinked/BtnApple")?.GetComponent<Button>());
        // Taken together, the two linked views may hold no child names but these two.
        Assert.Equal(["Caption", "OldVersion"], new[] { "LinkGG", "LinkApple" }.Select(v => panel.Find(v)!).SelectMany(v => v.Children.Select(c => c.GameObject.Name)).Distinct());
    }

    [Fact]
    public void GamePlay_OpensTheCheatPanelOnTheFifteenthTapOfAHiddenTopLeftButton()
    {
        _host.LoadScene(GamePlayScene.Name);
        _host.Step(1f / 120f);

        var button = (RectTransform)Find("Canvas/GameCheat/BtnCheat");
        Assert.Equal(new Vector2(64, 64), button.SizeDelta);
        // Anchor (0, 1) is the canvas's top-left corner; the zero alpha below hides the button.
        Assert.Equal(new Vector2(0, 1), button.AnchorMin);
        Assert.Equal(0f, button.GetComponent<Image>()!.Color.A);
        var panel = Find("Canvas/GameCheat").Find("Cheat")!.GameObject;
        // Fourteen taps must leave the panel closed, which pins the threshold from below before
        // the fifteenth opens it.
        for (var tap = 0; tap < 14; tap++) Click(button);
        Assert.False(panel.ActiveSelf);

        Click(button);

        Assert.True(panel.ActiveSelf);
        Assert.NotNull(panel.Transform.Find("BtnAddHp"));
        Assert.NotNull(panel.Transform.Find("BtnFullMp"));
    }
}
