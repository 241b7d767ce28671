namespace com.qorvin.Vantor.AdMobStandalone;

/// <summary>One ad request: its kind, what to do when it succeeds or fails, and how long it may wait for an ad.</summary>
public class GameAdRequest
{
    public const string TYPE_INTERSTITIAL = "inter";
    public const string TYPE_REWARD = "reward";

    public string AdType;
    public bool AllowSkippingIfAdFree;
    public Action? AdSuccessfulCallback;
    public Action? AdFailedCallback;
    public float WaitTime;
    public (string Name, Type Type, object? Value)[]? ArbitraryData;

    public GameAdRequest(string adType, Action? adSuccessfulCallback, Action? adFailedCallback, float waitTime,
        bool allowSkippingIfAdFree, (string Name, Type Type, object? Value)[]? arbitraryData)
    {
        AdType = adType;
        AdSuccessfulCallback = adSuccessfulCallback;
        AdFailedCallback = adFailedCallback;
        WaitTime = waitTime;
        AllowSkippingIfAdFree = adType == TYPE_INTERSTITIAL && allowSkippingIfAdFree;
        ArbitraryData = arbitraryData;
    }
}
