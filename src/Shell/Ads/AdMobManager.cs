/*
 * Drives each ad request through a few flags, advanced by Update, by the fade tweens and by ad
 * events posted to the main thread. RequestAd stores the request and starts the fade-in, then
 * Update shows an ad or times out. A close, failure, reward or timeout leads to FadeOut, and
 * Conclude calls the action and frees the manager. Loading runs beside the requests: Start begins
 * the GoogleCMP consent flow, whose announcement initialises the ad service and loads both kinds,
 * and an ad that closed or failed to open is replaced at once.
 */
using com.qorvin.Common;
using com.qorvin.VantorCommon.Editor;
using Ferrox.Shell.Services;
using VantorEngine;

namespace com.qorvin.Vantor.AdMobStandalone;

/// <summary>
/// The game's ad manager, kept across scene loads: holds at most one loaded ad of each kind and runs one
/// request at a time behind a full-screen overlay. A request fades the overlay in (0.5 s), shows a ready
/// ad or waits up to its wait time for one, fades out (0.5 s) and then calls its success or failure
/// action. The ad service calls back on its own threads; every handler runs on the main thread.
/// </summary>
public class AdMobManager : Behaviour
{
    public const string INTERSTITIAL_AD_UNIT_ID = "local-interstitial";
    public const string REWARD_AD_UNIT_ID = "local-rewarded";

    private const float FadeTime = 0.5f;

    internal CompWrapper<CanvasGroup> _canvas = ".";
    internal GOWrapper _interAdIcon = "./Black/AdBreak";

    private GameAdRequest? _currentRequest;
    private float _waitTimer;
    private bool _fadedIn;
    private bool _fadingOut;
    /// <summary>
    /// Stays set until the next request, so Update neither shows a second ad nor times out while
    /// one is on screen.
    /// </summary>
    private bool _adShown;
    private bool _adSuccessful;
    private Tween? _fadeTween;
    /// <summary>
    /// Null while nothing is loaded, which includes a load still running or failed; a shown ad
    /// stays here until its reload.
    /// </summary>
    private ILoadedAd? _interstitialAd;
    private ILoadedAd? _rewardAd;
    private bool _hasReward;

    /// <summary>The manager created last.</summary>
    public static AdMobManager? Instance { get; protected set; }

    /// <summary>
    /// Counts the rewarded ad only; a loaded interstitial does not make this true.
    /// </summary>
    public bool HasAd => _rewardAd != null;

    /// <summary>Whether a request is running (from its fade-in to the end of its fade-out).</summary>
    public bool Busy => _currentRequest != null;

    public float Opacity => Overlay?.Alpha ?? 0f;

    // Without its canvas group (a manager made in code) the requests still run, unseen.
    private CanvasGroup? Overlay => _canvas.FindFrom(GameObject, nameof(AdMobManager));

    public bool GetAdFree() => false;

    protected override void Awake()
    {
        Instance = this;
        _interAdIcon.RelativeTo(GameObject);
        ShowOverlay(Overlay, false);
        DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        EngineLog.Info("AdMob initializing.");
        // Subscribed before the update starts, so the announcement that leads to the first loads
        // cannot be missed.
        GoogleCMP.ConsentFormGatheredEvent.FunctionalEvent += OnConsentUpdated;
        GoogleCMP.UpdateConsent();
    }

    protected override void OnDestroy()
    {
        // The event is static and would otherwise keep calling a destroyed manager.
        GoogleCMP.ConsentFormGatheredEvent.FunctionalEvent -= OnConsentUpdated;
        // A manager created later may already have taken the place, and must keep it.
        if (Instance == this) Instance = null;
    }

    public virtual void RequestAd(GameAdRequest request)
    {
        if (_currentRequest != null)
        {
            EngineLog.Warning("AdMobManager already handling another ad request, will immediately invoke failed callback.");
            // The refusal happens inside this call, so a caller must be ready for its failure
            // action to run before RequestAd returns.
            request.AdFailedCallback?.Invoke();
            return;
        }

        _currentRequest = request;
        // An earlier load may have failed and left nothing; this is where such a kind gets another
        // try.
        if (request.AdType == GameAdRequest.TYPE_INTERSTITIAL && _interstitialAd == null) LoadInterstitialAd();
        if (request.AdType == GameAdRequest.TYPE_REWARD && _rewardAd == null) LoadRewardedAd();
        _fadedIn = _fadingOut = _adShown = _adSuccessful = false;
        // The wait starts to run down only after the fade-in: a WaitTime of 2.5 gives up about 3 s
        // after the request.
        _waitTimer = request.WaitTime;
        FadeIn();
    }

