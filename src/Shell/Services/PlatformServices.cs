namespace Ferrox.Shell.Services;

/// <summary>
/// The platform services the shell talks to. On a desktop each is a local stand-in; the executable or a
/// test may put others in before the first scene starts.
/// </summary>
public static class PlatformServices
{
    private static IAnalyticsService? _analytics;

    public static IAdService Ads { get; set; } = new LocalAdService();

    public static LocalConsentService LocalConsent { get; } = new();

    public static IConsentService Consent { get; set; } = LocalConsent;

    public static IMediationConsent Mediation { get; set; } = LocalConsent;

    public static IAppleSignIn Apple { get; set; } = new UnavailableSignIn(UnavailableSignIn.AppleProvider);

    public static IGoogleSignIn Google { get; set; } = new UnavailableSignIn(UnavailableSignIn.GoogleProvider);

    /// <summary>Made on first use, so the data folder is read only once the executable has chosen it.</summary>
    public static IAnalyticsService Analytics
    {
        get => _analytics ??= new LocalAnalyticsLog();
        set => _analytics = value;
    }

    public static ISocialService Social { get; set; } = new LocalSocialService();
}
