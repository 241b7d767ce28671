namespace Ferrox.Shell.Services;

/// <summary>The social platform's SDK: initialization with a completion and a hide callback, and app activation.</summary>
public interface ISocialService
{
    bool IsInitialized { get; }

    void Init(Action onInitComplete, Action<bool> onHideGame);

    void ActivateApp();
}
