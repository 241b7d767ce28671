using Newtonsoft.Json;

namespace Data.Tests.Support;

public sealed record Rec
{
    public string Name { get; set; } = "";

    public int Score { get; set; }

    /// <summary>The indented text of a new record, as every store writes it.</summary>
    public const string DefaultJson = "{\n  \"Name\": \"\",\n  \"Score\": 0\n}";
}

/// <summary>
/// A record whose serialization waits on <see cref="Gate"/>, so a test can hold an asynchronous write
/// in flight on its worker and change the store meanwhile.
/// </summary>
public sealed class GatedRec
{
    [JsonIgnore]
    public ManualResetEventSlim? Gate;

    private int _score;

    public int Score
    {
        get
        {
            // Guards against a hang only.
            Gate?.Wait(TimeSpan.FromSeconds(20));
            return _score;
        }

        set => _score = value;
    }
}
