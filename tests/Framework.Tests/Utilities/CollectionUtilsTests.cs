/*
 * Covers permutation by drawn keys, chaining of sequences, and a swapper that applies a
 * permutation in two steps. Permutate is lazy and draws one key per number on each enumeration, so
 * a queue of keys makes its order predictable. ChainSwapper first gathers values through Perform
 * and then writes them through Apply, in that order.
 */
using com.qorvin.Common;

namespace Framework.Tests.Utilities;

public class CollectionUtilsTests
{
    [Fact]
    public void Permutate_OrdersTheRangeByTheDrawnKeysKeepingTiesAscending()
    {
        // The numbers 5, 6, 7 get the keys 2, 1, 2, so 6 comes first and the tied 5 and 7 keep
        // their order.
        var keys = new Queue<int>([2, 1, 2]);

        Assert.Equal([6, 5, 7], Utils.Permutate(5, 3, keys.Dequeue));
    }

    [Fact]
    public void Permutate_DrawsItsKeysAfreshOnEveryReading()
    {
        var keys = new Queue<int>([0, 1, 2, 2, 1, 0]);
        var permutation = Utils.Permutate(0, 3, keys.Dequeue);

        Assert.Equal(6, keys.Count);
        Assert.Equal([0, 1, 2], permutation.ToArray());
        Assert.Equal([2, 1, 0], permutation.ToArray());
        Assert.Empty(keys);
    }

    [Fact]
    public void Iterate_ChainsTheSequencesInOrder()
    {
        List<int[]> iterables = [[1, 2], [], [3]];

        Assert.Equal([1, 2, 3], Utils.Iterate(iterables));
    }

    [Fact]
    public void ChainSwapper_AppliesAPermutationInPlace()
    {
        var array = new[] { 'a', 'b', 'c' };
        var swapper = new ChainSwapper<char>(3);

        // Slot i receives the item at permutation[i], so [2, 0, 1] reads c, a, b. All reads finish
        // before Apply writes, so no item is overwritten before it is read.
        swapper.Perform([2, 0, 1], i => array[i]);
        swapper.Apply((i, value) => array[i] = value);

        Assert.Equal("cab", new string(array));
    }

    [Fact]
    public void ChainSwapper_WithAShortPermutation_FailsPartWay()
    {
        var gathered = new List<int>();
        var swapper = new ChainSwapper<int>(3);

        Assert.Throws<IndexOutOfRangeException>(() => swapper.Perform([1, 0], i =>
        {
            gathered.Add(i);
            return i;
        }));
        // Two items were read before the missing third entry threw, so a reader with side effects
        // has already run by then.
        Assert.Equal([1, 0], gathered);
    }
}
