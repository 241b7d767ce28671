namespace com.qorvin.Common;

public static partial class Utils
{
    /// <summary>
    /// The integers <paramref name="start"/> … <paramref name="start"/> + <paramref name="count"/> − 1 sorted
    /// by one key each from <paramref name="integerGetter"/>, drawn afresh in ascending item order on every
    /// reading; equal keys keep ascending order.
    /// </summary>
    public static IEnumerable<int> Permutate(int start, int count, Func<int> integerGetter)
    {
        var keys = new int[count];
        var values = new int[count];
        for (var i = 0; i < count; i++)
        {
            keys[i] = integerGetter();
            values[i] = start + i;
        }

        // Array.Sort is not stable; the values ascend with their slot, so they break ties in slot order.
        Array.Sort(values, (a, b) =>
        {
            var byKey = keys[a - start].CompareTo(keys[b - start]);
            return byKey != 0 ? byKey : a.CompareTo(b);
        });
        foreach (var value in values)
        {
            yield return value;
        }
    }

    public static IEnumerable<T> Iterate<T>(IReadOnlyList<IEnumerable<T>> iterables)
    {
        foreach (var iterable in iterables)
        {
            foreach (var item in iterable)
            {
                yield return item;
            }
        }
    }
}
