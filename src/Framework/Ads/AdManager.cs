namespace com.qorvin.Common;

/// <summary>
/// Serves ad requests through pluggable providers: skip query, first provider that can, load within the
/// request's time-out, show, then one of the request's two callbacks. Requests being shown are kept under
/// a lock so that they can be cancelled; everything after an await resumes on the caller's context.
/// </summary>
[InitializationPolicy(InitializationPolicy.ONLY_ONCE)]
[ProgressLeniency(ProgressLeniency.REQUIRE_AT_LEAST_ONE_SUCCEEDED)]
public class AdManager : ParentManagerBase
{
    private readonly AnalyticsEventManager? _AEM;
    private readonly IUserAdQuery _query;
    private readonly List<IAdServiceProvider> _providers;
    private readonly object _handlingRequestLock;
    private readonly List<HandlingRequest> _handlingRequests;

    public AdManager(IUserAdQuery query, AnalyticsEventManager? aem, IEnumerable<IAdServiceProvider> providers)
        : this(query, aem, providers.ToArray())
    {
    }

    private AdManager(IUserAdQuery query, AnalyticsEventManager? aem, IAdServiceProvider[] providers)
        : base(providers)
    {
        _handlingRequestLock = new object();
        _AEM = aem;
        _query = query;
        _providers = new List<IAdServiceProvider>(providers);
        _handlingRequests = new List<HandlingRequest>();
    }

    protected override async Task<bool> InitializeBehaviourAsync()
    {
        var result = await base.InitializeBehaviourAsync();
        foreach (var provider in _providers)
        {
            provider.RequestPreloadAd();
        }

        return result;
    }

    public IProgress RequestAd(AdRequest request, out bool isOverlay)
    {
        if (_query.GetAdSkippability(request.Type))
        {
            Log.Info("Ad can be skipped, will invoke success callback.");
            request.AdSuccessfulCallback?.Invoke();
            isOverlay = false;
            return new ImmediateProgress(true, 1);
        }

        var provider = FirstProviderFor(request.Type);
        if (provider == null)
        {
            Log.Warn(string.Format("Cannot handle ad request {0} at the moment of invocation. ", request) +
                     "All providers are busy or refuse to handle the request. Fail callback will invoke immediately.");
            request.AdFailedCallback?.Invoke();
            isOverlay = false;
            return new ImmediateProgress(false, 1);
        }

        isOverlay = provider.IsOverlayingAd(request.Type);

        // The request event goes out before the show starts: a provider that completes at once would
        // otherwise report the ad hidden before it was requested. The analytics lookup fails here, before
        // any ad plays, when the root holds no analytics manager.
        var requestEvent = RequestEventName(request.Type);
        if (requestEvent != null)
        {
            GMBase.Instance!.Get<AnalyticsEventManager>().MakeEvent(requestEvent).SendEvent();
        }

        var showTask = ShowAsync(provider, request);
        Log.Success(string.Format("Registered ad request ${0}", request));
        return new SingleTaskBoolProgress(showTask, 1);
    }

    /// <summary>
    /// Cancels every request of <paramref name="type"/> being shown; each then ends with its failed
    /// callback. <paramref name="invokeFailedCallback"/> is accepted and not read, so that every request
    /// gets exactly one callback. Requests still loading are not touched.
    /// </summary>
    public void RequestCancelAd(AdRequestType type, bool invokeFailedCallback)
    {
        List<HandlingRequest> cancelled;
        lock (_handlingRequestLock)
        {
            cancelled = _handlingRequests.FindAll(handling => handling.Request.Type == type);
        }

        // Outside the lock: a provider reacting to its token must never run under it.
        foreach (var handling in cancelled)
        {
            handling.CancellationTokenSource.Cancel();
        }
    }

    private IAdServiceProvider? FirstProviderFor(AdRequestType type)
    {
        foreach (var provider in _providers)
        {
            if (provider.CanHandleRequest(type))
            {
                return provider;
            }
        }

        return null;
    }

    private async Task<bool> ShowAsync(IAdServiceProvider provider, AdRequest request)
    {
        bool result;
        try
        {
            result = await LoadAndShowAsync(provider, request);
        }
        catch (Exception error)
        {
            // A provider that throws (or a time-out no timer accepts) still ends the request with one
            // callback, so nobody waits on it for ever.
            Log.Error(string.Format("Ad request ${0} has failed: {1}", request, error.Message));
            result = false;
        }

        if (result)
        {
            _AEM?.MakeEvent(EndEventName(request.Type)).SendEvent();
            request.AdSuccessfulCallback?.Invoke();
            return true;
        }

        request.AdFailedCallback?.Invoke();
        return false;
    }

    private async Task<bool> LoadAndShowAsync(IAdServiceProvider provider, AdRequest request)
    {
        var source = new CancellationTokenSource();
        try
        {
            var loaded = await Utils.RunTaskWithTimeout(provider.LoadAdAsync(request.Type, source.Token),
                (int)(request.Timeout * 1000));
            if (!loaded)
            {
                Log.Warn(string.Format("Ad request ${0} has failed to load.", request));
                return false;
            }
        }
        catch (TimeoutException)
        {
            Log.Warn(string.Format("Ad request ${0} has failed to run in the timeout provided.", request));
            source.Cancel();
            return false;
        }

        var showTask = provider.ShowAdAsync(request.Type, source.Token);
        var handling = new HandlingRequest(request, showTask, provider, source);
        lock (_handlingRequestLock)
        {
            _handlingRequests.Add(handling);
        }

        try
        {
            var result = await showTask;
            Log.Info(string.Format("Ad request ${0} has completed showing with result: \"{1}\"", request, result));
            return result;
        }
        catch (OperationCanceledException)
        {
            Log.Info(string.Format("Cancellation is called on ad showing request of type {0}.", request.Type));
            return false;
        }
        finally
        {
            lock (_handlingRequestLock)
            {
                _handlingRequests.Remove(handling);
            }
        }
    }

    private static string? RequestEventName(AdRequestType type) => type switch
    {
        AdRequestType.INTERSTITIAL_AD => "INTERSTITIAL_AD_REQUESTED",
        AdRequestType.REWARD_AD => "REWARD_AD_REQUESTED",
        AdRequestType.BANNER_AD => null,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    private static string EndEventName(AdRequestType type) => type switch
    {
        AdRequestType.INTERSTITIAL_AD => "INTERSTITIAL_AD_HIDDEN",
        AdRequestType.REWARD_AD => "REWARD_AD_HIDDEN",
        AdRequestType.BANNER_AD => "BANNER_AD_SHOWN",
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    /// <summary>One ad being shown, kept so that it can be cancelled.</summary>
    public class HandlingRequest
    {
        public readonly AdRequest Request;
        public readonly Task<bool> ShowTask;
        public readonly IAdServiceProvider Provider;
        public readonly CancellationTokenSource CancellationTokenSource;

        public HandlingRequest(AdRequest request, Task<bool> showTask, IAdServiceProvider provider,
            CancellationTokenSource cancellationTokenSource)
        {
            Request = request;
            ShowTask = showTask;
            Provider = provider;
            CancellationTokenSource = cancellationTokenSource;
        }
    }
}
