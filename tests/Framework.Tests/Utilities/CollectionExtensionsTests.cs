/*
 * Pins down the collection extensions: rotated copies, index searches and removals that shift
 * items within an array. Rotate routes every rotation row to the array or the sequence overload,
 * and the rows show that the two families turn in opposite directions for the same name. Array
 * rotations return a new array, whereas sequence rotations are lazy and read their source again on
 * every enumeration. The removal tests work on fixed-length arrays, so the slots freed at the end
 * keep old values.
 */
using com.qorvin.Common;

namespace Framework.Tests.Utilities;

public class CollectionExtensionsTests
{
    public enum Rotation
    {
        ArrayLeft,
        ArrayRight,
        SequenceLeft,
        SequenceRight,
    }

    /// <summary>
    /// The static type picks the overload: without the casts, the sequence cases would bind to the
    /// array versions. For "abcd" and a count of 1, ArrayLeft gives "bcda" but SequenceLeft gives
    /// "dabc".
    /// </summary>
    private static IEnumerable<char> Rotate(Rotation rotation, char[] source, int count) => rotation switch
    {
        Rotation.ArrayLeft => source.CloneShiftLeft(count),
        Rotation.ArrayRight => source.CloneShiftRight(count),
        Rotation.SequenceLeft => ((IEnumerable<char>)source).CloneShiftLeft(count),
        _ => ((IEnumerable<char>)source).CloneShiftRight(count),
    };

    // A null result marks a rotation that fails with an index out of range.
    [Theory]
    [InlineData(Rotation.ArrayLeft, 1, "bcda")]
    [InlineData(Rotation.ArrayLeft, -1, "dabc")]
    [InlineData(Rotation.ArrayLeft, 5, "bcda")]
    [InlineData(Rotation.ArrayLeft, 0, "abcd")]
    [InlineData(Rotation.ArrayLeft, 8, "abcd")]
    [InlineData(Rotation.ArrayRight, 1, "dabc")]
    [InlineData(Rotation.ArrayRight, 5, "dabc")]
    [InlineData(Rotation.ArrayRight, 0, "abcd")]
    [InlineData(Rotation.ArrayRight, 8, "abcd")]
    [InlineData(Rotation.ArrayRight, -1, null)]
    [InlineData(Rotation.SequenceLeft, 1, "dabc")]
    [InlineData(Rotation.SequenceLeft, -1, "bcda")]
    [InlineData(Rotation.SequenceLeft, 5, "dabc")]
    [InlineData(Rotation.SequenceLeft, 0, "abcd")]
    [InlineData(Rotation.SequenceLeft, 8, "abcd")]
    [InlineData(Rotation.SequenceRight, 1, "bcda")]
    [InlineData(Rotation.SequenceRight, 5, "bcda")]
    [InlineData(Rotation.SequenceRight, 0, "abcd")]
    [InlineData(Rotation.SequenceRight, 8, "abcd")]
    [InlineData(Rotation.SequenceRight, -1, null)]
    public void Rotation_MovesItemsByTheCountModuloTheLength(Rotation rotation, int count, string? expected)
    {
        // A count of 5 over four items acts as 5 % 4 = 1, and 8 acts as 0. A count of -1 turns the
        // left forms the other way but makes the right forms throw.
        var source = "abcd".ToCharArray();

        if (expected == null)
        {
            // ToArray is needed for the lazy sequence form, whose failure appears only when it is
            // enumerated.
            Assert.Throws<IndexOutOfRangeException>(() => Rotate(rotation, source, count).ToArray());
        }
        else
        {
            Assert.Equal(expected, new string(Rotate(rotation, source, count).ToArray()));
        }

        Assert.Equal("abcd", new string(source));
    }

    [Theory]
    [InlineData(Rotation.ArrayLeft, 1)]
    [InlineData(Rotation.ArrayLeft, -1)]
    [InlineData(Rotation.ArrayRight, 1)]
    [InlineData(Rotation.ArrayRight, -1)]
    [InlineData(Rotation.SequenceLeft, 1)]
    [InlineData(Rotation.SequenceLeft, -1)]
    [InlineData(Rotation.SequenceRight, 1)]
    [InlineData(Rotation.SequenceRight, -1)]
    public void Rotation_OfAnEmptySource_IsEmpty(Rotation rotation, int count)
    {
        // The count is reduced by the length, so an empty source is the case where a modulo by
        // zero could arise; the expected outcome is an empty result for either sign.
        Assert.Empty(Rotate(rotation, [], count));
    }

