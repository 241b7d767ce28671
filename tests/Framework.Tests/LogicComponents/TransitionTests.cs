/*
 * Checks that Transition compares as a value, by target and id, and that its hash code agrees with
 * that equality.
 */
using com.qorvin.Common.LogicComponents;

namespace Framework.Tests.LogicComponents;

public class TransitionTests
{
    [Fact]
    public void None_EqualsAnAbsentTargetWithIdMinusOneAndHashesToZero()
    {
        var absent = new Transition(null, -1);

        // The operators and Equals are separate members, so each is checked on the same pair.
        Assert.True(Transition.None == absent);
        Assert.False(Transition.None != absent);
        Assert.True(Transition.None.Equals(absent));
        Assert.Equal(0, Transition.None.GetHashCode());
    }

    /// <summary>
    /// Targets are compared case-sensitively, and two null targets are equal if their ids match.
    /// </summary>
    [Theory]
    [InlineData("a", 1, "a", 1, true)]
    [InlineData("a", 1, "a", 2, false)]
    [InlineData("a", 1, "A", 1, false)]
    [InlineData(null, 1, "a", 1, false)]
    [InlineData(null, 3, null, 3, true)]
    public void Equality_ComparesTargetOrdinallyAndTheId(string? target, int id, string? otherTarget, int otherId, bool equal)
    {
        var a = new Transition(target, id);
        var b = new Transition(otherTarget, otherId);

        Assert.Equal(equal, a == b);
        Assert.Equal(!equal, a != b);
        Assert.Equal(equal, a.Equals(b));
    }

    [Fact]
    public void Equals_IsFalseForAnotherType()
    {
        Assert.False(Transition.None.Equals("None"));
        Assert.False(Transition.None.Equals(null));
    }

    [Fact]
    public void Hash_IsTheTargetHashPlusTheId()
    {
        // The expected hash is computed at run time because .NET randomizes string hashes per
        // process.
        Assert.Equal("go".GetHashCode() + 4, new Transition("go", 4).GetHashCode());
        // Without a target the id is left out of the hash, so 9 still gives 0.
        Assert.Equal(0, new Transition(null, 9).GetHashCode());
    }
}
