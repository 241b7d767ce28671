namespace com.qorvin.VantorCommon;

/// <summary>
/// Something that plays and reports once that it finished: the callbacks passed to the plays of one run
/// are invoked once at its end and dropped; <see cref="Kill"/> drops them without invoking.
/// </summary>
public interface IPlayable
{
    bool Playing { get; }

    void Play(Action? completeCallback);

    void Complete();

    void Kill();
}
