namespace com.qorvin.VantorCommon;

/// <summary>A playable that runs its action and completes at once, for callers that need one where nothing is shown.</summary>
public class ImmediatePlayable : IPlayable
{
    private readonly Action? _playAction;

    public ImmediatePlayable(Action? playAction)
    {
        _playAction = playAction;
    }

    public bool Playing => false;

    public void Play(Action? completeCallback)
    {
        _playAction?.Invoke();
        completeCallback?.Invoke();
    }

    public void Complete()
    {
    }

    public void Kill()
    {
    }
}
