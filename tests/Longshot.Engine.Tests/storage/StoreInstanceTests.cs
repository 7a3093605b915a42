namespace Longshot.Engine.Tests;

/// <summary>One writer per folder: a store opened while another process has one open only reads.</summary>
[Collection(LogIsolated.Name)]
public sealed class StoreInstanceTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MemoryLogSink log = new();

    public StoreInstanceTests() => Log.AddSink(log);

    public void Dispose()
    {
        Log.RemoveSink(log);
        folder.Dispose();
    }

    [Fact]
    public void A_store_opened_while_another_process_writes_the_folder_reads_and_never_writes()
    {
        // The probe saves generation after generation for as long as it runs.
        var probe = Path.Combine(AppContext.BaseDirectory, "Longshot.StoreProbe.dll");
        using (var writer = ChildProcess.Start(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", probe, folder.Path))
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (!File.Exists(folder.File("prefs.json")) && clock.Elapsed < TimeSpan.FromSeconds(30))
            {
                Thread.Sleep(20);
            }

            Assert.True(FileKeyValueStore.IsFolderInUse(folder.Path, out var asked));
            Assert.Equal(writer.Id, asked);

            using var second = new FileKeyValueStore(folder.Path);
            Assert.True(second.FolderInUse);
            Assert.True(second.IsReadOnly);
            Assert.Equal(writer.Id, second.OtherProcessId);
            Assert.True(second.GetInt("GEN") > 0, "the saved values are read");
            Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains($"process {writer.Id}", StringComparison.Ordinal));

            second.SetInt("GEN", -1);
            second.Flush();
            Assert.True(second.IsDirty);

            // The writer goes on unhindered: nothing set aside, no temporary file of this process.
            Thread.Sleep(200);
            Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*.corrupt-*"));
            Assert.Empty(Directory.GetFiles(folder.Path, $"prefs.json.tmp-{Environment.ProcessId}-*"));
        }

        // Once the other process is gone the folder is free again.
        Assert.False(FileKeyValueStore.IsFolderInUse(folder.Path, out _));
        using var store = new FileKeyValueStore(folder.Path);
        Assert.False(store.IsReadOnly);
        store.SetInt("GEN", 0);
        store.Flush();
        Assert.False(store.IsDirty);
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*.corrupt-*"));
    }

    [Fact]
    public void Stores_of_one_process_share_the_claim_and_closing_the_last_lets_the_folder_go()
    {
        var first = new FileKeyValueStore(folder.Path);
        var reopened = new FileKeyValueStore(folder.Path);
        Assert.False(first.IsReadOnly);
        Assert.False(reopened.IsReadOnly);

        first.Dispose();
        Assert.True(IsClaimedHere());
        reopened.Dispose();
        Assert.False(IsClaimedHere());
    }

    // Whether the lock file is held: opening it exclusively fails while any store of this process keeps it.
    private bool IsClaimedHere()
    {
        try
        {
            using var probe = new FileStream(folder.File("prefs.json.lock"), FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }
}
