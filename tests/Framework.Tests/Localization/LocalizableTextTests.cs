/*
 * Pins down when two LocalizableText values see each other's parameters. Assignment copies the
 * value, and copies share a parameter map only if it existed when they were made; Clone always
 * yields separate parameters.
 */
using com.qorvin.Common;

namespace Framework.Tests.Localization;

public class LocalizableTextTests
{
    [Fact]
    public void Copies_ShareTheParameterMapOnceItExists()
    {
        var original = new LocalizableText("k");
        original.SetParameter("a", 1);
        var copy = original;
        var constructed = new LocalizableText(original);

        copy.SetParameter("b", 2);
        constructed.RemoveParameter("a");

        // Both writes reached the one map: "b" was added through the copy and "a" removed through
        // the constructed value.
        Assert.Equal([("b", (object)2)], original.IterateParameters());
    }

    [Fact]
    public void CopiesMadeBeforeTheMap_DoNotShare()
    {
        LocalizableText original = "k";
        var copy = original;

        copy.SetParameter("a", 1);

        Assert.Empty(original.IterateParameters());
        Assert.Equal("k", copy.Key);
    }

    [Fact]
    public void Clones_AreIndependent()
    {
        var original = new LocalizableText("k");
        original.SetParameter("a", 1);
        var clone = original.Clone();

        clone.SetParameter("a", 5);
        original.SetParameter("b", 2);

        Assert.Equal([("a", (object)5)], clone.IterateParameters());
        Assert.Equal([("a", (object)1), ("b", (object)2)], original.IterateParameters());
    }

    [Fact]
    public void CloneWithoutMap_GetsAnEmptyMapOfItsOwn()
    {
        var original = new LocalizableText("k");
        var clone = original.Clone();
        // The clone already owns an empty map, so this assignment shares it and the parameter set
        // below shows up in clone, while the original still has none.
        var cloneCopy = clone;

        cloneCopy.SetParameter("a", 1);

        Assert.Single(clone.IterateParameters());
        Assert.Empty(original.IterateParameters());
    }

    [Fact]
    public void IterateParameters_ReadsTheMapWhenRead()
    {
        var text = new LocalizableText("k");
        text.SetParameter("a", 1);
        var parameters = text.IterateParameters();

        text.SetParameter("a", 3);

        // The sequence was obtained while "a" was 1 but yields 3, so enumeration reads the map
        // late.
        Assert.Equal([("a", (object)3)], parameters);
    }
}
