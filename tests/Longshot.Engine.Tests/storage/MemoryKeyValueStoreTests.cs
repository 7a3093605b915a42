/*
 * Seeds a memory store with two values, then follows its dirty flag, its write and flush counters
 * and the independence of a snapshot of its values.
 */
namespace Longshot.Engine.Tests;

public sealed class MemoryKeyValueStoreTests
{
    [Fact]
    public void Starts_clean_from_its_initial_values_and_counts_every_write_and_flush()
    {
        var store = new MemoryKeyValueStore(new Dictionary<string, int> { ["COINS"] = 250, ["LEVEL"] = 3 });

        Assert.False(store.IsDirty);
        Assert.Equal(250, store.GetInt("COINS"));

        // 250 is already held, so this call raises only the write count.
        store.SetInt("COINS", 250);
        store.SetInt("COINS", 300);
        store.Flush();
        store.Flush();

        // Writes count calls, whatever they changed; flushes count only those that had work.
        Assert.Equal(2, store.WriteCount);
        Assert.Equal(1, store.FlushCount);

        // Taken before LEVEL changes: it must go on showing 3 while a fresh read of Values shows
        // 4.
        var snapshot = store.Values;
        store.SetInt("LEVEL", 4);

        Assert.Equal(new Dictionary<string, int> { ["COINS"] = 300, ["LEVEL"] = 3 }, snapshot);
        Assert.Equal(4, store.Values["LEVEL"]);
    }
}
