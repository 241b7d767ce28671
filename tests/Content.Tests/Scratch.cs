/*
 * Loads the gameplay scene with a log sink attached, then ends in Assert.Fail, whose message lists
 * lines at Warning or above.
 */
using VantorEngine;
namespace Ferrox.Content.Tests;
public class ScratchTests
{
    [Fact]
    public void Show()
    {
        var log = new MemoryLogSink();
        using var host = new EngineHost();
        EngineLog.AddSink(log);
        GamePlayScene.Register();
        host.LoadScene(GamePlayScene.Name);
        EngineLog.RemoveSink(log);
        Assert.Fail(string.Join("\n", log.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.ToString())));
    }
}
