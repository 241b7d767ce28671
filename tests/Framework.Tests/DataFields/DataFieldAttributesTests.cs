/*
 * Checks by reflection where the data-field attributes may be placed and what they carry. One test
 * reads the AttributeUsage of each listed attribute; the others read marks back from two private
 * sample classes. MarkedRecord bears the marks, while DerivedRecord has none of its own and so
 * shows which ones pass down and with what arguments. The samples are never instantiated, only
 * inspected.
 */
using System.Reflection;
using com.qorvin.Common;

namespace Framework.Tests.DataFields;

public class DataFieldAttributesTests
{
    /// <summary>
    /// The first five attributes may repeat on one target, the other eight may not. Rows are
    /// written by hand, so a new attribute is checked only once it has a row here.
    /// </summary>
    public static TheoryData<Type, AttributeTargets, bool> Usages => new()
    {
        { typeof(DataAccessorAttribute), AttributeTargets.Class, true },
        { typeof(ExposeInAttribute), AttributeTargets.Class, true },
        { typeof(DoNotAccessAttribute), AttributeTargets.Field, true },
        { typeof(AccessorNotifyAttribute), AttributeTargets.Field, true },
        { typeof(AccessorPropertyAttribute), AttributeTargets.Field, true },
        { typeof(ReadableMapAttribute), AttributeTargets.Class, false },
        { typeof(ReadableListAttribute), AttributeTargets.Class, false },
        { typeof(ReadableSingleAttribute), AttributeTargets.Class, false },
        { typeof(WritableMapAttribute), AttributeTargets.Class, false },
        { typeof(WritableListAttribute), AttributeTargets.Class, false },
        { typeof(WritableSingleAttribute), AttributeTargets.Class, false },
        { typeof(ExposeReadAttribute), AttributeTargets.Class, false },
        { typeof(ExposeWriteAttribute), AttributeTargets.Class, false },
    };

    [Theory]
    [MemberData(nameof(Usages))]
    public void EachMark_GoesOnItsTargetOnceOrRepeatedlyAndIsInherited(Type attribute, AttributeTargets targets, bool repeatable)
    {
        // An attribute class that declares no usage takes over the one on System.Attribute, which
        // allows all targets, and would then fail the first assertion.
        var usage = attribute.GetCustomAttribute<AttributeUsageAttribute>()!;

        Assert.Equal(targets, usage.ValidOn);
        Assert.Equal(repeatable, usage.AllowMultiple);
        Assert.True(usage.Inherited);
    }

    [Fact]
    public void ClassMarks_KeepTheirArgumentsOnADerivedClass()
    {
        // Carries no attribute itself, so whatever is found here was inherited from MarkedRecord.
        var derived = typeof(DerivedRecord);

        var readableMap = derived.GetCustomAttribute<ReadableMapAttribute>(inherit: true)!;
        var writableMap = derived.GetCustomAttribute<WritableMapAttribute>(inherit: true)!;
        // The key names differ, id for reading and key for writing, so swapped sides would be
        // noticed.
        Assert.Equal((typeof(MapReader), "id"), (readableMap.ReaderType, readableMap.KeyField));
        Assert.Equal((typeof(MapWriter), "key"), (writableMap.WriterType, writableMap.KeyField));
        Assert.Equal(typeof(ListReader), derived.GetCustomAttribute<ReadableListAttribute>(true)!.ReaderType);
        Assert.Equal(typeof(SingleReader), derived.GetCustomAttribute<ReadableSingleAttribute>(true)!.ReaderType);
        Assert.Equal(typeof(ListWriter), derived.GetCustomAttribute<WritableListAttribute>(true)!.WriterType);
        Assert.Equal(typeof(SingleWriter), derived.GetCustomAttribute<WritableSingleAttribute>(true)!.WriterType);
        Assert.Equal(typeof(ReadManager), derived.GetCustomAttribute<ExposeReadAttribute>(true)!.DataManagerType);
        Assert.Equal(typeof(WriteManager), derived.GetCustomAttribute<ExposeWriteAttribute>(true)!.DataManagerType);
        // These two are counted because GetCustomAttribute throws AmbiguousMatchException when a
        // repeatable mark is present more than once.
        Assert.Equal(2, derived.GetCustomAttributes<DataAccessorAttribute>(true).Count());
        Assert.Equal(2, derived.GetCustomAttributes<ExposeInAttribute>(true).Count());
    }

    [Fact]
    public void FieldMarks_CanBeRepeated()
    {
        // Both marks are identical and have no arguments, yet reflection must return two and not
        // merge them.
        Assert.Equal(2, Field(nameof(MarkedRecord.hidden)).GetCustomAttributes<DoNotAccessAttribute>().Count());
        Assert.Equal(2, Field(nameof(MarkedRecord.coin)).GetCustomAttributes<AccessorNotifyAttribute>().Count());
        Assert.Equal(2, Field(nameof(MarkedRecord.name)).GetCustomAttributes<AccessorPropertyAttribute>().Count());
    }

    /// <summary>
    /// GetField with only a name finds public fields alone, so the fields of MarkedRecord have to
    /// stay public or this gives null.
    /// </summary>
    private static FieldInfo Field(string name) => typeof(MarkedRecord).GetField(name)!;

    /// <summary>
    /// Empty types that serve only as Type arguments. Each role has its own, so an attribute that
    /// returned the wrong one would fail its comparison.
    /// </summary>
    private sealed class MapReader;
    private sealed class ListReader;
    private sealed class SingleReader;
    private sealed class MapWriter;
    private sealed class ListWriter;
    private sealed class SingleWriter;
    private sealed class ReadManager;
    private sealed class WriteManager;

    /// <summary>
    /// DataAccessor and ExposeIn stand here twice to give the counts of 2 on the derived class; the
    /// other marks appear once, as their usage demands.
    /// </summary>
    [DataAccessor(typeof(MarkedRecord))]
    [DataAccessor(typeof(DerivedRecord), allowWrite: false)]
    [ExposeIn(typeof(ReadManager))]
    [ExposeIn(typeof(WriteManager))]
    [ReadableMap(typeof(MapReader), "id")]
    [ReadableList(typeof(ListReader))]
    [ReadableSingle(typeof(SingleReader))]
    [WritableMap(typeof(MapWriter), "key")]
    [WritableList(typeof(ListWriter))]
    [WritableSingle(typeof(SingleWriter))]
    [ExposeRead(typeof(ReadManager))]
    [ExposeWrite(typeof(WriteManager))]
    private class MarkedRecord
    {
        [DoNotAccess]
        [DoNotAccess]
        public int hidden;

        [AccessorNotify]
        [AccessorNotify("coinChanged")]
        public int coin;

        /// <summary>
        /// Repeated with different names, as one field may ask for more than one property.
        /// </summary>
        [AccessorProperty("Name")]
        [AccessorProperty("DisplayName")]
        public string? name;
    }

    private sealed class DerivedRecord : MarkedRecord;
}
