/*
 * Stands in for a fade whose end the test decides. Play calls are noted and their callbacks held
 * in one list, which Finish runs and Kill drops without running.
 */
using com.qorvin.VantorCommon;

namespace Integration.Tests.Ads;

/// <summary>Notes each play call; the test completes the pending side's callbacks when it wants.</summary>
internal sealed class RecordingInOutPlayable : IInOutPlayable
{
    private readonly List<Action> _pending = new();

    public List<string> Calls { get; } = new();

    public bool Playing => _pending.Count > 0;

    public bool PlayingIn { get; private set; }

    public bool PlayingOut { get; private set; }

    public void PlayIn(Action? completeCallback) => Play("in", completeCallback, playingIn: true);

    public void PlayOut(Action? completeCallback) => Play("out", completeCallback, playingIn: false);

    public void CompleteIn() => Finish();

    public void CompleteOut() => Finish();

    public void Kill() => _pending.Clear();

    /// <summary>Runs every callback of the side playing now, once.</summary>
    public void Finish()
    {
        // Copied and cleared first, so a callback that starts another play adds to an empty list
        // and waits for the next Finish.
        var callbacks = _pending.ToArray();
        _pending.Clear();
        PlayingIn = PlayingOut = false;
        foreach (var callback in callbacks) callback();
    }

    private void Play(string side, Action? completeCallback, bool playingIn)
    {
        Calls.Add(side);
        // A change of side drops the callbacks still waiting; a repeated side keeps them, so two
        // PlayIn calls leave two for one Finish.
        if (PlayingIn != playingIn) _pending.Clear();
        PlayingIn = playingIn;
        PlayingOut = !playingIn;
        if (completeCallback != null) _pending.Add(completeCallback);
    }
}
