namespace Framework.Tests.Progress;

/// <summary>A step whose state the test flips while a progress observes it, possibly from a worker.</summary>
internal sealed class ObservedStep
{
    private volatile bool _finished;
    private volatile bool _succeeded;
    private int _finishReads;
    private int _successReads;

    public bool IsFinished
    {
        set => _finished = value;
    }

    public bool IsSucceeded
    {
        set => _succeeded = value;
    }

    public int FinishReads => Volatile.Read(ref _finishReads);

    public int SuccessReads => Volatile.Read(ref _successReads);

    public bool ReadFinished()
    {
        Interlocked.Increment(ref _finishReads);
        return _finished;
    }

    public bool ReadSucceeded()
    {
        Interlocked.Increment(ref _successReads);
        return _succeeded;
    }
}
