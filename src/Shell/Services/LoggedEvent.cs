namespace Ferrox.Shell.Services;

/// <summary>One event as read back from the analytics log.</summary>
public sealed record LoggedEvent(DateTime Time, string Name, IReadOnlyList<AnalyticsParameter> Parameters);
