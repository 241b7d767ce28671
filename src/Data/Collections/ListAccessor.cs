namespace com.qorvin.Common;

/// <summary>
/// A list whose changes go through <c>Try</c> operations. Each change sets <see cref="Modified"/> and
/// then raises <see cref="ModifiedEvent"/> with what changed, so handlers see the change made; only
/// <see cref="Clear"/> raises its event before it empties the list and leaves the flag alone.
/// </summary>
public class ListAccessor<TData> : ReadonlyListAccessor<TData>
{
    /// <summary>Subscribing and unsubscribing are safe from any thread.</summary>
    public event EventHandler<ListModificationEventArgs<TData>>? ModifiedEvent;

    public bool Modified { get; private set; }

    /// <summary>Writing none is ignored; any other value goes through <see cref="TrySet"/>.</summary>
    public new TData? this[int i]
    {
        get => base[i];
        set
        {
            if (value is not null)
            {
                TrySet(i, value);
            }
        }
    }

    /// <summary>Replaces element <paramref name="i"/>, or appends when <paramref name="i"/> is the count.</summary>
    public bool TrySet(int i, TData value)
    {
        var items = Items;
        if (i < 0 || i > items.Count)
        {
            return false;
        }

        var old = default(TData)!;
        if (i == items.Count)
        {
            items.Add(value);
        }
        else
        {
            old = items[i];
            items[i] = value;
        }

        Changed(new ListModificationEventArgs<TData>(i, old, value));
        return true;
    }

    public bool TryAdd(TData value)
    {
        var index = Items.Count;
        Items.Add(value);
        Changed(new ListModificationEventArgs<TData>(index, default!, value));
        return true;
    }

    /// <summary>Appends <paramref name="values"/> in order; unlike the read-only form nothing is cleared.</summary>
    public override bool TryAddRange(TData[] values)
    {
        var start = Items.Count;
        Items.AddRange(values);
        var indexes = new int[values.Length];
        for (var k = 0; k < indexes.Length; k++)
        {
            indexes[k] = start + k;
        }

        Changed(new ListModificationEventArgs<TData>(indexes, new TData[values.Length], values));
        return true;
    }

    /// <summary>Empties the list; the event, when asked for, comes first and still sees the old content.</summary>
    public void Clear(bool invokeModification)
    {
        var items = Items;
        if (invokeModification && ModifiedEvent is { } handlers)
        {
            var indexes = new int[items.Count];
            for (var k = 0; k < indexes.Length; k++)
            {
                indexes[k] = k;
            }

            handlers(this, new ListModificationEventArgs<TData>(indexes, items.ToArray(), new TData[items.Count]));
        }

        items.Clear();
    }

    public bool TryRemove(int i, out TData? value)
    {
        if (!TryGet(i, out value))
        {
            return false;
        }

        Items.RemoveAt(i);
        Changed(new ListModificationEventArgs<TData>(i, value!, default!));
        return true;
    }

    public void ClearModifiedFlag() => Modified = false;

    private void Changed(ListModificationEventArgs<TData> args)
    {
        Modified = true;
        ModifiedEvent?.Invoke(this, args);
    }
}
