namespace com.qorvin.Common;

/// <summary>
/// How far a lifecycle step got. <see cref="Successful"/> stays empty until the step has settled;
/// <see cref="Task"/> completes with the final success.
/// </summary>
public interface IProgress
{
    bool Finished { get; }

    bool? Successful { get; }

    float Progress { get; }

    float TotalProgress { get; }

    // Unguarded on purpose: a zero total yields infinity or NaN, which callers may inspect.
    float PercentageProgress => Progress / TotalProgress;

    Task<bool> Task { get; }
}
