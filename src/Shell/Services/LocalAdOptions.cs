namespace Ferrox.Shell.Services;

/// <summary>How the local ad service misbehaves on purpose, for tests of the paths a real network takes.</summary>
public sealed class LocalAdOptions
{
    /// <summary>Every load answers with an error.</summary>
    public bool FailToLoad { get; set; }

    /// <summary>Ads load but never say they can be shown.</summary>
    public bool NeverReady { get; set; }

    /// <summary>Showing an ad reports that it failed to open.</summary>
    public bool FailToOpen { get; set; }

    /// <summary>Seconds from a load request to its answer.</summary>
    public float LoadDelay { get; set; } = 0.3f;

    public float InterstitialSeconds { get; set; } = 3f;

    public float RewardedSeconds { get; set; } = 5f;

    /// <summary>Runs a callback off the main thread, as the network's own threads would; tests may track it.</summary>
    public Func<Action, Task> Worker { get; set; } = Task.Run;
}
