namespace com.qorvin.Common;

/// <summary>One ad wanted by a caller; exactly one of its callbacks is called when it ends.</summary>
public readonly struct AdRequest
{
    public readonly AdRequestType Type;
    public readonly Action? AdSuccessfulCallback;
    public readonly Action? AdFailedCallback;

    /// <summary>The longest wait for the ad to load, in seconds.</summary>
    public readonly float Timeout;

    public AdRequest(AdRequestType type, Action? adSuccessfulCallback, Action? adFailedCallback, float waitTime = 3)
    {
        Type = type;
        AdSuccessfulCallback = adSuccessfulCallback;
        AdFailedCallback = adFailedCallback;
        Timeout = waitTime;
    }
}
