/*
 * Checks which builders and items the pools hand out again after more have been returned than they
 * may keep. The builders are told apart by reference, the shared pools' items by value.
 */
using System.Text;
using Velloran.Framework.Logging.Pools;

namespace Velloran.Framework.Tests.Logging;

public class PoolTests
{
    [Fact]
    public void A_thread_keeps_its_main_builder_and_a_limited_number_of_extras_emptied_and_trimmed()
    {
        var pool = new ThreadLocalPool(() => new(), 64, () => new(), 32, maxObjects: 3);
        StringBuilder[] first = [pool.Get(), pool.Get(), pool.Get(), pool.Get()];
        // Builder 1 returns twice but takes one place; the main builder, 1 and 2 fill the three
        // places, so 3 is dropped and the fourth Get yields a new builder, index -1.
        foreach (var index in new[] { 0, 1, 1, 2, 3 })
            pool.Put(first[index].Append('x', 1000));

        StringBuilder[] second = [pool.Get(), pool.Get(), pool.Get(), pool.Get()];

        Assert.Equal([0, 2, 1, -1], second.Select(builder => Array.FindIndex(first, old => old == builder)));
        Assert.Equal([(0, 64), (0, 32)], second[..2].Select(builder => (builder.Length, builder.Capacity)));
    }

    [Fact]
    public void Shared_pools_give_back_the_latest_item_and_drop_what_exceeds_their_capacity()
    {
        IPool<int>[] pools =
            [new ConcurrentStackPool<int>(() => 0, 2), new LockingListPool<int>(() => 0, 2), new LockingStackPool<int>(() => 0, 2)];
        Assert.All(pools, pool =>
        {
            Array.ForEach([1, 2, 3], pool.Put);
            Assert.Equal((2, 1, 0), (pool.Get(), pool.Get(), pool.Get()));
        });
    }
}
