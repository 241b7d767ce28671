namespace com.qorvin.Common;

/// <summary>One ad network as the ad-request manager sees it; its tasks may complete on any thread.</summary>
public interface IAdServiceProvider : IInitializable
{
    bool CanHandleRequest(AdRequestType type);

    bool IsOverlayingAd(AdRequestType type);

    void RequestPreloadAd();

    Task<bool> LoadAdAsync(AdRequestType type, CancellationToken token);

    /// <summary>True when the user completed the ad; may end cancelled once <paramref name="token"/> is.</summary>
    Task<bool> ShowAdAsync(AdRequestType type, CancellationToken token);
}
