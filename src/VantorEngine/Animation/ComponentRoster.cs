namespace VantorEngine;

/// <summary>
/// The enabled components a system visits each frame. Removal only unmarks an entry, so a component
/// that is disabled or enabled from inside a pass changes nothing under the loop; unmarked entries
/// are dropped after the pass, in place, so a steady roster allocates nothing.
/// </summary>
internal sealed class ComponentRoster<T> where T : Component, IRosterMember
{
    private readonly List<T> _items = new();

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public void Add(T item)
    {
        item.RosterListed = true;
        if (item.RosterPresent) return;
        item.RosterPresent = true;
        _items.Add(item);
    }

    public void Remove(T item) => item.RosterListed = false;

    /// <summary>True when the entry is still wanted (listed and alive).</summary>
    public static bool Live(T item) => item.RosterListed && !item.IsDestroyed;

    public void Compact()
    {
        var write = 0;
        for (var read = 0; read < _items.Count; read++)
        {
            var item = _items[read];
            if (Live(item)) _items[write++] = item;
            else item.RosterPresent = false;
        }
        if (write < _items.Count) _items.RemoveRange(write, _items.Count - write);
    }
}
