namespace com.qorvin.Common;

/// <summary>
/// Applies a permutation in place in two passes: <see cref="Perform"/> gathers the values in their new
/// order into the buffer, <see cref="Apply"/> writes them back, so the order of reads and writes on the
/// source does not matter. The buffer keeps the capacity it was made with.
/// </summary>
public class ChainSwapper<T>
{
    private readonly T[] _array;

    public ChainSwapper(int capacity)
    {
        _array = new T[capacity];
    }

    /// <exception cref="IndexOutOfRangeException"><paramref name="permutation"/> is shorter than the buffer.</exception>
    public void Perform(int[] permutation, Func<int, T> accessor)
    {
        for (var i = 0; i < _array.Length; i++)
        {
            _array[i] = accessor(permutation[i]);
        }
    }

    public void Apply(Action<int, T> applier)
    {
        for (var i = 0; i < _array.Length; i++)
        {
            applier(i, _array[i]);
        }
    }
}
