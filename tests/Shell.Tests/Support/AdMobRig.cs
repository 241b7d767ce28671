using com.qorvin.Vantor.AdMobStandalone;
using Ferrox.Shell.Services;
using VantorEngine;

namespace Shell.Tests.Support;

/// <summary>
/// The ad manager's object as the main menu builds it (a canvas group with "Black/AdBreak"), on a headless
/// host, served by the local ad service whose answers come from worker threads.
/// </summary>
internal sealed class AdMobRig : IDisposable
{
    public const float Dt = 1f / 60f;
    public const string SceneName = "ad-manager";

    private readonly IAdService _previousAds = PlatformServices.Ads;

    public AdMobRig(LocalAdOptions? options = null)
    {
        Options = options ?? new LocalAdOptions { LoadDelay = 0f };
        Options.Worker = Worker.Run;
        PlatformServices.Ads = new LocalAdService(Options);

        // Managers of earlier tests are never destroyed; they must not hear this test's consent.
        GoogleCMP.ConsentFormGatheredEvent.ClearEvents();
        Host = new EngineHost();
        MainThreadId = Environment.CurrentManagedThreadId;
        Lines = new EngineLines();
        AdMobManager? built = null;
        SceneManager.Register(SceneName, _ => built = Build());
        Host.LoadScene(SceneName);
        Manager = built!;
    }

    public EngineHost Host { get; }

    public TrackedWorker Worker { get; } = new();

    public LocalAdOptions Options { get; }

    public EngineLines Lines { get; }

    public int MainThreadId { get; }

    public AdMobManager Manager { get; }

    public float Time { get; private set; }

    public int Successes { get; private set; }

    public int Failures { get; private set; }

    public List<int> CallbackThreads { get; } = new();

    public GameAdRequest Request(string type, float wait = 2.5f) => new(type,
        () => { Successes++; CallbackThreads.Add(Environment.CurrentManagedThreadId); },
        () => { Failures++; CallbackThreads.Add(Environment.CurrentManagedThreadId); },
        wait, true, null);

    /// <summary>Steps frames, each waiting for the service's workers to finish, until the condition holds.</summary>
    public bool RunUntil(Func<bool> condition, float seconds = 10f)
    {
        for (var frames = (int)(seconds / Dt); frames > 0; frames--)
        {
            if (condition()) return true;
            Step();
        }

        return condition();
    }

    public void Run(float seconds)
    {
        for (var frames = (int)MathF.Round(seconds / Dt); frames > 0; frames--) Step();
    }

    /// <summary>Both ads loaded: the manager answers a request without waiting for a load.</summary>
    public bool WaitForAds() => RunUntil(() => Manager.HasAd && Lines.Messages.Count(m => m.Contains(" loaded with response")) >= 2, 5f);

    public static AdMobManager Build()
    {
        var go = GameObject.WithTransform("AdMobManager", new RectTransform());
        go.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = 500 });
        go.Add(new CanvasGroup());
        var black = GameObject.WithTransform("Black", new RectTransform(), go.Transform);
        GameObject.WithTransform("AdBreak", new RectTransform(), black.Transform);
        return go.Add(new AdMobManager());
    }

    public void Dispose()
    {
        LocalAdOverlay.Current?.Close();
        Lines.Dispose();
        Host.Dispose();
        PlatformServices.Ads = _previousAds;
    }

    private void Step()
    {
        Host.Step(Dt);
        Time += Dt;
        Worker.WaitIdle();
    }
}
