/*
 * Checks what each change to a DictionaryAccessor returns, leaves behind, reports through
 * ModifiedEvent and does to the Modified flag. The table in Rows holds one change per row, and a
 * single theory looks a row up by name, fills a new accessor, applies the change and compares all
 * four outcomes. Separate facts cover the read-only form, whose TryAddRange replaces the content,
 * and subscribing from many threads.
 */
using com.qorvin.Common;

namespace Data.Tests.Collections;

public sealed class DictionaryAccessorTests
{
    /// <summary>
    /// Names serve as keys, so a repeated name makes ToDictionary throw and the whole class fail.
    /// To read a row: setting "a" to "2" on a=1 yields true, leaves a=2, reports key a with old 1
    /// and new 2, and sets the flag.
    /// </summary>
    private static readonly Dictionary<string, Row> Rows = new[]
    {
        new Row("TryAdd of a present key is refused", ["a=1"], d => d.TryAdd("a", "2"), false, ["a=1"], null, false),
        new Row("TryAdd of a new key", ["a=1"], d => d.TryAdd("b", "2"), true, ["a=1", "b=2"], new(["b"], [null], ["2"]), true),
        new Row("TrySet of a present key reports the old value", ["a=1"], d => d.TrySet("a", "2"), true, ["a=2"], new(["a"], ["1"], ["2"]), true),
        new Row("TrySet of a new key", ["a=1"], d => d.TrySet("b", "2"), true, ["a=1", "b=2"], new(["b"], [null], ["2"]), true),
        new Row("TryAddRange stops at a present key", ["b=1"], d => d.TryAddRange([Pair("a", "x"), Pair("b", "y"), Pair("c", "z")]), false, ["a=x", "b=1"], null, false),
        new Row("TryAddRange adds without clearing", ["b=1"], d => d.TryAddRange([Pair("a", "x"), Pair("c", "z")]), true, ["a=x", "b=1", "c=z"], new(["a", "c"], [null, null], ["x", "z"]), true),
        new Row("indexer write of none is ignored", ["a=1"], d => Done(() => d["a"] = null), true, ["a=1"], null, false),
        new Row("indexer write goes through TrySet", ["a=1"], d => Done(() => d["a"] = "2"), true, ["a=2"], new(["a"], ["1"], ["2"]), true),
        new Row("Clear without event", ["a=1", "b=2"], d => Done(() => d.Clear(false)), true, [], null, false),
        new Row("Clear with event reports first", ["a=1", "b=2"], d => Done(() => d.Clear(true)), true, [], new(["a", "b"], ["1", "2"], [null, null]), false),
    }.ToDictionary(r => r.Name);

    /// <summary>
    /// The theory receives only names, since the rows hold delegates that a test runner cannot
    /// serialize.
    /// </summary>
    public static TheoryData<string> Cases => new(Rows.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Change_HasItsResultContentEventAndFlag(string name)
    {
        var row = Rows[name];
        var dict = new DictionaryAccessor<string, string>();
        foreach (var entry in row.Start)
        {
            // Splits at fixed positions, "a=1" into "a" and "1", so a start entry needs a key of
            // exactly one character.
            dict.TryAdd(entry[..1], entry[2..]);
        }

        // Filling the accessor sets the flag, so it is cleared here to leave only the effect of
        // the row's change.
        dict.ClearModifiedFlag();
        var raised = new List<(object? Sender, DictionaryModificationEventArgs<string, string> Args, int Seen)>();
        // Subscribed after the filling for the same reason. The entry count is taken inside the
        // handler to show whether the event comes before or after the change.
        dict.ModifiedEvent += (sender, args) => raised.Add((sender, args, dict.ExportData().Count));

        Assert.Equal(row.Result, row.Change(dict));

        Assert.Equal(row.After, dict.ExportData().Select(e => e.Key + "=" + e.Value).Order());
        Assert.Equal(row.Modified, dict.Modified);
        if (row.Event == null)
        {
            Assert.Empty(raised);
            return;
        }

        var (sender, args, seen) = Assert.Single(raised);
        Assert.Same(dict, sender);
        Assert.Equal(row.Event.Keys, args.ModifiedIndexes);
        Assert.Equal(row.Event.Old, args.OldValues);
        Assert.Equal(row.Event.New, args.NewValues);
        // Clear reports while the entries are still there, so its handler sees the starting count,
        // 2 in that row. Other changes report afterwards, so the handler sees the final count.
        Assert.Equal(name.StartsWith("Clear", StringComparison.Ordinal) ? row.Start.Length : row.After.Length, seen);
    }

    [Fact]
    public void ReadOnlyForm_ClearsThenStopsAtAKeyGivenTwice()
    {
        var dict = new ReadonlyDictionaryAccessor<string, string>();
        // This entry is there to be dropped: the next range must clear it before adding its own.
        dict.TryAddRange([Pair("old", "0")]);

        // Adds a and b, then stops at the second a. The first value "1" stays, and c is never
        // reached.
        Assert.False(dict.TryAddRange([Pair("a", "1"), Pair("b", "2"), Pair("a", "3"), Pair("c", "4")]));

        Assert.Equal(["a", "b"], dict.ExportData().Keys.Order());
        Assert.Equal("1", dict["a"]);
        Assert.Null(dict["old"]);
        Assert.False(dict.TryGet("c", out var missing));
        Assert.Null(missing);
    }

    [Fact]
    public void Subscriptions_FromManyThreadsAreAllKept()
    {
        var dict = new DictionaryAccessor<string, string>();
        var calls = 0;

        // A subscription lost to a race between threads would leave the count below 64.
        Parallel.For(0, 64, _ => dict.ModifiedEvent += (_, _) => Interlocked.Increment(ref calls));
        dict.TryAdd("a", "1");

        Assert.Equal(64, calls);
    }

    private static KeyValuePair<string, string> Pair(string key, string value) => new(key, value);

    /// <summary>
    /// Lets a change without a result fit the Change delegate, so rows that use it must expect
    /// true.
    /// </summary>
    private static bool Done(Action change)
    {
        change();
        return true;
    }

    /// <summary>
    /// The arrays run in parallel. A null in Old means the key was new, and a null in New means it
    /// was removed.
    /// </summary>
    private sealed record Reported(string[] Keys, string?[] Old, string?[] New);

    /// <param name="Start">Entries as "key=value"; <paramref name="After"/> likewise, in key order.</param>
    private sealed record Row(
        string Name,
        string[] Start,
        Func<DictionaryAccessor<string, string>, bool> Change,
        bool Result,
        string[] After,
        Reported? Event,
        bool Modified);
}