    [Fact]
    public void ArrayRotation_IsANewArray()
    {
        var source = "abcd".ToCharArray();

        // A full turn of 4 and a turn of 0 both leave the order as it was, yet the caller still
        // gets an array of its own that can be changed without touching the source.
        Assert.NotSame(source, source.CloneShiftLeft(4));
        Assert.NotSame(source, source.CloneShiftRight(0));
    }

    [Fact]
    public void SequenceRotation_ReadsTheSourceArrayWhenReadingBegins()
    {
        var source = "abcd".ToCharArray();
        var rotated = ((IEnumerable<char>)source).CloneShiftLeft(1);

        // The change comes after the call but before the first enumeration, so the moved last item
        // is already 'z'. The later write of 'y' shows up in the second enumeration too, because
        // nothing is kept between readings.
        source[3] = 'z';

        Assert.Equal("zabc", new string(rotated.ToArray()));
        source[0] = 'y';
        Assert.Equal("zybc", new string(rotated.ToArray()));
    }

    [Fact]
    public void SequenceRotation_OfALazySource_ReadsItOncePerReading()
    {
        var reads = 0;
        IEnumerable<int> Source()
        {
            // An iterator body starts at the first MoveNext, so this counts enumerations and not
            // calls to Source.
            reads++;
            yield return 1;
            yield return 2;
            yield return 3;
        }

        var rotated = Source().CloneShiftRight(1);
        Assert.Equal(0, reads);

        Assert.Equal([2, 3, 1], rotated.ToArray());
        Assert.Equal([2, 3, 1], rotated.ToArray());
        Assert.Equal(2, reads);
    }

    [Fact]
    public void SequenceRotation_CannotBeReset()
    {
        using var reader = ((IEnumerable<char>)"abcd".ToCharArray()).CloneShiftLeft(1).GetEnumerator();
        // Starting the enumeration first puts the reader in mid-sequence before Reset is tried.
        reader.MoveNext();

        Assert.Throws<NotSupportedException>(reader.Reset);
    }

    [Fact]
    public void FindAllIndexes_GivesTheMatchingIndexesAscending()
    {
        int[] array = [3, 8, 3];

        Assert.Equal([0, 2], array.FindAllIndexes(x => x == 3));
        Assert.Equal([0, 2], new List<int>(array).FindAllIndexes(x => x == 3));
        Assert.Empty(Array.Empty<int>().FindAllIndexes(_ => true));
        Assert.Empty(new List<int>().FindAllIndexes(_ => true));
    }

    [Fact]
    public void FindAllIndexes_CollectsAtOnce()
    {
        var array = new[] { 3, 8, 3 };
        var indexes = array.FindAllIndexes(x => x == 3);

        // Index 1 matches only from here on; the result stays [0, 2] because the search was
        // finished when the call returned.
        array[1] = 3;

        Assert.Equal([0, 2], indexes);
    }

    /// <summary>
    /// Removing index 1 from "abcd" returns 'b', moves 'c' and 'd' down, and leaves the last slot
    /// holding its old 'd', hence "acdd". Removing the last index moves nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 'b', "acdd")]
    [InlineData(3, 'd', "abcd")]
    [InlineData(0, 'a', "bcdd")]
    public void ShiftRemove_ReturnsTheItemAndMovesLaterItemsDown(int index, char removed, string left)
    {
        var array = "abcd".ToCharArray();

        Assert.Equal(removed, array.ShiftRemove(index));
        Assert.Equal(left, new string(array));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(-1)]
    public void ShiftRemove_OutsideTheArray_FailsBeforeTouchingIt(int index)
    {
        var array = "abcd".ToCharArray();

        Assert.Throws<IndexOutOfRangeException>(() => array.ShiftRemove(index));
        // The unchanged content shows that the index is checked by the first read, before any item
        // moves.
        Assert.Equal("abcd", new string(array));
    }

    /// <summary>
    /// The removed items come back in array order whatever the order of the indexes, and indexes
    /// outside the array are skipped: { 3, 1, 9, -1 } gives "bd". A duplicate still takes a place
    /// in the result, so { 1, 1 } gives 'b' and a default char. Kept items close up from the front
    /// and the tail keeps its old values: a, c, e, then the untouched d, e.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 1, 9, -1 }, "bd", "acede")]
    [InlineData(new[] { 1, 1 }, "b\0", "acdee")]
    [InlineData(new int[0], "", "abcde")]
    [InlineData(new[] { 4, 0 }, "ae", "bcdde")]
    public void ShiftRemoveRange_ReturnsTheRemovedItemsAndMovesTheRestDown(int[] indexes, string removed, string left)
    {
        var array = "abcde".ToCharArray();

        Assert.Equal(removed, new string(array.ShiftRemoveRange(indexes)));
        Assert.Equal(left, new string(array));
    }
}
