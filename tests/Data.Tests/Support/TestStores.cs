/*
 * Gives the tests concrete types over the JSON-file and preference-backed stores, each built from
 * just a path or a key. The savers and readers only pass that on to their base, and for list and
 * map savers set an item limit of 10 unless the test gives another. The accessor probes send each
 * object that OnDataRead brings to a HandOvers list and by default export the newest one received.
 * A test calls Mark to raise the dirty flag the base class reads.
 */
using com.qorvin.Common;
using com.qorvin.VantorCommon;

namespace Data.Tests.Support;

internal sealed class Saver<T>(string path) : JsonFileSingleSaver<T>(path)
    where T : class, new();

internal sealed class ListSaver<T>(string path, int max = 10) : JsonFileListSaver<T>(path)
{
    public override int MaxItemCount { get; protected set; } = max;
}

internal sealed class MapSaver<T>(string path, int max = 10) : JsonFileMapSaver<T>(path)
    where T : new()
{
    public override int MaxItemCount { get; protected set; } = max;
}

internal sealed class ListReader<T>(string path) : JsonFileListReader<T>(path);

internal sealed class MapReader<T>(string path) : JsonFileMapReader<T>(path);

internal sealed class PrefSaver<T>(string key) : OrvelSaver<T>(key)
    where T : class, new();

/// <summary>What an accessor handed to its derived class, and how many hand-overs should still throw.</summary>
internal sealed class HandOvers<T>
{
    public List<T> Received { get; } = new();

    public int FailuresLeft { get; set; }

    public void Take(T data)
    {
        // Recorded before the throw, so a refused hand-over is kept too: with FailuresLeft at 1,
        // two calls leave two entries and only the first throws.
        Received.Add(data);
        if (FailuresLeft > 0)
        {
            FailuresLeft--;
            throw new InvalidOperationException("hand-over refused");
        }
    }
}

internal sealed class ReadonlyAccessorProbe<T>(string path) : JsonReadonlySingleAccessor<T>(path)
    where T : class, new()
{
    public HandOvers<T> HandOvers { get; } = new();

    protected override void OnDataRead(T data) => HandOvers.Take(data);
}

/// <summary>A read-write accessor whose dirty mark the test sets; it exports what <see cref="Export"/> gives.</summary>
internal sealed class AccessorProbe<T> : JsonSingleAccessor<T>
    where T : class, new()
{
    /// <summary>
    /// Set in the constructor because a property initialiser cannot refer to HandOvers. The lambda
    /// runs at export time, so it gives the latest object, or null when none has arrived.
    /// </summary>
    public AccessorProbe(string path)
        : base(path) => Export = () => HandOvers.Received.LastOrDefault();

    public HandOvers<T> HandOvers { get; } = new();

    public Func<T?> Export { get; set; }

    public int ExportCalls { get; private set; }

    public override bool HasModifiedData { get; protected set; }

    public void Mark() => HasModifiedData = true;

    protected override void OnDataRead(T data) => HandOvers.Take(data);

    protected override T? ExportData()
    {
        // Counted first, so an export that throws is counted as well.
        ExportCalls++;
        return Export();
    }
}

internal sealed class PrefAccessorProbe<T> : OrvelAccessor<T>
    where T : class, new()
{
    public PrefAccessorProbe(string key)
        : base(key) => Export = () => HandOvers.Received.LastOrDefault();

    public HandOvers<T> HandOvers { get; } = new();

    public Func<T?> Export { get; set; }

    public override bool HasModifiedData { get; protected set; }

    public void Mark() => HasModifiedData = true;

    protected override void OnDataRead(T data) => HandOvers.Take(data);

    protected override T? ExportData() => Export();
}
