using VantorEngine;

namespace com.qorvin.Vantor.AdMobStandalone;

// Marked start of the ad manager: only what the end-of-life screen calls. Until the ad service exists there is
// no instance, so revives show that no ad is available and no interstitial is asked for.
public class AdMobManager : Behaviour
{
    /// <summary>The manager created last; none until the ad service exists.</summary>
    public static AdMobManager? Instance { get; protected set; }

    /// <summary>Runs one request; this start has no ads, so every request fails.</summary>
    public virtual void RequestAd(GameAdRequest request) => request.AdFailedCallback?.Invoke();
}