    protected override void Update()
    {
        if (_currentRequest == null || !_fadedIn || _adShown || _fadingOut) return;
        _waitTimer -= Time.DeltaTime;
        // The ad is tried before the timer is checked, so one that arrives on the last frame is
        // still shown, and a wait of 0 still gets one try. An ad that cannot be shown falls
        // through to the timer and is tried again next frame. A request of any other type just
        // waits out its time and fails.
        if (_currentRequest.AdType == GameAdRequest.TYPE_INTERSTITIAL && _interstitialAd != null)
        {
            _adShown = ShowInterstitial(_interstitialAd);
            if (_adShown) return;
        }
        else if (_currentRequest.AdType == GameAdRequest.TYPE_REWARD && _rewardAd != null)
        {
            _hasReward = false;
            _adShown = ShowRewarded(_rewardAd);
            if (_adShown) return;
        }

        if (_waitTimer <= 0f) FadeOut();
    }

    private void OnConsentUpdated(bool successfully)
    {
        if (!successfully)
        {
            LogObj.Default.Error("AdMob", "GoogleCMP cannot gathered consent form. The application will attempt to use old consent data (if any).");
        }

        if (PlatformServices.Consent.CanRequestAds) LogObj.Default.Info("AdMob", "Ad can be requested.");
        else LogObj.Default.Warn("AdMob", "Currently bypassing request ads consent check.");

        PlatformServices.Ads.Initialize(() => MainThread.Post(OnAdsInitialized));
    }

    private void OnAdsInitialized()
    {
        // The posted call may arrive after the manager was destroyed.
        if (IsDestroyed) return;
        EngineLog.Info("AdMob initialized.");
        LoadInterstitialAd();
        LoadRewardedAd();
    }

    private void LoadInterstitialAd()
    {
        // This also disposes of an ad just shown. The field stays null until OnLoaded fills it,
        // which keeps Update waiting.
        _interstitialAd?.Destroy();
        _interstitialAd = null;
        PlatformServices.Ads.Load(AdKind.Interstitial, INTERSTITIAL_AD_UNIT_ID,
            (ad, error) => MainThread.Post(() => OnLoaded(AdKind.Interstitial, ad, error)));
    }

    private void LoadRewardedAd()
    {
        _rewardAd?.Destroy();
        _rewardAd = null;
        _hasReward = false;
        PlatformServices.Ads.Load(AdKind.Rewarded, REWARD_AD_UNIT_ID,
            (ad, error) => MainThread.Post(() => OnLoaded(AdKind.Rewarded, ad, error)));
    }

    private void OnLoaded(AdKind kind, ILoadedAd? ad, string? error)
    {
        if (IsDestroyed)
        {
            // No field will hold this ad any more, so it is released here.
            ad?.Destroy();
            return;
        }

        var name = kind == AdKind.Interstitial ? "Interstitial ad" : "Rewarded ad";
        // An error counts as a failure even when an ad came with it. The field stays null, and the
        // next request of this kind loads again.
        if (ad == null || error != null)
        {
            EngineLog.Error(name + " failed to load an ad with error : " + error);
            return;
        }

        EngineLog.Info(name + " loaded with response : " + ad.ResponseInfo);
        if (kind == AdKind.Interstitial) _interstitialAd = ad;
        else _rewardAd = ad;
        // Loading and Update share the main thread, so the handlers are attached before the ad can
        // be shown.
        RegisterEvents(ad, name);
    }

    private void RegisterEvents(ILoadedAd ad, string name)
    {
        ad.Paid += (value, currency) => MainThread.Post(() => EngineLog.Info(string.Format(name + " paid {0} {1}.", value, currency)));
        ad.ImpressionRecorded += () => MainThread.Post(() => EngineLog.Info(name + " recorded an impression."));
        ad.Clicked += () => MainThread.Post(() => EngineLog.Info(name + " was clicked."));
        ad.FullScreenContentOpened += () => MainThread.Post(() => EngineLog.Info(name + " full screen content opened."));
        ad.FullScreenContentClosed += () => MainThread.Post(() => OnClosed(ad, name));
        ad.FullScreenContentFailed += error => MainThread.Post(() => OnFailedToOpen(ad, name, error));
    }

    private void OnClosed(ILoadedAd ad, string name)
    {
        EngineLog.Info(name + " full screen content closed.");
        // For a rewarded ad this clears _hasReward. After a reward it is therefore _fadingOut, or
        // the request already being cleared, that keeps the close from turning success into
        // failure.
        Reload(ad);
        if (ad.Kind == AdKind.Interstitial)
        {
            OnAdCompleted(true);
            return;
        }

        // The reward completes a watched rewarded ad; closed without it, the request must still end.
        if (!_hasReward && _currentRequest != null && !_fadingOut) OnAdCompleted(false);
    }

