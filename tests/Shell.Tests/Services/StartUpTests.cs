/*
 * Checks that analytics and social services start once however often the scene starts, and that
 * events reach the local log file in the expected form. Each test gets its own temporary folder
 * and fresh services in the platform's static slots. The helper singletons are reset both before
 * and after, because they remember having started and would otherwise carry that into another
 * test.
 */
using com.qorvin.Common;
using com.qorvin.GamePlay;
using com.qorvin.Vantor.FirebaseAnalytics;
using com.vellune.plov;
using Ferrox.Shell.Services;
using Shell.Tests.Support;
using VantorEngine;

namespace Shell.Tests.Services;

public sealed class StartUpTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ferrox-analytics-").FullName;
    private readonly CountingAnalytics _analytics;
    private readonly LocalSocialService _social = new();
    private readonly IAnalyticsService _previousAnalytics = PlatformServices.Analytics;
    private readonly ISocialService _previousSocial = PlatformServices.Social;

    public StartUpTests()
    {
        _analytics = new CountingAnalytics(Path.Combine(_folder, LocalAnalyticsLog.FileName));
        PlatformServices.Analytics = _analytics;
        PlatformServices.Social = _social;
        FirebaseHelper.Reset();
        FirebaseServiceAdapter.Reset();
        FacebookManager.Reset();
    }

    public void Dispose()
    {
        PlatformServices.Analytics = _previousAnalytics;
        PlatformServices.Social = _previousSocial;
        FirebaseHelper.Reset();
        FirebaseServiceAdapter.Reset();
        FacebookManager.Reset();
        Directory.Delete(_folder, true);
    }

    [Fact]
    public void TwoSceneStarts_CheckAndStartEachServiceOnce()
    {
        using var rig = new ShellRig(() => new GameObject("GameManager").Add(new GameManager()), "start-up");
        rig.Step();
        // Loads the scene the rig was built with a second time, so a new game manager goes through
        // start-up while the static helpers keep their state.
        SceneManager.LoadScene("start-up");
        rig.Step(2);

        Assert.Equal(1, _analytics.Checks);
        Assert.Equal((1, 1), (_social.Inits, _social.Activations));
        Assert.True(FacebookManager.Instance.IsInitialized);
        // Comes after the counts are checked, because it calls Initialize itself, repeatedly,
        // until the adapter reports success.
        Assert.True(rig.UntilAnswered(() => FirebaseServiceAdapter.Instance.Initialize().Successful == true));
    }

    [Fact]
    public async Task SendEvent_WritesOneLineWithoutItsBoolParameter()
    {
        var manager = new AnalyticsEventManager(FirebaseServiceAdapter.Instance);

        // Four parameters go in and three come out: the bool is left out, and the int 5 is stored
        // as the long 5, so the comparison below uses 5L.
        manager.MakeEvent("LEVEL_START").Add("level", "Caverns").Add("tutorial", true).Add("hp", 5).Add("speed", 1.5).SendEvent();
        // Logged events have to be flushed before the file is read, or the line might not be there
        // yet.
        await _analytics.Flush();

        var logged = Assert.Single(LocalAnalyticsLog.Read(_analytics.Path));
        Assert.Equal("LEVEL_START", logged.Name);
        Assert.Equal([new AnalyticsParameter("level", "Caverns"), new AnalyticsParameter("hp", 5L), new AnalyticsParameter("speed", 1.5)], logged.Parameters);
        Assert.Equal(DateTimeKind.Utc, logged.Time.Kind);
    }

    [Fact]
    public async Task Read_SkipsATornLastLine()
    {
        var log = new LocalAnalyticsLog(_analytics.Path);
        log.LogEvent("A", []);
        log.LogEvent("B", [new AnalyticsParameter("n", 2L)]);
        await log.Flush();
        // Imitates a write cut off midway: the JSON stops inside a property name and has no line
        // end. Reading must still return the two whole events before it.
        File.AppendAllText(log.Path, "{\"time\":\"2026-12-27T18:00:00Z\",\"na");

        Assert.Equal(["A", "B"], LocalAnalyticsLog.Read(log.Path).Select(e => e.Name));
    }

    /// <summary>The local log that also counts its dependency checks.</summary>
    private sealed class CountingAnalytics(string path) : IAnalyticsService
    {
        private readonly LocalAnalyticsLog _log = new(path);

        public int Checks { get; private set; }

        public string Path => _log.Path;

        public Task<DependencyStatus> CheckAndFixDependenciesAsync()
        {
            // Counted before the call is passed on, so the number is of checks begun, whatever
            // their result.
            Checks++;
            return _log.CheckAndFixDependenciesAsync();
        }

        public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => _log.LogEvent(name, parameters);

        public Task Flush() => _log.Flush();
    }
}
