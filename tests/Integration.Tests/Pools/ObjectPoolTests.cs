/*
 * Covers the plain object pool with an empty item class, so no engine host is needed. Get prefers
 * a free instance, then asks the creator, and with neither logs an error and returns null, while
 * TryGet reports the same shortage only through its result. Return and ReturnAll put spawned
 * instances back through the return processor.
 */
using com.qorvin.VantorCommon;

namespace Integration.Tests.Pools;

public class ObjectPoolTests
{
    private sealed class Item;

    [Fact]
    public void Get_TakesAFreeInstanceBeforeCreatingAndCreatesOnePerRequest()
    {
        var seed = new Item();
        var created = 0;
        var pool = new ObjectPool<Item>([seed], instanceCreator: () => { created++; return new Item(); });

        Assert.Same(seed, pool.Get());
        Assert.Equal(0, created);
        var fresh = pool.Get();
        Assert.NotNull(fresh);
        Assert.NotSame(seed, fresh);
        Assert.Equal(1, created);
        // Sorting puts the seed first, so the comparison does not depend on the order in which the
        // pool lists its spawned objects.
        Assert.Equal([seed, fresh!], pool.SpawnedObjects.OrderBy(i => i == seed ? 0 : 1));
    }

    [Fact]
    public void Get_WithNothingFreeAndNoCreator_LogsAnErrorAndTryGetStaysSilent()
    {
        using var log = new WarningLog();
        var pool = new ObjectPool<Item>();

        Assert.False(pool.TryGet(out var none));
        Assert.Null(none);
        Assert.Empty(log.Errors);

        Assert.Null(pool.Get());
        Assert.Single(log.Errors, e => e.Contains("Cannot get new instance from pool"));
    }

    [Fact]
    public void Return_Twice_WarnsTheSecondTimeAndKeepsOneFreeCopy()
    {
        using var log = new WarningLog();
        var returned = new List<Item>();
        var pool = new ObjectPool<Item>([new Item()], returnProcessor: returned.Add);
        var item = pool.Get()!;

        pool.Return(item);
        Assert.Empty(log.Warnings);
        pool.Return(item);

        Assert.Single(log.Warnings, w => w.Contains("Pool did not spawn object"));
        // The processor runs on the refused second return too, so it has to tolerate an item that
        // is already free.
        Assert.Equal(2, returned.Count);
        Assert.Same(item, pool.Get());
        // Only one copy was free: after the Get above nothing is left, so the double return did
        // not duplicate the item.
        Assert.False(pool.TryGet(out _));
    }

    [Fact]
    public void ReturnAll_FreesEverySpawnedInstanceThroughTheReturnProcessor()
    {
        var gets = 0;
        var returns = 0;
        var pool = new ObjectPool<Item>([new Item(), new Item(), new Item()], _ => gets++, _ => returns++);
        pool.Get();
        pool.Get();

        pool.ReturnAll();

        Assert.Equal(2, gets);
        Assert.Equal(2, returns);
        Assert.Empty(pool.SpawnedObjects);
        // All three seeds are free again, the two that were returned and the one never taken.
        for (var i = 0; i < 3; i++) Assert.True(pool.TryGet(out _));
    }
}
