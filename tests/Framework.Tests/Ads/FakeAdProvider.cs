using com.qorvin.Common;

namespace Framework.Tests.Ads;

/// <summary>
/// A provider whose load and show answers are set by the test: a fixed result (completed at once or on a
/// worker), a source the test completes, a throw, or a show that ends only when its token is cancelled.
/// </summary>
internal sealed class FakeAdProvider(params AdRequestType[] handles) : IAdServiceProvider
{
    public Func<AdRequestType, CancellationToken, Task<bool>> Load { get; set; } = (_, _) => Task.FromResult(true);

    public Func<AdRequestType, CancellationToken, Task<bool>> Show { get; set; } = (_, _) => Task.FromResult(true);

    public bool Overlay { get; set; } = true;

    public int Loads { get; private set; }

    public int Preloads { get; private set; }

    public bool Initialized => true;

    public IProgress Initialize() => new ImmediateProgress();

    public bool CanHandleRequest(AdRequestType type) => handles.Contains(type);

    public bool IsOverlayingAd(AdRequestType type) => Overlay;

    public void RequestPreloadAd() => Preloads++;

    public Task<bool> LoadAdAsync(AdRequestType type, CancellationToken token)
    {
        Loads++;
        return Load(type, token);
    }

    public Task<bool> ShowAdAsync(AdRequestType type, CancellationToken token) => Show(type, token);

    public static Func<AdRequestType, CancellationToken, Task<bool>> OnWorker(bool result) =>
        (_, _) => Task.Run(async () =>
        {
            await Task.Yield();
            return result;
        });

    /// <summary>A show that runs until its token is cancelled; <paramref name="started"/> says it began.</summary>
    public static Func<AdRequestType, CancellationToken, Task<bool>> UntilCancelled(TaskCompletionSource started) =>
        (_, token) =>
        {
            var shown = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
            token.Register(() => shown.TrySetCanceled(token));
            started.TrySetResult();
            return shown.Task;
        };
}
