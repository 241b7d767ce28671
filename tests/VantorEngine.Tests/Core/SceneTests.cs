/*
 * Covers loading scenes by registered name: replacement, objects kept across loads, unknown names
 * and startup hooks. A builder registered with SceneManager creates the scene's objects when the
 * scene is loaded through the host or SceneManager. Builders and recorders write to a list owned
 * by the test, which then shows what ran and in which order.
 */
using VantorEngine;

namespace VantorEngine.Tests.Core;

public class SceneTests
{
    [Fact]
    public void LoadingASceneByNameReplacesItsObjectsAndKeepsTheKeptOnes()
    {
        var log = new List<string>();
        SceneManager.Register("scene-a", _ =>
        {
            Recorder.On(new GameObject("fromA"), log);
            var kept = new GameObject("kept");
            Recorder.On(kept, log);
            EngineObject.DontDestroyOnLoad(kept);
        });
        SceneManager.Register("scene-b", _ => Recorder.On(new GameObject("fromB"), log));
        using var host = new EngineHost();
        host.LoadScene("scene-a");
        host.Step(1f / 60f);
        var fromA = GameObject.Find("fromA")!;

        // Only requests the load. Until the next step the old scene stays in place and its objects
        // can still be found.
        var load = SceneManager.LoadScene("scene-b");
        Assert.False(load.IsDone);
        Assert.NotNull(GameObject.Find("fromA"));
        host.Step(1f / 60f);

        Assert.True(load.IsDone);
        Assert.Equal("scene-b", SceneManager.ActiveScene.Name);
        Assert.True(fromA.IsDestroyed);
        Assert.Contains("fromA.OnDestroy", log);
        Assert.DoesNotContain("kept.OnDestroy", log);
        Assert.NotNull(GameObject.Find("kept"));
        Assert.NotNull(GameObject.Find("fromB"));
        host.Step(1f / 60f);
        // Checked after one more step, so the test does not depend on whether Start already runs
        // in the loading frame.
        Assert.Contains("fromB.Start", log);
    }

    [Fact]
    public void AnObjectKeptByItsOwnSceneBuilderStillWakes()
    {
        var log = new List<string>();
        SceneManager.Register("scene-keeps", _ =>
        {
            var kept = new GameObject("keeper");
            Recorder.On(kept, log);
            EngineObject.DontDestroyOnLoad(kept);
        });
        using var host = new EngineHost();
        host.LoadScene("scene-keeps");
        host.Step(1f / 60f);
        // Only the first three entries count here; the per-frame callbacks that follow Start are
        // left out.
        Assert.Equal(["keeper.Awake", "keeper.OnEnable", "keeper.Start"], log.Take(3));
    }

    [Fact]
    public void LoadingAnUnknownSceneIsRefusedWithItsName()
    {
        using var host = new EngineHost();
        // The name is checked in the call itself, so no frame is needed for the exception to
        // appear.
        var e = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("nowhere"));
        Assert.Contains("nowhere", e.Message);
    }

    [Fact]
    public void StartupHooksRunOnceBeforeTheFirstSceneIsBuilt()
    {
        var order = new List<string>();
        // Hook and builder write to the same list, so index 0 shows which came first, and the
        // second load shows that the hook is not repeated.
        EngineStartup.Add(() => order.Add("hook"));
        SceneManager.Register("scene-hooks", _ => order.Add("build"));
        using var host = new EngineHost();
        host.LoadScene("scene-hooks");
        host.LoadScene("scene-hooks");
        Assert.Equal("hook", order[0]);
        Assert.Equal(1, order.Count(o => o == "hook"));
    }
}
