namespace com.qorvin.VantorCommon;

/// <summary>A playable with an in and an out side (a fade in and out); starting one side cancels the other.</summary>
public interface IInOutPlayable
{
    bool Playing { get; }

    bool PlayingIn { get; }

    bool PlayingOut { get; }

    void PlayIn(Action? completeCallback);

    void PlayOut(Action? completeCallback);

    void CompleteIn();

    void CompleteOut();

    void Kill();
}
