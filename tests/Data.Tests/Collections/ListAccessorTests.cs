/*
 * Checks the result, content, event and Modified flag of each change to a ListAccessor, using a
 * table of rows and one theory that runs a row by name on a new list. The facts below it cover
 * what the table cannot show: that the event carries the caller's own array, how the read-only
 * form replaces and reads, and what state remains when a handler throws.
 */
using com.qorvin.Common;

namespace Data.Tests.Collections;

public sealed class ListAccessorTests
{
    /// <summary>
    /// One change each: the result, the content afterwards, the event (indexes / old / new, or none),
    /// the modified flag, and how many elements the handler saw.
    /// </summary>
    private static readonly Dictionary<string, Row> Rows = new[]
    {
        new Row("TrySet at the count appends", ["a", "b"], l => l.TrySet(2, "c"), true, ["a", "b", "c"], new([2], [null], ["c"]), true, 3),
        new Row("TrySet past the count is refused", ["a", "b"], l => l.TrySet(3, "c"), false, ["a", "b"], null, false, 0),
        new Row("TrySet below zero is refused", ["a"], l => l.TrySet(-1, "c"), false, ["a"], null, false, 0),
        new Row("TrySet inside replaces", ["a", "b"], l => l.TrySet(0, "z"), true, ["z", "b"], new([0], ["a"], ["z"]), true, 2),
        new Row("TryAdd reports the old count", ["a", "b", "c"], l => l.TryAdd("d"), true, ["a", "b", "c", "d"], new([3], [null], ["d"]), true, 4),
        new Row("TryRemove at the count is refused", ["a"], l => l.TryRemove(1, out var v) || v != null, false, ["a"], null, false, 0),
        new Row("TryRemove of the only element", ["a"], l => l.TryRemove(0, out var v) && v == "a", true, [], new([0], ["a"], [null]), true, 0),
        new Row("TryAddRange of nothing still reports", ["a"], l => l.TryAddRange([]), true, ["a"], new([], [], []), true, 1),
        new Row("TryAddRange appends", ["a"], l => l.TryAddRange(["b", "c"]), true, ["a", "b", "c"], new([1, 2], [null, null], ["b", "c"]), true, 3),
        new Row("indexer write of none is ignored", ["a"], l => Done(() => l[0] = null), true, ["a"], null, false, 0),
        new Row("indexer write goes through TrySet", ["a"], l => Done(() => l[1] = "b"), true, ["a", "b"], new([1], [null], ["b"]), true, 2),
        new Row("Clear without event", ["a", "b"], l => Done(() => l.Clear(false)), true, [], null, false, 0),
        new Row("Clear with event reports first", ["a", "b"], l => Done(() => l.Clear(true)), true, [], new([0, 1], ["a", "b"], [null, null]), false, 2),
    }.ToDictionary(r => r.Name);

    /// <summary>
    /// Passes names instead of rows, because the delegates in a row cannot be serialized for test
    /// discovery.
    /// </summary>
    public static TheoryData<string> Cases => new(Rows.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Change_HasItsResultContentEventAndFlag(string name)
    {
        var row = Rows[name];
        var list = new ListAccessor<string>();
        foreach (var value in row.Start)
        {
            list.TryAdd(value);
        }

        // The filling above has set the flag. Without this reset, rows that expect false would
        // fail.
        list.ClearModifiedFlag();
        var raised = new List<(object? Sender, ListModificationEventArgs<string> Args, int Seen)>();
        // Records the count at the moment of the call, which is the only way to tell an event
        // raised before the change from one raised after it.
        list.ModifiedEvent += (sender, args) => raised.Add((sender, args, list.Count));

        Assert.Equal(row.Result, row.Change(list));

        Assert.Equal(row.After, list.Elements);
        Assert.Equal(row.Modified, list.Modified);
        // Refused and ignored changes must stay silent. An empty TryAddRange is not one of them:
        // it raises an event with three empty arrays.
        if (row.Event == null)
        {
            Assert.Empty(raised);
            return;
        }

        var (sender, args, seen) = Assert.Single(raised);
        Assert.Same(list, sender);
        Assert.Equal(row.Event.Indexes, args.ModifiedIndexes);
        Assert.Equal(row.Event.Old, args.OldValues);
        Assert.Equal(row.Event.New, args.NewValues);
        // Clear(true) on two elements shows 2 because it reports first, while removing the only
        // element shows 0 because it reports afterwards. Rows without an event never get here, so
        // their 0 is not checked.
        Assert.Equal(row.SeenByHandler, seen);
    }

    [Fact]
    public void TryAddRange_ReportsTheGivenArrayItself()
    {
        var list = new ListAccessor<string>();
        string[] values = ["a"];
        ListModificationEventArgs<string>? reported = null;
        list.ModifiedEvent += (_, args) => reported = args;

        list.TryAddRange(values);

        // The event shares the array with the caller instead of copying it, so a later change to
        // that array would also show in the reported values.
        Assert.Same(values, reported!.NewValues);
    }

    [Fact]
    public void ReadOnlyForm_ReplacesOnTryAddRangeAndReadsNeverFail()
    {
        var list = new ReadonlyListAccessor<string>();
        list.TryAddRange(["a", "b"]);

        // The read-only form drops a and b before adding, whereas ListAccessor appends.
        Assert.True(list.TryAddRange(["c"]));

        Assert.Equal(["c"], list.Elements);
        Assert.Equal("c", list[0]);
        Assert.Null(list[1]);
        // Indexes on either side of the range read as null instead of throwing.
        Assert.Null(list[-1]);
        Assert.False(list.TryGet(1, out var missing));
        Assert.Null(missing);
        var export = list.ExportData();
        // The export is a separate list, so adding to it must leave the accessor's count at 1.
        export.Add("d");
        Assert.Equal(1, list.Count);
    }

    [Fact]
    public void HandlerError_ReachesTheCallerAfterTheChangeButBeforeAClear()
    {
        var list = new ListAccessor<string>();
        list.TryAdd("a");
        // Added after the first element, so only the two changes below run into the error.
        list.ModifiedEvent += (_, _) => throw new InvalidOperationException("handler");

        Assert.Throws<InvalidOperationException>(() => list.TryAdd("b"));
        // The new element is already in the list when the handler throws, and the error does not
        // undo it.
        Assert.Equal(["a", "b"], list.Elements);
        Assert.Throws<InvalidOperationException>(() => list.Clear(true));
        // Clear raises its event before emptying the list, so the error stops it with both
        // elements still present.
        Assert.Equal(2, list.Count);
    }

    /// <summary>
    /// Turns a change without a result into one that yields true, as the Change delegate of a row
    /// needs.
    /// </summary>
    private static bool Done(Action change)
    {
        change();
        return true;
    }

    /// <summary>
    /// For an appended element Old holds null at its position, and for a removed one New does. The
    /// three arrays match by position.
    /// </summary>
    private sealed record Reported(int[] Indexes, string?[] Old, string?[] New);

    private sealed record Row(
        string Name,
        string[] Start,
        Func<ListAccessor<string>, bool> Change,
        bool Result,
        string[] After,
        Reported? Event,
        bool Modified,
        int SeenByHandler);
}
