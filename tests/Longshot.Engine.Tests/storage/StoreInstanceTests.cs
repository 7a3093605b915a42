/*
 * Checks who may write a folder, which is decided by holding prefs.json.lock open. One test runs a
 * second program that keeps saving while a store is opened here; the others stay in this process
 * and vary what stands in the way of the lock: a second store, a directory, a frozen folder, a
 * full disk. IsClaimedHere tells from outside the store whether the lock is held, and Run calls
 * the system tools the disk test needs. Each test case gets its own folder and log sink.
 */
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
        // Leaving this block kills the writer and waits for its exit, which is what frees the
        // folder for the checks after it.
        using (var writer = ChildProcess.Start(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", probe, folder.Path))
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            // Once prefs.json exists the writer has claimed the folder and saved at least once. If
            // it never appears, the loop gives up after 30 seconds and the checks below fail.
            while (!File.Exists(folder.File("prefs.json")) && clock.Elapsed < TimeSpan.FromSeconds(30))
            {
                Thread.Sleep(20);
            }

            Assert.True(FileKeyValueStore.IsFolderInUse(folder.Path, out var asked));
            Assert.Equal(writer.Id, asked);

            // Disposed at the end of the inner block, before the writer is killed, so it also
            // closes while the folder belongs to the other process.
            using var second = new FileKeyValueStore(folder.Path);
            Assert.True(second.FolderInUse);
            Assert.True(second.IsReadOnly);
            Assert.Equal(writer.Id, second.OtherProcessId);
            Assert.True(second.GetInt("GEN") > 0, "the saved values are read");
            Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains($"process {writer.Id}", StringComparison.Ordinal));

            // The change is accepted in memory, but the flush must not write it, so the store
            // stays dirty.
            second.SetInt("GEN", -1);
            second.Flush();
            Assert.True(second.IsDirty);

            // The writer goes on unhindered: nothing set aside, no temporary file of this process.
            Thread.Sleep(200);
            Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*.corrupt-*"));
            // The name carries this process's id, so temporary files of the writer, which come and
            // go all the time, are not counted.
            Assert.Empty(Directory.GetFiles(folder.Path, $"prefs.json.tmp-{Environment.ProcessId}-*"));
        }

        // Once the other process is gone the folder is free again.
        Assert.False(FileKeyValueStore.IsFolderInUse(folder.Path, out _));
        // The writer may have been killed in the middle of a save, yet the folder must open for
        // writing with nothing set aside.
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
        // The first store is closed but the second still needs the claim; dropping it here would
        // let another process in beside an open store.
        Assert.True(IsClaimedHere());
        reopened.Dispose();
        // The check can only give false by opening the lock file, so closing the last store lets
        // go of the file but leaves it in place.
        Assert.False(IsClaimedHere());
    }

    [Fact]
    public void Something_that_is_no_file_where_the_lock_goes_is_set_aside_and_the_lock_made()
    {
        // The directory has content, so the test can tell moving it aside whole from deleting it
        // and making a new one.
        Directory.CreateDirectory(folder.File("prefs.json.lock"));
        File.WriteAllText(Path.Combine(folder.File("prefs.json.lock"), "inside"), "kept");

        using var store = new FileKeyValueStore(folder.Path);

        Assert.Null(store.LockProblem);
        Assert.False(store.IsReadOnly);
        Assert.True(IsClaimedHere());
        var setAside = Assert.Single(Directory.GetDirectories(folder.Path, "prefs.json.lock.corrupt-*"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(setAside, "inside")));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(setAside, StringComparison.Ordinal));
    }

    [SkippableFact]
    public void A_folder_where_no_lock_can_be_made_is_not_written_until_one_can()
    {
        var store = default(FileKeyValueStore);
        // No lock file exists yet, and a frozen folder refuses new entries, so the lock itself
        // cannot be made. The constructor skips the test where freezing does not work.
        using (new FrozenFolder(folder.Path))
        {
            store = new FileKeyValueStore(folder.Path);
            Assert.NotNull(store.LockProblem);
            store.SetInt("COINS", 30);
            store.Flush();
            Assert.True(store.IsDirty);
            Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("nothing is saved until", StringComparison.Ordinal));
        }

        // Once the lock can be made the store takes the folder and saves.
        store.Dispose();
        // No flush was called after the folder was freed: closing alone had to take the lock and
        // save the 30.
        Assert.True(File.Exists(folder.File("prefs.json")));
        Assert.Equal(30, new FileKeyValueStore(folder.Path).GetInt("COINS"));
    }

    [SkippableFact]
    public void On_a_full_disk_the_lock_is_held_even_though_its_process_id_cannot_be_written()
    {
        // A small file system of its own, filled up: needs root and a tmpfs mount, skipped elsewhere.
        var disk = folder.File("disk");
        Directory.CreateDirectory(disk);
        Skip.IfNot(Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", disk), "no tmpfs can be mounted here");
        // The mount must be undone even when a check fails, since the test folder is deleted
        // afterwards and cannot be removed while a file system is mounted inside it.
        try
        {
            try
            {
                using var filler = new FileStream(Path.Combine(disk, "filler"), FileMode.CreateNew);
                // 1 << 20 is 1,048,576 bytes, sixteen times the 64 KiB disk, so the write runs out
                // of space and throws.
                filler.Write(new byte[1 << 20]);
            }
            catch (IOException)
            {
                // Full, as wanted.
            }

            // Closed before the unmount below, which would be refused while the lock file is still
            // open on that disk.
            using (var store = new FileKeyValueStore(disk))
            {
                Assert.Null(store.LockProblem);
                // The claim rests on the open file and not on the process id written in it, so it
                // must hold with no space left.
                Assert.True(IsClaimedHere(disk), "the lock was dropped on the full disk");
            }
        }
        finally
        {
            Run("umount", disk);
        }
    }

    /// <summary>
    /// Gives false both when the program fails and when it cannot be started, so a machine without
    /// the tool skips the test instead of breaking it.
    /// </summary>
    private static bool Run(string program, params string[] arguments)
    {
        try
        {
            using var process = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(program, arguments) { RedirectStandardError = true })!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    // Whether the lock file is held: opening it exclusively fails while any store of this process keeps it.
    private bool IsClaimedHere(string? where = null)
    {
        try
        {
            // FileShare.None makes the open fail if another handle exists. When it succeeds, using
            // closes the probe on return, so the check leaves no claim of its own.
            using var probe = new FileStream(Path.Combine(where ?? folder.Path, "prefs.json.lock"), FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }
}
