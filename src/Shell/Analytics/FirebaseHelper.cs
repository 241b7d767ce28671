using Ferrox.Shell.Services;

namespace com.qorvin.Vantor.FirebaseAnalytics;

/// <summary>The one dependency check of the analytics service for the program run, started on first ask.</summary>
public static class FirebaseHelper
{
    private static Task<DependencyStatus>? _dependencyTask;

    public static Task<DependencyStatus> CheckDependencies() =>
        _dependencyTask ??= PlatformServices.Analytics.CheckAndFixDependenciesAsync();

    /// <summary>Forgets the check, so a test can start from a fresh program run.</summary>
    internal static void Reset() => _dependencyTask = null;
}
