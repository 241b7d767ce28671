namespace com.qorvin.Common;

/// <summary>
/// Rotations into copies, index search and removal by shifting. The sequence rotations turn the other
/// way from the array rotations of the same name, and the right rotations need a count of 0 or more
/// (a negative one reaches a negative slot and fails).
/// </summary>
public static partial class Extensions
{
    public static T[] CloneShiftLeft<T>(this T[] array, int count) => Rotated(array, count, left: true);

    public static T[] CloneShiftRight<T>(this T[] array, int count) => Rotated(array, count, left: false);

    /// <summary>
    /// Yields the source rotated to the right. The source is read when reading begins, so a change to a
    /// source array made before then shows.
    /// </summary>
    public static IEnumerable<T> CloneShiftLeft<T>(this IEnumerable<T> enumerable, int count) => Rotating(enumerable, count, left: true);

    /// <summary>Yields the source rotated to the left; read when reading begins, like the other form.</summary>
    public static IEnumerable<T> CloneShiftRight<T>(this IEnumerable<T> enumerable, int count) => Rotating(enumerable, count, left: false);

    // With s = count mod n (its sign follows count), the left forms move by n − s and the right forms by s;
    // a negative s makes a right rotation reach a negative slot, which fails.
    private static int Offset(int n, int count, bool left) => left ? n - count % n : count % n;

    private static T[] Rotated<T>(T[] array, int count, bool left)
    {
        var n = array.Length;
        var result = new T[n];
        if (n == 0)
        {
            return result;
        }

        var offset = Offset(n, count, left);
        for (var i = 0; i < n; i++)
        {
            result[(i + offset) % n] = array[i];
        }

        return result;
    }

    private static IEnumerable<T> Rotating<T>(IEnumerable<T> enumerable, int count, bool left)
    {
        var array = enumerable as T[] ?? enumerable.ToArray();
        var n = array.Length;
        if (n == 0)
        {
            yield break;
        }

        var offset = Offset(n, count, left);
        for (var i = 0; i < n; i++)
        {
            yield return array[(i + offset) % n];
        }
    }

    public static IEnumerable<int> FindAllIndexes<T>(this T[] array, Func<T, bool> predicate)
    {
        var indexes = new List<int>();
        for (var i = 0; i < array.Length; i++)
        {
            if (predicate(array[i]))
            {
                indexes.Add(i);
            }
        }

        return indexes;
    }

    public static IEnumerable<int> FindAllIndexes<T>(this IList<T> list, Func<T, bool> predicate)
    {
        var indexes = new List<int>();
        for (var i = 0; i < list.Count; i++)
        {
            if (predicate(list[i]))
            {
                indexes.Add(i);
            }
        }

        return indexes;
    }

    /// <summary>
    /// Returns the item at <paramref name="index"/> and moves every later item one slot down. The array
    /// keeps its length: the last slot keeps its old value, which then stands twice.
    /// </summary>
    /// <exception cref="IndexOutOfRangeException"><paramref name="index"/> lies outside the array.</exception>
    public static T ShiftRemove<T>(this T[] array, int index)
    {
        var removed = array[index];
        for (var i = index; i < array.Length - 1; i++)
        {
            array[i] = array[i + 1];
        }

        return removed;
    }

    /// <summary>
    /// Removes the items at the given indexes by moving later items down, and returns them in ascending
    /// index order. Indexes outside the array are ignored; a repeated index is removed once and leaves a
    /// default value at the end of the result. The last slots of the array keep their old values.
    /// </summary>
    public static T[] ShiftRemoveRange<T>(this T[] array, IEnumerable<int> indexes)
    {
        var kept = indexes.Where(index => index >= 0 && index < array.Length).Order().ToArray();
        var removed = new T[kept.Length];
        var r = 0;
        for (var i = 0; i < array.Length; i++)
        {
            if (r < kept.Length && kept[r] == i)
            {
                removed[r] = array[i];
                r++;
            }
            else if (r >= 1)
            {
                array[i - r] = array[i];
            }
        }

        return removed;
    }
}
