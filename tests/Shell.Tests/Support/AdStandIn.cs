using com.qorvin.Vantor.AdMobStandalone;

namespace Shell.Tests.Support;

/// <summary>An ad manager that answers every request at once, with success or failure as the test sets it.</summary>
internal sealed class AdStandIn : AdMobManager
{
    public AdStandIn() => Instance = this;

    public bool Succeeds { get; set; } = true;

    public List<string> Requests { get; } = new();

    public override void RequestAd(GameAdRequest request)
    {
        Requests.Add(request.AdType);
        if (Succeeds) request.AdSuccessfulCallback?.Invoke();
        else request.AdFailedCallback?.Invoke();
    }

    public static void Remove() => Instance = null;
}
