/*
 * Runs the given action and then the callback inside the play call itself, so no run outlives the
 * call, the playing flags stay false, and completing or killing has nothing to act on.
 */
namespace com.qorvin.VantorCommon;

/// <summary>An in/out playable whose sides run their action and complete at once.</summary>
public class ImmediateInOutPlayable : IInOutPlayable
{
    private readonly Action? _playInAction;
    private readonly Action? _playOutAction;

    public ImmediateInOutPlayable(Action? playInAction, Action? playOutAction)
    {
        _playInAction = playInAction;
        _playOutAction = playOutAction;
    }

    public bool Playing => false;

    public bool PlayingIn => false;

    public bool PlayingOut => false;

    public void PlayIn(Action? completeCallback)
    {
        // The action goes first so the callback sees its effect; if it throws, the callback is not
        // called. Either may be null and is then skipped.
        _playInAction?.Invoke();
        completeCallback?.Invoke();
    }

    public void PlayOut(Action? completeCallback)
    {
        _playOutAction?.Invoke();
        completeCallback?.Invoke();
    }

    public void CompleteIn()
    {
    }

    public void CompleteOut()
    {
    }

    public void Kill()
    {
    }
}