    private void OnFailedToOpen(ILoadedAd ad, string name, string error)
    {
        var line = name + " failed to open full screen content with error : " + error;
        if (ad.Kind == AdKind.Interstitial) EngineLog.Info(line);
        else EngineLog.Error(line);
        Reload(ad);
        // The request ends here without using up its remaining wait, since _adShown already stops
        // Update from trying another ad.
        OnAdCompleted(false);
    }

    private void Reload(ILoadedAd ad)
    {
        if (IsDestroyed) return;
        if (ad.Kind == AdKind.Interstitial) LoadInterstitialAd();
        else LoadRewardedAd();
    }

    private bool ShowInterstitial(ILoadedAd ad)
    {
        if (!ad.CanShowAd())
        {
            EngineLog.Error("Interstitial ad is not ready yet.");
            return false;
        }

        EngineLog.Info("Showing interstitial ad.");
        ad.Show();
        // True means only that Show was called; whether the ad opened, closed or failed comes
        // later through its events.
        return true;
    }

    private bool ShowRewarded(ILoadedAd ad)
    {
        if (!ad.CanShowAd())
        {
            EngineLog.Error("Rewarded ad is not ready yet.");
            return false;
        }

        ad.Show(reward => MainThread.Post(() => OnReward(reward)));
        return true;
    }

    private void OnReward(AdReward reward)
    {
        EngineLog.Info(string.Format("Rewarded ad rewarded the user. Type: {0}, amount: {1}.", reward.Type, reward.Amount));
        _hasReward = true;
        _adSuccessful = true;
        // The fade-out starts at the reward, without waiting for the ad to close.
        OnAdCompleted(true);
    }

    private void OnAdCompleted(bool status)
    {
        // An event can arrive after the request has ended, and then has nothing to complete.
        if (_currentRequest == null)
        {
            EngineLog.Warning("OnAdCompleted is called, but there is no ad request.");
            return;
        }

        // Conclude reads this only when the fade ends, so the last status set before then decides
        // which action runs.
        _adSuccessful = status;
        FadeOut();
    }

    private void FadeIn()
    {
        var group = Overlay;
        if (group != null)
        {
            // Made transparent before it is shown, so the overlay does not flash at its old
            // opacity.
            group.Alpha = 0f;
            ShowOverlay(group, true);
        }

        _fadeTween?.Kill();
        // Without a group the tween still runs and changes nothing, but its end must set _fadedIn
        // or Update would never act.
        _fadeTween = Tweens.To(() => group?.Alpha ?? 0f, value => SetOpacity(group, value), 1f, FadeTime)
            .SetEase(Ease.OutCubic)
            .OnComplete(() => _fadedIn = true);
    }

    private void FadeOut()
    {
        // Set at once, so Update does not start an ad or a second timeout during the fade.
        _fadingOut = true;
        var group = Overlay;
        _fadeTween?.Kill();
        _fadeTween = Tweens.To(() => group?.Alpha ?? 1f, value => SetOpacity(group, value), 0f, FadeTime)
            .SetEase(Ease.OutCubic)
            .OnComplete(Conclude);
    }

    /// <summary>
    /// The overlay's canvas group sits on the manager's own object, which must stay active to run the
    /// requests; hiding it hides what it draws (its children) and lets pointers through.
    /// </summary>
    private void ShowOverlay(CanvasGroup? group, bool shown)
    {
        if (group == null) return;
        group.BlocksRaycasts = shown;
        // A group on another object can be switched off whole, as that does not stop this
        // manager's Update.
        if (group.GameObject != GameObject)
        {
            group.GameObject.SetActive(shown);
            return;
        }

        var transform = group.Transform;
        for (var i = 0; i < transform.ChildCount; i++) transform.GetChild(i).GameObject.SetActive(shown);
    }

    private static void SetOpacity(CanvasGroup? group, float value)
    {
        if (group != null) group.Alpha = value;
    }

    private void Conclude()
    {
        _fadeTween = null;
        if (Overlay is { } group)
        {
            // The overlay is gone before the action runs, so the action starts with the screen
            // clear.
            group.Alpha = 0f;
            ShowOverlay(group, false);
        }

        // The request stays current while its action runs: Busy is still true, and a RequestAd
        // made from inside the action is refused.
        var request = _currentRequest;
        if (request == null) return;
        try
        {
            // After a timeout _adSuccessful is still false from RequestAd, so the failure action
            // runs.
            if (_adSuccessful) request.AdSuccessfulCallback?.Invoke();
            else request.AdFailedCallback?.Invoke();
        }
        finally
        {
            // An action that throws must not leave the manager busy for good.
            _currentRequest = null;
        }
    }
}
