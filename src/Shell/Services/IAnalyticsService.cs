namespace Ferrox.Shell.Services;

/// <summary>The analytics platform: a dependency check before use, then events with typed parameters.</summary>
public interface IAnalyticsService
{
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}
