/*
 * Checks that a notice set from another thread after the title scene was built reaches its text on
 * the next step.
 */
using VantorEngine;

namespace Ferrox.Content.Tests.Scenes;

public sealed class MainSceneTests : IDisposable
{
    private readonly EngineHost _host = new();

    public MainSceneTests() => MainScene.Register();

    public void Dispose()
    {
        // The notice is static and outlives the host, so it is emptied to keep it out of the next
        // test.
        MainScene.ShowNotice("");
        _host.Dispose();
    }

    private string NoticeText => GameObject.Find("Notice")!.GetComponent<TextRenderer>()!.Text;

    [Fact]
    public void ANoticeShowsUnderThePrompt_AlsoWhenItArrivesAfterTheTitleWasBuilt()
    {
        _host.LoadScene(MainScene.Name);
        _host.Step(1f / 60f);
        Assert.Equal("", NoticeText);

        // The launcher learns it from the server's start, on another thread.
        var other = new Thread(() => MainScene.ShowNotice("Saving is unavailable: the folder cannot be written."));
        other.Start();
        // Join ensures the notice is set before the step that must show it.
        Assert.True(other.Join(TimeSpan.FromSeconds(10)));
        _host.Step(1f / 60f);

        Assert.Equal("Saving is unavailable: the folder cannot be written.", NoticeText);
    }
}
