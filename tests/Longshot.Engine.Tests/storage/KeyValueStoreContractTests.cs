/*
 * Holds the memory store and the file store to the same behaviour by running each theory once per
 * kind name, which Open turns into a store. The constructor adds a recording sink to the static
 * Log before the store exists, so warnings from opening it are captured too; Dispose removes the
 * sink and deletes the folder. xUnit builds a new instance per case, so neither saved values nor
 * recorded warnings carry over from one case to the next.
 */
namespace Longshot.Engine.Tests;

/// <summary>The rules every <see cref="IKeyValueStore"/> keeps, checked on the memory store and the file store alike.</summary>
[Collection(LogIsolated.Name)]
public sealed class KeyValueStoreContractTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MemoryLogSink log = new();

    public KeyValueStoreContractTests() => Log.AddSink(log);

    public static TheoryData<string> Kinds => ["memory", "file"];

    public void Dispose()
    {
        Log.RemoveSink(log);
        folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_absent_key_reads_zero_or_the_default_and_a_stored_zero_is_not_absent(string kind)
    {
        var store = Open(kind);

        Assert.Equal(0, store.GetInt("COINS"));
        Assert.Equal(7, store.GetInt("COINS", 7));
        Assert.False(store.HasKey("COINS"));

        store.SetInt("COINS", 0);

        Assert.True(store.HasKey("COINS"));
        Assert.Equal(0, store.GetInt("COINS", 7));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Only_a_changed_value_makes_the_store_dirty_until_the_next_flush(string kind)
    {
        var store = Open(kind);
        Assert.False(store.IsDirty);

        store.SetInt("LEVEL", 3);
        Assert.True(store.IsDirty);
        Assert.Equal(3, store.GetInt("LEVEL"));

        store.Flush();
        Assert.False(store.IsDirty);

        // The store already holds 3, so this write is no change and must leave it clean; the 4
        // below is one.
        store.SetInt("LEVEL", 3);
        Assert.False(store.IsDirty);

        store.SetInt("LEVEL", 4);
        Assert.True(store.IsDirty);
        Assert.Equal(4, store.GetInt("LEVEL"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Bad_keys_are_ignored_with_one_warning_per_kind_and_the_store_still_saves(string kind)
    {
        var store = Open(kind);
        string nullKey = null!;
        // A high surrogate without its low half is a valid .NET string but has no UTF-8 encoding,
        // so it is refused for another reason than null or empty.
        var loneSurrogate = "GUN\uD83C";

        // Three rounds make 18 calls with bad keys, yet the count below must stop at five: repeats
        // are silent, and HasKey(null) adds no warning of its own.
        for (var i = 0; i < 3; i++)
        {
            store.SetInt(nullKey, 5);
            store.SetInt(string.Empty, 5);
            store.SetInt(loneSurrogate, 5);
            Assert.Equal(9, store.GetInt(nullKey, 9));
            Assert.Equal(9, store.GetInt(string.Empty, 9));
            Assert.False(store.HasKey(nullKey));
        }

        Assert.False(store.IsDirty);
        Assert.False(store.HasKey(loneSurrogate));

        // One warning each: null read, empty read, null write, empty write, unencodable write.
        Assert.Equal(5, log.Entries.Count(e => e.Level == LogLevel.Warning));

        // A refused key must not poison later flushes.
        store.SetInt("COINS", 10);
        store.Flush();
        Assert.False(store.IsDirty);
        Assert.Equal(5, log.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    private IKeyValueStore Open(string kind) => kind switch
    {
        "memory" => new MemoryKeyValueStore(),
        "file" => new FileKeyValueStore(folder.Path),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "unknown store kind"),
    };
}
