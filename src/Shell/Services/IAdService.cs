namespace Ferrox.Shell.Services;

/// <summary>The ad network: initialization and ad loads, answered on the service's own threads.</summary>
public interface IAdService
{
    void Initialize(Action onInitialized);

    /// <summary>Answers with the ad, or with none and an error text.</summary>
    void Load(AdKind kind, string adUnitId, Action<ILoadedAd?, string?> onLoaded);
}
