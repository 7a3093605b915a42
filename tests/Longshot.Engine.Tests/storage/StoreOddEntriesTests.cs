/*
 * Puts obstacles where the file store expects its save, backup or temporary file, then checks what
 * it loads, what it warns about and what is on disk afterwards. A test lays out the folder first,
 * with raw bytes, a lock held by a child process, MakeEntry or a symbolic link, and only then
 * opens the store, because loading happens on opening. Results are often read back through a
 * second store on the same folder, which shows what was saved and not what the first store
 * remembers. The log sink is added per test and removed in Dispose, so the warnings counted belong
 * to that test.
 */
using System.Diagnostics;
using System.Text;

namespace Longshot.Engine.Tests;

/// <summary>
/// What the store meets in its folder besides its own files: a save locked by another process, a named
/// pipe, a folder or a device where a file belongs, a symbolic link.
/// </summary>
[Collection(LogIsolated.Name)]
public sealed class StoreOddEntriesTests : IDisposable
{
    /// <summary>
    /// The two saves differ in both values, so what a store returns tells which file it came from:
    /// 7 and 4321 from the main file, 6 and 1000 from the backup.
    /// </summary>
    private static readonly byte[] GoodSave = Encoding.UTF8.GetBytes("""{"format": 1, "values": {"LEVEL": 7, "COINS": 4321}}""");
    private static readonly byte[] OlderSave = Encoding.UTF8.GetBytes("""{"format": 1, "values": {"LEVEL": 6, "COINS": 1000}}""");
    private readonly TempFolder folder = new();
    private readonly MemoryLogSink log = new();

    public StoreOddEntriesTests() => Log.AddSink(log);

    private string MainPath => folder.File("prefs.json");

    private string BackupPath => folder.File("prefs.json.bak");

