namespace Ferrox.Shell.Services;

/// <summary>
/// The desktop's social platform: initializes at once and counts the activations it is told of. It
/// never covers the game, so its hide callback never fires.
/// </summary>
public sealed class LocalSocialService : ISocialService
{
    public bool IsInitialized { get; private set; }

    public int Inits { get; private set; }

    public int Activations { get; private set; }

    public void Init(Action onInitComplete, Action<bool> onHideGame)
    {
        Inits++;
        IsInitialized = true;
        onInitComplete();
    }

    public void ActivateApp() => Activations++;
}
