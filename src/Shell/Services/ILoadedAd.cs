namespace Ferrox.Shell.Services;

/// <summary>
/// One ad that has loaded and may be shown once. Its events may be raised on any thread; handlers that
/// touch the scene bring themselves to the main thread.
/// </summary>
public interface ILoadedAd
{
    AdKind Kind { get; }

    string ResponseInfo { get; }

    event Action<long, string>? Paid;

    event Action? ImpressionRecorded;

    event Action? Clicked;

    event Action? FullScreenContentOpened;

    event Action? FullScreenContentClosed;

    event Action<string>? FullScreenContentFailed;

    bool CanShowAd();

    /// <summary>Shows the ad; <paramref name="onReward"/> is raised (rewarded ads only) once the ad has been watched.</summary>
    void Show(Action<AdReward>? onReward = null);

    void Destroy();
}
