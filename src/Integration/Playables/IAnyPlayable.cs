namespace com.qorvin.VantorCommon;

/// <summary>A playable that plays any of several named animations.</summary>
public interface IAnyPlayable
{
    bool Playing { get; }

    void Play(string animationName, Action? completeCallback);

    void CompleteCurrent();

    void Complete(string name);

    void Kill();
}
