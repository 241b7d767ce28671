using com.qorvin.Common;

namespace Data.Tests.Support;

/// <summary>A reader whose asynchronous read is scripted; it notes its name in the journal when read.</summary>
internal class ScriptedReader(string name, List<string> journal) : IReader
{
    public Func<Task<bool>> Read { get; set; } = () => Task.FromResult(true);

    public Task<bool> ReadDataAsync()
    {
        journal.Add("read " + name);
        return Read();
    }

    public bool ReadData() => throw new NotSupportedException("Managers read asynchronously.");
}

/// <summary>A scripted reader that can also be written; it notes each write in the journal.</summary>
internal sealed class ScriptedStore(string name, List<string> journal) : ScriptedReader(name, journal), IWriter
{
    private readonly List<string> _journal = journal;
    private readonly string _name = name;

    public Func<Task<bool>> Write { get; set; } = () => Task.FromResult(true);

    public bool HasModifiedData => true;

    public Task<bool> WriteDataAsync()
    {
        _journal.Add("write " + _name);
        return Write();
    }

    public bool WriteData() => throw new NotSupportedException("Managers write asynchronously.");
}