    /// <summary>
    /// Evaluated anew at each use, so it covers what has been logged up to that moment.
    /// </summary>
    private IEnumerable<string> Warnings => log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);

    public void Dispose()
    {
        Log.RemoveSink(log);
        folder.Dispose();
    }

    [Fact]
    public void A_good_save_locked_by_another_process_is_read_whole_and_nothing_is_set_aside()
    {
        File.WriteAllBytes(MainPath, GoodSave);
        File.WriteAllBytes(BackupPath, OlderSave);
        // Declared before the store, so it is disposed after it: the lock outlasts everything the
        // store does in this test.
        using var holder = ChildProcess.LockExclusively(MainPath);

        using var store = new FileKeyValueStore(folder.Path);

        Assert.Equal(KeyValueStoreSource.MainFile, store.LoadedFrom);
        Assert.Equal((7, 4321), (store.GetInt("LEVEL"), store.GetInt("COINS")));
        Assert.False(store.IsReadOnly);
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*.corrupt-*"));
        // The locked file must still hold its exact bytes after loading; this runs before the save
        // below replaces it.
        Assert.Equal(GoodSave, ReadPastLocks(MainPath));
        Assert.Contains(Warnings, w => w.Contains("lock", StringComparison.Ordinal) && w.Contains(MainPath, StringComparison.Ordinal));

        // Saving replaces the file by renaming, which the other process's lock does not stand in the way of.
        store.SetInt("COINS", 4322);
        store.Flush();
        Assert.False(store.IsDirty);
        // A second store of this process may open while the first is still open. It has to find
        // 4322 on disk.
        Assert.Equal(4322, new FileKeyValueStore(folder.Path).GetInt("COINS"));
    }

    [Fact]
    public void A_locked_save_that_does_not_parse_is_left_alone_and_never_overwritten_in_that_run()
    {
        // The process holding the lock may be halfway through writing it.
        var half = GoodSave[..20];
        // Twenty bytes end inside the name of the second property, at {"format": 1, "value, so
        // this can't parse as JSON.
        File.WriteAllBytes(MainPath, half);
        File.WriteAllBytes(BackupPath, OlderSave);
        using var holder = ChildProcess.LockExclusively(MainPath);

        using var store = new FileKeyValueStore(folder.Path);
        // The write is accepted in memory, but the flush must not reach the disk; the byte
        // comparisons below prove that for both files.
        store.SetInt("COINS", 1);
        store.Flush();

        Assert.True(store.IsReadOnly);
        Assert.Equal(KeyValueStoreSource.Backup, store.LoadedFrom);
        Assert.Equal(half, ReadPastLocks(MainPath));
        Assert.Equal(OlderSave, File.ReadAllBytes(BackupPath));
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*.corrupt-*"));
        // The flush must not add a second warning of this kind about the main file.
        Assert.Single(Warnings, w => w.Contains(MainPath, StringComparison.Ordinal) && w.Contains("left as it is", StringComparison.Ordinal));
    }

    /// <summary>
    /// Skippable because the device case needs root to make its node; elsewhere it is reported as
    /// skipped and not as failed.
    /// </summary>
    [SkippableTheory]
    [InlineData("prefs.json", "folder")]
    [InlineData("prefs.json", "pipe")]
    [InlineData("prefs.json", "device")]
    [InlineData("prefs.json.bak", "folder")]
    [InlineData("prefs.json.bak", "pipe")]
    [InlineData("prefs.json.tmp", "folder")]
    public async Task Something_that_is_no_file_is_refused_at_once_set_aside_and_saving_works(string name, string kind)
    {
        var path = folder.File(name);
        // With the obstacle in another place, a good save stands beside it and LEVEL must load as
        // 7. With the obstacle at prefs.json there is neither save nor backup, so LEVEL reads 0.
        if (name != "prefs.json")
        {
            File.WriteAllBytes(MainPath, GoodSave);
        }

        MakeEntry(path, kind);

        // A named pipe opened for reading would wait for a writer forever.
        var opening = Task.Run(() => new FileKeyValueStore(folder.Path));
        // WhenAny returns whichever task ends first, so a blocked open fails here after 20 seconds
        // and does not hang the whole run. The await that follows hands over the store or rethrows
        // what its constructor threw.
        Assert.True(await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(20))) == opening, "opening the store hung");
        using var store = await opening;

        Assert.Equal(name == "prefs.json" ? 0 : 7, store.GetInt("LEVEL"));
        store.SetInt("LEVEL", 8);
        store.Flush();
        // Two saves are needed for the backup check below: when prefs.json was the obstacle, the
        // first flush has no earlier save to keep, while the second has the one with LEVEL 8.
        store.SetInt("LEVEL", 9);
        store.Flush();

        Assert.False(store.IsDirty);
        Assert.Equal(9, new FileKeyValueStore(folder.Path).GetInt("LEVEL"));
        Assert.True(File.Exists(BackupPath) && !Directory.Exists(BackupPath), "the backup is a file again");
        if (name == "prefs.json.tmp")
        {
            // Each store writes a temporary file of its own name: one in the old name's place is in no one's way.
            Assert.Empty(Warnings);
            return;
        }

        var warning = Assert.Single(Warnings);
        Assert.Contains(path, warning);
        Assert.Contains(kind == "device" ? "a device, not a file" : kind == "pipe" ? "a named pipe, not a file" : "a folder, not a file", warning);
        // Setting aside is a rename within the same folder, to the old name plus a .corrupt-
        // suffix. The folder case checks that the contents moved along.
        var setAside = Assert.Single(Directory.GetFileSystemEntries(folder.Path, name + ".corrupt-*"));
        if (kind == "folder")
        {
            Assert.Equal("kept", File.ReadAllText(Path.Combine(setAside, "inside")));
        }
    }

    [Fact]
    public void A_linked_save_stays_a_link_and_is_written_where_it_leads()
    {
        var elsewhere = Path.Combine(folder.Path, "synced");
        Directory.CreateDirectory(elsewhere);
        var target = Path.Combine(elsewhere, "longshot-save.json");
        File.WriteAllBytes(target, GoodSave);
        var data = Path.Combine(folder.Path, "data");
        Directory.CreateDirectory(data);
        var link = Path.Combine(data, "prefs.json");
        // The target is relative, so it is resolved from the link's own folder: from data up one
        // level, then into synced.
        File.CreateSymbolicLink(link, Path.Combine("..", "synced", "longshot-save.json"));

        // The block closes the store before the checks, so they see the folder as a finished run
        // leaves it.
        using (var store = new FileKeyValueStore(data))
        {
            Assert.Equal(4321, store.GetInt("COINS"));
            store.SetInt("COINS", 5000);
            store.Flush();
        }

        // LinkTarget is null for an ordinary file, which is what a save renamed over the link
        // itself would have left here.
        Assert.NotNull(new FileInfo(link).LinkTarget);
        Assert.Equal(5000, new FileKeyValueStore(data).GetInt("COINS"));
        // The backup goes beside the link's target and holds the bytes from before the save. The
        // next check shows that the lock file stays beside the link and that no backup or
        // temporary file does.
        Assert.Equal(GoodSave, File.ReadAllBytes(target + ".bak"));
        Assert.Equal(["prefs.json", "prefs.json.lock"], Directory.GetFileSystemEntries(data).Select(Path.GetFileName).Order());
        Assert.Contains(log.Entries, e => e.Message.Contains($"is a link to {target}", StringComparison.Ordinal));
    }

    /// <summary>
    /// Reads through the engine's own reader, because the child process holds the file exclusively
    /// while these checks run.
    /// </summary>
    private static byte[] ReadPastLocks(string path) => StoreFile.ReadAll(path, 1 << 20, out _, out _);

    private static void MakeEntry(string path, string kind)
    {
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                // A marker that shows later whether the folder was moved whole or emptied.
                File.WriteAllText(Path.Combine(path, "inside"), "kept");
                break;
            case "pipe":
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    // The pipe has to exist before the store opens, or the test would run on a
                    // folder without an obstacle.
                    mkfifo.WaitForExit();
                }

                break;
            default:
                // A link to a device of the test's own (never one of the system's: a store that wrote
                // through the link would replace it): the store must neither read it nor write through it.
                var device = path + "-device";
                using (var mknod = Process.Start("mknod", [device, "c", "1", "5"]))
                {
                    mknod.WaitForExit();
                    // Skip.If throws, so without root the link below is not made and the rest of
                    // the test does not run.
                    Skip.If(mknod.ExitCode != 0, "making a device node needs root");
                }

                File.CreateSymbolicLink(path, device);
                break;
        }
    }
}
