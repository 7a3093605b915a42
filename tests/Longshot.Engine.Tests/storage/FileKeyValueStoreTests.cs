/*
 * Checks how a store of integers survives damaged files, interrupted saves, hand edits and folders
 * that cannot be written. A typical test lays out files as raw bytes, opens or peeks at a store,
 * then checks its values, the files left behind and the log. Prefs builds content in the saved
 * format, and ReadStoredInt reads a file without the store, so the backup can be checked on its
 * own. Pauses after failed saves run on a ManualClock that tests move by hand. Log is shared by
 * the whole process, so the constructor adds a sink and Dispose removes it around each test case.
 */
using System.Text;

namespace Longshot.Engine.Tests;

/// <summary>
/// xUnit runs the classes of one collection one after another, so the stores of StoreInstanceTests,
/// which is in the same collection, cannot put their warnings into this sink.
/// </summary>
[Collection(LogIsolated.Name)]
public sealed class FileKeyValueStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each theory row starts with its own
    /// folder and an empty log.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly MemoryLogSink log = new();

    public FileKeyValueStoreTests() => Log.AddSink(log);

    private string MainPath => folder.File("prefs.json");

    private string BackupPath => folder.File("prefs.json.bak");

    private string TempPath => folder.File("prefs.json.tmp");

    /// <summary>
    /// Evaluated anew at each use: a later Warnings.Count() includes what was logged since the last
    /// one. Entries of other levels are left out.
    /// </summary>
    private IEnumerable<(LogLevel Level, string Message)> Warnings => log.Entries.Where(e => e.Level == LogLevel.Warning);

    /// <summary>Files the store cannot have written; each must be set aside whole, never believed in part.</summary>
    public static TheoryData<string, byte[], bool> UnreadableFiles
    {
        get
        {
            // The rows differ in where belief could go wrong. Cutting 6 bytes off the truncated
            // one leaves it ending in "LEVEL, after a complete COINS of 250 that must still be
            // refused. The two numbers out of range miss the int limits by exactly one.
            var files = new (string Name, byte[] Content)[]
            {
                ("empty", []),
                ("only whitespace", "  \n"u8.ToArray()),
                ("truncated", Prefs("""{"COINS": 250, "LEVEL": 3}""")[..^6]),
                ("garbage bytes", [0x00, 0xFF, 0x13, 0x37, 0xC3, 0x28, 0x8B, 0x7B]),
                ("a JSON array", "[250, 3]"u8.ToArray()),
                ("a string value", Prefs("""{"COINS": "250"}""")),
                ("a value above int32", Prefs("""{"COINS": 2147483648}""")),
                ("a value below int32", Prefs("""{"COINS": -2147483649}""")),
                ("a fraction", Prefs("""{"COINS": 2.5}""")),
                ("a flat object with no format", """{"COINS": 250}"""u8.ToArray()),
                ("an unknown format", """{"format": 2, "values": {"COINS": 250}}"""u8.ToArray()),
                ("text after the object", [.. Prefs("""{"COINS": 250}"""), .. "}"u8]),
                ("a key given twice", Prefs("""{"LEVEL": 3, "LEVEL": 9}""")),
                ("the values given twice", """{"format": 1, "values": {"LEVEL": 3}, "values": {"LEVEL": 9}}"""u8.ToArray()),
            };

            var data = new TheoryData<string, byte[], bool>();
            foreach (var (name, content) in files)
            {
                // Each content runs once beside a good backup and once alone, so the 14 files give
                // 28 cases.
                data.Add(name, content, true);
                data.Add(name, content, false);
            }

            return data;
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(log);
        folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_set_aside_with_a_warning_and_the_store_starts_from_the_backup_else_empty(
        string name, byte[] content, bool withBackup)
    {
        File.WriteAllBytes(MainPath, content);
        if (withBackup)
        {
            File.WriteAllBytes(BackupPath, Prefs("""{"COINS": 120}"""));
        }

        // Opening the store is the whole action under test: reading, setting aside and falling
        // back to the backup happen in the constructor, with no flush.
        var store = new FileKeyValueStore(folder.Path);

        var setAside = Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.corrupt-*"));
        // The time stamp in the name is eight digits, T, nine digits and Z. The leading slash in
        // the pattern ties the match to the start of the file name.
        Assert.Matches(@"/prefs\.json\.corrupt-\d{8}T\d{9}Z$", setAside);
        Assert.Equal(content, File.ReadAllBytes(setAside));
        Assert.False(File.Exists(MainPath), name);

        // One warning has to name both the damaged file and the place it went. Falling back to the
        // backup must not add a second warning.
        var warning = Assert.Single(Warnings).Message;
        Assert.Contains(MainPath, warning);
        Assert.Contains(setAside, warning);

        Assert.Equal(withBackup ? KeyValueStoreSource.Backup : KeyValueStoreSource.Defaults, store.LoadedFrom);
        // GetInt gives 0 for a key that is not there, so HasKey is needed to tell a missing COINS
        // from a saved zero.
        Assert.Equal(withBackup ? 120 : 0, store.GetInt("COINS"));
        Assert.Equal(withBackup, store.HasKey("COINS"));
        // The backup holds only COINS, so a LEVEL here could only have leaked from the refused
        // file, such as the 3 or 9 of the rows with duplicates.
        Assert.False(store.HasKey("LEVEL"));
    }

    [Fact]
    public void When_both_files_are_unreadable_both_are_set_aside_and_the_next_flush_starts_afresh()
    {
        File.WriteAllText(MainPath, "{\"format\": 1, \"val");
        File.WriteAllText(BackupPath, "not json");

        var store = new FileKeyValueStore(folder.Path);

        Assert.Equal(KeyValueStoreSource.Defaults, store.LoadedFrom);
        // This pattern does not match the damaged backup, whose name goes on with .bak before
        // .corrupt-, so the two files are counted separately.
        Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.corrupt-*"));
        Assert.Equal("not json", File.ReadAllText(Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.bak.corrupt-*"))));
        Assert.Equal(2, Warnings.Count());

        store.SetInt("COINS", 40);
        store.Flush();

        var reopened = new FileKeyValueStore(folder.Path);
        Assert.Equal(KeyValueStoreSource.MainFile, reopened.LoadedFrom);
        Assert.Equal(40, reopened.GetInt("COINS"));
        // Still the two warnings from the first opening: the file written by the flush is read
        // without complaint.
        Assert.Equal(2, Warnings.Count());
    }

    [Theory]
    [InlineData("a byte order mark", "\uFEFF{\"format\": 1, \"values\": {\"COINS\": 5}}")]
    [InlineData("an unknown field", "{\"saved\": {\"by\": [\"hand\"]}, \"values\": {\"COINS\": 5}, \"format\": 1}")]
    [InlineData("a negative number in one line", "{\"format\":1,\"values\":{\"COINS\":5,\"DEBT\":-3}}")]
    public void A_file_edited_by_hand_still_loads(string name, string text)
    {
        // The encoding adds no byte order mark of its own, so only the row that spells one out in
        // its text has it.
        File.WriteAllText(MainPath, text, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));

        var store = new FileKeyValueStore(folder.Path);

        // Assert.True is used for its message, which names the failing row and the source the
        // store really used.
        Assert.True(store.LoadedFrom == KeyValueStoreSource.MainFile, $"{name}: loaded from {store.LoadedFrom}");
        Assert.Equal(5, store.GetInt("COINS"));
        Assert.Empty(Warnings);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
    }

    [Theory]
    [InlineData("a good file", """{"format": 1, "values": {"COINS": 7}}""", false, 7)]
    [InlineData("a good file beside a backup", """{"format": 1, "values": {"COINS": 7}}""", true, 7)]
    [InlineData("no file, only a backup", null, true, 120)]
    [InlineData("a damaged file with a backup", "{\"format\": 1, \"val", true, 120)]
    [InlineData("a damaged file alone", "not json", false, 0)]
    [InlineData("nothing at all", null, false, 0)]
    public void A_peek_reads_the_saved_values_as_the_store_would_and_leaves_the_folder_as_it_was(string name, string? main, bool withBackup, int coins)
    {
        if (main is not null)
        {
            File.WriteAllText(MainPath, main);
        }

        if (withBackup)
        {
            File.WriteAllBytes(BackupPath, Prefs("""{"COINS": 120}"""));
        }

        // Takes paths and contents before the peek. They are sorted because Directory.GetFiles
        // promises no order, and the two arrays are compared item by item.
        var before = Directory.GetFiles(folder.Path).Order().Select(path => (path, File.ReadAllText(path))).ToArray();

        var peeked = FileKeyValueStore.Peek(folder.Path);

        Assert.True(coins == peeked.GetInt("COINS"), $"{name}: {peeked.GetInt("COINS")} coins");
        // No row saves a zero, so an expected 0 means that the key must be missing.
        Assert.Equal(coins != 0, peeked.HasKey("COINS"));
        Assert.Equal(before, Directory.GetFiles(folder.Path).Order().Select(path => (path, File.ReadAllText(path))).ToArray());
        // Not even an entry below warning level is allowed, unlike in the tests that look only at
        // Warnings.
        Assert.Empty(log.Entries);
        // Opened only after the folder has been compared, because a real store may set files aside
        // and make its lock file. It has to arrive at the same number as the peek.
        using var store = new FileKeyValueStore(folder.Path);
        Assert.Equal(coins, store.GetInt("COINS"));
    }

    [Fact]
    public void A_missing_main_file_with_a_backup_loads_the_backup_and_drops_the_leftover_temporary_file()
    {
        // What a kill between the two renames of a flush leaves: the old values as the backup, the new in the temporary file.
        File.WriteAllBytes(BackupPath, Prefs("""{"GEN": 6}"""));
        // The newer 7 must be ignored: a temporary file without a main file is no proof of a
        // finished save, so the store goes back to 6.
        File.WriteAllBytes(TempPath, Prefs("""{"GEN": 7}"""));

        var store = new FileKeyValueStore(folder.Path);

        Assert.Equal(KeyValueStoreSource.Backup, store.LoadedFrom);
        Assert.Equal(6, store.GetInt("GEN"));
        Assert.False(File.Exists(TempPath));
        Assert.Empty(Warnings);

        store.SetInt("GEN", 8);
        store.Flush();

        // The backup that was read stays until the new main file has been written once.
        Assert.Equal(6, ReadStoredInt(BackupPath, "GEN"));
        // After the flush the main file holds 8 while the backup still holds 6, so one good copy
        // existed at every step.
        Assert.Equal(8, new FileKeyValueStore(folder.Path).GetInt("GEN"));
    }

    [Fact]
    public void A_flush_is_read_back_by_a_new_store_and_keeps_the_previous_file_as_the_backup()
    {
        // Keys and values that an encoder could spoil: both ends of the int range, characters JSON
        // must escape, an accented letter, and an emoji that takes two UTF-16 units.
        var values = new Dictionary<string, int>
        {
            ["COINS"] = 250,
            ["MIN"] = int.MinValue,
            ["MAX"] = int.MaxValue,
            ["quote \" and \\ backslash"] = 1,
            ["café 🎯"] = 2,
        };

        var store = new FileKeyValueStore(folder.Path);
        foreach (var (key, value) in values)
        {
            store.SetInt(key, value);
        }

        // The first flush writes 250 to the main file. The second turns that file into the backup
        // and writes 260, which is why the checks below expect 260 from the store and 250 from the
        // backup.
        store.Flush();
        store.SetInt("COINS", 260);
        store.Flush();

        var reopened = new FileKeyValueStore(folder.Path);
        Assert.Equal(KeyValueStoreSource.MainFile, reopened.LoadedFrom);
        Assert.Equal(260, reopened.GetInt("COINS"));
        foreach (var (key, value) in values.Where(pair => pair.Key != "COINS"))
        {
            Assert.Equal(value, reopened.GetInt(key));
        }

        Assert.Equal(250, ReadStoredInt(BackupPath, "COINS"));
        // No temporary file may remain after a flush. The lock file is there because the stores
        // are still open.
        Assert.Equal(["prefs.json", "prefs.json.bak", "prefs.json.lock"], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order());
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_logs_why_keeps_the_values_and_saves_after_a_growing_pause()
    {
        // A regular file where the data folder's parent should be: nothing can be created below it.
        var blocker = folder.File("blocker");
        File.WriteAllText(blocker, "a file, not a folder");
        var dataFolder = Path.Combine(blocker, "data");
        var clock = new ManualClock();

        using var store = new FileKeyValueStore(dataFolder, clock);
        store.SetInt("COINS", 30);
        store.Flush();

        Assert.True(store.IsDirty);
        Assert.Equal(30, store.GetInt("COINS"));
        // Filtered by text, since the blocked folder may cause other warnings besides the one
        // about saving.
        var warning = Assert.Single(Warnings, w => w.Message.Contains("could not be saved", StringComparison.Ordinal)).Message;
        Assert.Contains(store.FilePath, warning);
        // The file path itself runs through blocker, so it is cut out first. What remains must
        // still name the blocker as the reason.
        Assert.Contains("blocker", warning.Replace(store.FilePath, string.Empty, StringComparison.Ordinal));

        // Every frame asks; the disk is tried again only after the pause, and the same reason is not logged again.
        var warningsWhileBlocked = Warnings.Count();
        // The clock stands still here, so these 30 calls fall inside the first pause and must not
        // count as attempts.
        for (var frame = 0; frame < 30; frame++)
        {
            store.Flush();
        }

        // Passes the first pause of one second. This flush really tries, fails as the second
        // attempt, and starts the longer pause.
        clock.Advance(TimeSpan.FromSeconds(1.1));
        store.Flush();
        Assert.Equal(warningsWhileBlocked, Warnings.Count());

        // The second pause is two seconds: freed a second later, the folder is written only when it is over.
        File.Delete(blocker);
        // One second into the two-second pause the store must still wait, although the folder
        // could now be made. Another 1.1 seconds brings it to 2.1 and the save goes through.
        clock.Advance(TimeSpan.FromSeconds(1));
        store.Flush();
        Assert.True(store.IsDirty);
        clock.Advance(TimeSpan.FromSeconds(1.1));
        store.Flush();

        Assert.False(store.IsDirty);
        // The two failures are the first flush and the one at 1.1 seconds. Flushes made during a
        // pause are not counted.
        Assert.Contains(log.Entries, e => e.Message.Contains("saved after 2 failed attempt(s)", StringComparison.Ordinal));
        Assert.Equal(30, new FileKeyValueStore(dataFolder).GetInt("COINS"));
    }

    [SkippableFact]
    public void A_damaged_file_that_cannot_be_set_aside_is_warned_of_once_however_often_saving_retries()
    {
        File.WriteAllText(MainPath, "not json");
        // Made before the folder is frozen, so the store can open its lock without a new entry.
        // Otherwise it would stop at the lock and never reach the damaged file.
        File.WriteAllText(folder.File("prefs.json.lock"), string.Empty);
        var clock = new ManualClock();
        // Declared outside the frozen block because the same store, with its unsaved value, must
        // go on once the folder is writable again.
        FileKeyValueStore store;
        using (new FrozenFolder(folder.Path))
        {
            store = new FileKeyValueStore(folder.Path, clock);
            store.SetInt("COINS", 30);
            for (var retry = 0; retry < 8; retry++)
            {
                store.Flush();
                clock.Advance(TimeSpan.FromSeconds(31));

                // Each retry in a new millisecond, as retries seconds apart are.
                Thread.Sleep(2);
            }

            // Shows that the retries did fail; without this, a single warning would prove little.
            Assert.True(store.IsDirty);
            Assert.Single(Warnings, w => w.Message.Contains("could not be saved", StringComparison.Ordinal));
        }

        // Once the folder can be written the damaged file is set aside and the values saved.
        clock.Advance(TimeSpan.FromSeconds(31));
        store.Flush();
        // Checked before Dispose, which saves by itself and would hide a flush that did nothing.
        Assert.False(store.IsDirty);
        Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.corrupt-*"));
        store.Dispose();
    }

    [Fact]
    public void Closing_the_store_saves_at_once_whatever_the_pause_after_a_failed_save()
    {
        var blocker = folder.File("blocker");
        File.WriteAllText(blocker, "a file, not a folder");
        var dataFolder = Path.Combine(blocker, "data");
        // This clock is never moved, so the pause after the failed flush cannot end and only
        // closing can get the value to disk.
        var store = new FileKeyValueStore(dataFolder, new ManualClock());
        store.SetInt("COINS", 30);
        store.Flush();
        File.Delete(blocker);

        store.Dispose();

        Assert.False(store.IsDirty);
        Assert.Equal(30, new FileKeyValueStore(dataFolder).GetInt("COINS"));
    }

    [Fact]
    public void The_folder_sync_reaches_the_c_library()
    {
        // A wrong library name or entry point would switch the sync off silently and for good.
        // Windows has no folder sync; every Unix the game runs on has.
        Assert.Equal(!OperatingSystem.IsWindows(), DirectorySync.TrySync(DirectorySync.NativePath(folder.Path)));
        // A folder that does not exist must give false, so the success above cannot come from a
        // method that merely answers true.
        Assert.False(DirectorySync.TrySync(DirectorySync.NativePath(folder.File("missing"))));
    }

    /// <summary>
    /// Only an absolute XDG_DATA_HOME is followed. Unset, empty and relative values lead to
    /// .local/share below the home folder, and longshot is appended in both cases.
    /// </summary>
    [Theory]
    [InlineData("/data", "/home/ana", "/data/longshot")]
    [InlineData(null, "/home/ana", "/home/ana/.local/share/longshot")]
    [InlineData("", "/home/ana", "/home/ana/.local/share/longshot")]
    [InlineData("relative/data", "/home/ana", "/home/ana/.local/share/longshot")]
    public void The_default_folder_follows_the_xdg_data_home_rules(string? xdgDataHome, string home, string expected) =>
        Assert.Equal(expected, FileKeyValueStore.DefaultFolder(xdgDataHome, home));

    /// <summary>
    /// Wraps the text unchecked, so callers can pass values the store must refuse. For example
    /// {"COINS": 5} becomes {"format": 1, "values": {"COINS": 5}}; doubled braces stand for single
    /// ones in the interpolated string.
    /// </summary>
    private static byte[] Prefs(string valuesObject) => Encoding.UTF8.GetBytes($"{{\"format\": 1, \"values\": {valuesObject}}}");

    /// <summary>
    /// Parses the named file directly, with no lock and no fallback. A missing file or key throws
    /// and fails the test.
    /// </summary>
    private static int ReadStoredInt(string path, string key)
    {
        using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(path));
        return document.RootElement.GetProperty("values").GetProperty(key).GetInt32();
    }
}
