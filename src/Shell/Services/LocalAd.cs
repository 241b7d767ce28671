/*
 * Plays one simulated ad from a single Show call to its closing. Show spends the ad, then either
 * reports a failed opening or posts the overlay to the main thread. The overlay's callbacks come
 * back through the options' Worker, where End pays any reward and reports the close. The options
 * object is shared with the service that made the ad, so a changed setting also reaches ads
 * already loaded.
 */
using VantorEngine;

namespace Ferrox.Shell.Services;

/// <summary>
/// One ad of the local network. Showing it puts up <see cref="LocalAdOverlay"/> on the main thread; its
/// events and the reward are raised on a worker once the overlay is up or gone.
/// </summary>
public sealed class LocalAd : ILoadedAd
{
    private readonly LocalAdOptions _options;
    private bool _shown;
    private bool _destroyed;

    public LocalAd(AdKind kind, string adUnitId, LocalAdOptions options)
    {
        Kind = kind;
        AdUnitId = adUnitId;
        _options = options;
    }

    public AdKind Kind { get; }

    public string AdUnitId { get; }

    public string ResponseInfo => "local stand-in network, unit \"" + AdUnitId + "\"";

    public event Action<long, string>? Paid;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action? FullScreenContentOpened;

    public event Action? FullScreenContentClosed;

    public event Action<string>? FullScreenContentFailed;

    public bool CanShowAd() => !_options.NeverReady && !_shown && !_destroyed;

    public void Show(Action<AdReward>? onReward = null)
    {
        if (!CanShowAd())
        {
            return;
        }

        // Spent before the outcome is known, so an ad that fails to open cannot be shown again
        // either.
        _shown = true;
        if (_options.FailToOpen)
        {
            _ = _options.Worker(() => FullScreenContentFailed?.Invoke("The local ad could not open its window."));
            return;
        }

        var seconds = Kind == AdKind.Rewarded ? _options.RewardedSeconds : _options.InterstitialSeconds;
        // The overlay builds scene objects, so it is opened on the main thread whatever thread
        // called Show.
        MainThread.Post(() =>
        {
            LocalAdOverlay.Open(Kind, seconds,
                watched => _ = _options.Worker(() => End(watched, onReward)),
                () => _ = _options.Worker(() => Clicked?.Invoke()));
            _ = _options.Worker(() =>
            {
                FullScreenContentOpened?.Invoke();
                ImpressionRecorded?.Invoke();
                Paid?.Invoke(0, "USD");
            });
        });
    }

    public void Destroy() => _destroyed = true;

    private void End(bool watched, Action<AdReward>? onReward)
    {
        // An ad closed early arrives with watched false and pays nothing; the reward comes before
        // the closed event.
        if (watched && Kind == AdKind.Rewarded)
        {
            onReward?.Invoke(new AdReward("revive", 1));
        }

        FullScreenContentClosed?.Invoke();
    }
}
