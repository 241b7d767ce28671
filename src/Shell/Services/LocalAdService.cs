namespace Ferrox.Shell.Services;

/// <summary>
/// The desktop's ad network: an ad is ready <see cref="LocalAdOptions.LoadDelay"/> seconds after it was
/// asked for, and every answer arrives on a worker thread, as a real network's would.
/// </summary>
public sealed class LocalAdService : IAdService
{
    private readonly LocalAdOptions _options;

    public LocalAdService(LocalAdOptions? options = null) => _options = options ?? new LocalAdOptions();

    public LocalAdOptions Options => _options;

    public void Initialize(Action onInitialized) => _options.Worker(onInitialized);

    public void Load(AdKind kind, string adUnitId, Action<ILoadedAd?, string?> onLoaded) =>
        _ = AnswerAsync(kind, adUnitId, onLoaded);

    private async Task AnswerAsync(AdKind kind, string adUnitId, Action<ILoadedAd?, string?> onLoaded)
    {
        if (_options.LoadDelay > 0) await Task.Delay(TimeSpan.FromSeconds(_options.LoadDelay)).ConfigureAwait(false);
        await _options.Worker(() =>
        {
            if (_options.FailToLoad)
            {
                onLoaded(null, "No fill for the local ad unit \"" + adUnitId + "\".");
                return;
            }

            onLoaded(new LocalAd(kind, adUnitId, _options), null);
        }).ConfigureAwait(false);
    }
}
