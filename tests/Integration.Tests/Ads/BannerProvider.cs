/*
 * Answers banner requests in the ad manager tests: it is ready from the start and loads at once,
 * but its show task stays open until the test completes it.
 */
using com.qorvin.Common;

namespace Integration.Tests.Ads;

/// <summary>Serves banners only; its show ends when the test sets <see cref="Shown"/>.</summary>
internal sealed class BannerProvider(bool overlay) : IAdServiceProvider
{
    public TaskCompletionSource<bool> Shown { get; } = new();

    public bool Initialized => true;

    public IProgress Initialize() => new ImmediateProgress();

    public bool CanHandleRequest(AdRequestType type) => type == AdRequestType.BANNER_AD;

    public bool IsOverlayingAd(AdRequestType type) => overlay;

    public void RequestPreloadAd()
    {
    }

    public Task<bool> LoadAdAsync(AdRequestType type, CancellationToken token) => Task.FromResult(true);

    /// <summary>
    /// Each call returns the same task, so one result ends them all.
    /// </summary>
    public Task<bool> ShowAdAsync(AdRequestType type, CancellationToken token) => Shown.Task;
}
