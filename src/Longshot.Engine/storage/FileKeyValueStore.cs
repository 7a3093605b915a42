using System.Buffers;
using System.Globalization;
using System.Security;
using System.Text.Json;

namespace Longshot.Engine;

/// <summary>
/// The key-value store the game saves to: <c>prefs.json</c> in a data folder, held in memory and
/// written only by <see cref="Flush"/>.
/// <para>
/// A flush is atomic and durable: the values go to a temporary file of this store's own beside
/// <c>prefs.json</c>, which is flushed to disk and closed; the current <c>prefs.json</c> is renamed to
/// <c>prefs.json.bak</c> and the temporary file to <c>prefs.json</c> (each rename is atomic), and the
/// folder is synced so the renames survive a power cut. A kill at any moment therefore leaves either the
/// old values or the new ones. A <c>prefs.json</c> that is a symbolic link stays one: the files above
/// are written beside the file it leads to.
/// </para>
/// <para>
/// One process writes a folder at a time: the first store claims it with <c>prefs.json.lock</c>, and a
/// store opened while another process holds that claim reads the saved values and never writes
/// (<see cref="FolderInUse"/>).
/// </para>
/// <para>
/// Opening reads <c>prefs.json</c>; if it is missing (a kill between the two renames) the backup is
/// read instead. Only a file that was read whole and does not parse, or something that is no regular
/// file (a folder, a named pipe, a device), is taken for damaged: it is never overwritten or deleted but
/// renamed beside itself to <c>.corrupt-</c> and a UTC timestamp, a warning names both paths, and the
/// next file is tried (the backup, else the defaults). A file that cannot be read now (no permission,
/// a read error, locked by a process that is changing it) is left as it is and nothing is saved in
/// this run (<see cref="IsReadOnly"/>). Leftover temporary files are deleted.
/// </para>
/// <para>
/// A failed save is retried after a pause that grows from one second to half a minute, so a full disk
/// is not written at every frame; <see cref="Dispose"/> tries once more whatever the pause.
/// </para>
/// <para>Not thread-safe: use it from the game's thread. It never throws once constructed.</para>
/// </summary>
public sealed class FileKeyValueStore : IKeyValueStore, IDisposable
{
    /// <summary>The name of the store's file in its folder.</summary>
    public const string FileName = "prefs.json";

    private const string TimestampFormat = "yyyyMMdd'T'HHmmssfff'Z'";

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };
    private static readonly TimeSpan FirstRetryDelay = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan LongestRetryDelay = TimeSpan.FromSeconds(30);
    private static int storesOpened;

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly StoreKeyCheck keys;
    private readonly TimeProvider time;
    private readonly string tempName;
    private readonly byte[] nativeFolderPath;
    private readonly FolderLock? folderLock;

    // Kept across flushes, so a flush allocates little beyond the file handle and a small writer.
    private readonly ArrayBufferWriter<byte> buffer = new(1024);

    // Whether prefs.json is a file this store read or wrote, and so good to keep as the backup.
    private bool mainIsGood;

    // An unreadable file that could not be renamed at load: it is renamed before the next flush,
    // because a flush would otherwise replace it (main) or rotate over it (backup).
    private string? mainStillToSetAside;
    private string? backupStillToSetAside;

    // A backup that could not be read now: kept as it is, so no flush rotates over it.
    private bool backupLeftAlone;

    private string? readOnlyReason;
    private bool disposed;

    private int failedFlushes;
    private string? lastFailure;
    private long retryAt;

    /// <summary>Opens the store in <paramref name="folder"/>, creating the folder if needed, and loads what can be read.</summary>
    /// <param name="folder">The data folder, such as <see cref="DefaultFolder()"/>.</param>
    /// <exception cref="ArgumentException"><paramref name="folder"/> is null, blank or not a usable path.</exception>
    public FileKeyValueStore(string folder)
        : this(folder, TimeProvider.System)
    {
    }

    /// <summary>Opens the store with the clock that times the pauses between failed saves.</summary>
    internal FileKeyValueStore(string folder, TimeProvider time)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        ArgumentNullException.ThrowIfNull(time);
        this.time = time;
        try
        {
            Folder = Path.GetFullPath(folder);
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or PathTooLongException or SecurityException)
        {
            throw new ArgumentException($"'{folder}' is not a usable folder path: {exception.Message}", nameof(folder), exception);
        }

        FilePath = Path.Combine(Folder, FileName);
        tempName = string.Create(CultureInfo.InvariantCulture, $"{FileName}.tmp-{Environment.ProcessId}-{Interlocked.Increment(ref storesOpened)}");
        nativeFolderPath = DirectorySync.NativePath(Folder);
        keys = new StoreKeyCheck($"Key-value store {FilePath}");

        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception exception) when (IsFileProblem(exception))
        {
            Log.Warning($"Key-value store: the folder {Folder} could not be created ({exception.Message}); saving is tried at each flush.");
        }

        folderLock = FolderLock.TryClaim(Folder, out var holder, out var lockProblem);
        if (folderLock is null)
        {
            FolderInUse = true;
            OtherProcessId = holder;
            readOnlyReason = $"another instance{HolderText(holder)} is using {Folder}";
            Log.Warning($"Key-value store: {readOnlyReason}; this one reads the saved values and never writes them.");
        }
        else if (lockProblem is not null)
        {
            LockProblem = lockProblem;
            if (Directory.Exists(Folder))
            {
                Log.Warning($"Key-value store: {Path.Combine(Folder, FolderLock.FileName)} could not be made ({lockProblem}); nothing is saved until it can be, so that a second instance on this folder is always noticed.");
            }
        }

        Load();
    }

    /// <summary>The folder holding the store's files, as a full path.</summary>
    public string Folder { get; }

    /// <summary>The full path of <c>prefs.json</c>.</summary>
    public string FilePath { get; }

    /// <summary>Where the values came from when the store was opened.</summary>
    public KeyValueStoreSource LoadedFrom { get; private set; }

    /// <inheritdoc/>
    public bool IsDirty { get; private set; }

    /// <summary>
    /// Whether this store never writes: another process holds the folder (<see cref="FolderInUse"/>), or
    /// <c>prefs.json</c> could not be read now and is left as it is. Values set are kept in memory only.
    /// </summary>
    public bool IsReadOnly => readOnlyReason is not null;

    /// <summary>Why the store does not save, or null when it does.</summary>
    public string? ReadOnlyReason => readOnlyReason;

    /// <summary>Whether another process held the folder's claim when the store was opened, so this store never writes.</summary>
    public bool FolderInUse { get; }

    /// <summary>The id of the process holding the folder, when <see cref="FolderInUse"/> and it could be read.</summary>
    public int? OtherProcessId { get; }

    /// <summary>
    /// Why the folder's lock could not be made when the store was opened (a read-only folder, one not
    /// there yet), or null when it was. Such a store saves nothing until a save manages to make the
    /// lock: it never writes a folder that a second instance could be writing unnoticed.
    /// </summary>
    public string? LockProblem { get; }

    /// <summary>
    /// The folder the game keeps its data in: <c>$XDG_DATA_HOME/longshot</c>, or
    /// <c>~/.local/share/longshot</c> when that variable is unset (or not an absolute path, which the
    /// XDG rules say to ignore).
    /// </summary>
    /// <returns>The folder's path; it may not exist yet.</returns>
    public static string DefaultFolder() =>
        DefaultFolder(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>
    /// Whether another process has a store open on <paramref name="folder"/> now, asked without opening
    /// one (so nothing is loaded, logged or claimed); <paramref name="processId"/> is its id when known.
    /// </summary>
    /// <param name="folder">The data folder.</param>
    /// <param name="processId">The other process's id, or null.</param>
    /// <returns>True when a store opened now would be read-only for that reason.</returns>
    public static bool IsFolderInUse(string folder, out int? processId)
    {
        processId = null;
        try
        {
            return FolderLock.IsHeldElsewhere(Path.GetFullPath(folder), out processId);
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or PathTooLongException or SecurityException)
        {
            return false;
        }
    }

    /// <summary>
    /// The values saved in <paramref name="folder"/> as they stand, read without opening a store:
    /// nothing is claimed, set aside, written or logged. <c>prefs.json</c> is read, or its backup when
    /// it is missing or unreadable; nothing readable gives an empty store. For what must be known
    /// before the store itself is opened, such as a window's remembered size.
    /// </summary>
    /// <param name="folder">The data folder.</param>
    /// <returns>A memory store holding the saved values.</returns>
    public static MemoryKeyValueStore Peek(string folder)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        try
        {
            var main = Path.Combine(Path.GetFullPath(folder), FileName);
            if (!TryPeek(main, values))
            {
                values.Clear();
                TryPeek(main + ".bak", values);
            }
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or PathTooLongException or SecurityException)
        {
            values.Clear();
        }

        return new MemoryKeyValueStore(values);
    }

    private static bool TryPeek(string path, Dictionary<string, int> values)
    {
        // Only a file is opened: a pipe or a device in its place could block or never end.
        if (StoreFile.Inspect(path) is not (StoreFileKind.Regular or StoreFileKind.Unknown))
        {
            return false;
        }

        try
        {
            var bytes = StoreFile.ReadAll(path, PrefsFileFormat.MaxFileBytes, out _, out var tooLong);
            return !tooLong && PrefsFileFormat.TryParse(bytes, values, out _);
        }
        catch (Exception exception) when (IsFileProblem(exception))
        {
            return false;
        }
    }

    /// <inheritdoc/>
    public int GetInt(string key) => GetInt(key, 0);

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue) =>
        keys.CanRead(key) && values.TryGetValue(key, out var value) ? value : defaultValue;

    /// <inheritdoc/>
    public bool HasKey(string key) => keys.CanRead(key) && values.ContainsKey(key);

    /// <inheritdoc/>
    public void SetInt(string key, int value)
    {
        if (keys.TryWrite(values, key, value))
        {
            IsDirty = true;
        }
    }

    /// <summary>
    /// Saves the values if any changed. On failure a warning says why (again only when the reason
    /// changes), the values stay in memory and the store stays dirty; the next flushes wait a pause
    /// that doubles with each failure, from one second up to half a minute, before trying again.
    /// A read-only store keeps its values in memory and writes nothing.
    /// </summary>
    public void Flush()
    {
        if (!IsDirty || IsReadOnly)
        {
            return;
        }

        if (failedFlushes > 0 && time.GetTimestamp() < retryAt)
        {
            return;
        }

        try
        {
            Save();
            IsDirty = false;
            if (failedFlushes > 0)
            {
                Log.Info($"Key-value store: {FilePath} saved after {failedFlushes} failed attempt(s).");
                failedFlushes = 0;
                lastFailure = null;
            }
        }
        catch (Exception exception) when (IsFileProblem(exception))
        {
            failedFlushes++;
            var delay = failedFlushes >= 6 ? LongestRetryDelay : FirstRetryDelay * (1 << (failedFlushes - 1));
            retryAt = time.GetTimestamp() + (long)(delay.TotalSeconds * time.TimestampFrequency);
            if (exception.Message != lastFailure)
            {
                lastFailure = exception.Message;
                Log.Warning($"Key-value store: {FilePath} could not be saved ({exception.Message}); the values stay in memory and saving is tried again every few seconds.");
            }

            TryDelete(TempPath(RealMainPath()));
        }
    }

    /// <summary>
    /// Tries a last save of what changed, whatever the pause after a failed one, and lets the folder go
    /// for other processes. Later changes are kept in memory only.
    /// </summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        retryAt = 0;
        Flush();
        disposed = true;
        readOnlyReason ??= "the store was closed";
        folderLock?.Release();
    }

    internal static string DefaultFolder(string? xdgDataHome, string? home)
    {
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
        {
            return Path.Combine(xdgDataHome, "longshot");
        }

        // Without a home folder (a bare service account) the working folder is the only sane place left.
        var root = string.IsNullOrEmpty(home) ? Environment.CurrentDirectory : home;
        return Path.Combine(root, ".local", "share", "longshot");
    }

    private static bool IsFileProblem(Exception exception) =>
        exception is IOException or UnauthorizedAccessException or NotSupportedException or SecurityException;

    private static string HolderText(int? holder) =>
        holder is { } id ? string.Create(CultureInfo.InvariantCulture, $" (process {id})") : string.Empty;

    private void Save()
    {
        Directory.CreateDirectory(Folder);
        if (folderLock is not null && !folderLock.TryLock(out var lockProblem, out var heldElsewhere))
        {
            if (heldElsewhere)
            {
                readOnlyReason = $"another instance took {Folder} while this one could not lock it";
                Log.Warning($"Key-value store: {readOnlyReason}; this one keeps its values in memory and never writes them.");
            }

            throw new IOException($"{Path.Combine(Folder, FolderLock.FileName)} could not be made ({lockProblem})");
        }

        var main = RealMainPath();
        var backup = main + ".bak";

        // Something that is no file where prefs.json belongs (made while the game ran) is set aside like a damaged file.
        if (mainStillToSetAside is null && StoreFile.Inspect(main) is not (StoreFileKind.Regular or StoreFileKind.Missing) and var mainKind)
        {
            mainStillToSetAside = $"it is {StoreFile.Describe(mainKind)}";
        }

        if (mainStillToSetAside is { } mainProblem)
        {
            // Fails the flush if it cannot be done: replacing a file we could not read would lose it.
            var target = SetAside(main);
            mainStillToSetAside = null;
            mainIsGood = false;
            Log.Warning($"Key-value store: {main} could not be read ({mainProblem}); it was set aside as {target}.");
        }

        if (backupStillToSetAside is null && !backupLeftAlone
            && StoreFile.Inspect(backup) is not (StoreFileKind.Regular or StoreFileKind.Missing) and var backupKind)
        {
            backupStillToSetAside = $"it is {StoreFile.Describe(backupKind)}";
        }

        if (backupStillToSetAside is { } backupProblem)
        {
            try
            {
                var target = SetAside(backup);
                backupStillToSetAside = null;
                Log.Warning($"Key-value store: {backup} could not be read ({backupProblem}); it was set aside as {target}.");
            }
            catch (Exception exception) when (IsFileProblem(exception))
            {
                // Not fatal: the flush below then leaves the backup alone instead of rotating over it.
            }
        }

        var temp = TempPath(main);
        WriteTemporaryFile(temp);

        if (mainIsGood && backupStillToSetAside is null && !backupLeftAlone && File.Exists(main))
        {
            File.Move(main, backup, overwrite: true);
        }

        // A kill here leaves no prefs.json; the next load then reads the backup (the values of the flush before).
        File.Move(temp, main, overwrite: true);
        mainIsGood = true;
        if (main == FilePath)
        {
            DirectorySync.TrySync(nativeFolderPath);
        }
        else if (Path.GetDirectoryName(main) is { } targetFolder)
        {
            DirectorySync.TrySync(DirectorySync.NativePath(targetFolder));
        }
    }

    /// <summary>The file prefs.json stands for: itself, or the file its symbolic link leads to.</summary>
    private string RealMainPath()
    {
        try
        {
            if (new FileInfo(FilePath).LinkTarget is null)
            {
                return FilePath;
            }

            // Only a link to a file (or to where one will be) is written through; a link to a device or a
            // folder is refused like the thing it leads to.
            var target = File.ResolveLinkTarget(FilePath, returnFinalTarget: true)?.FullName;
            return target is not null && StoreFile.Inspect(target) is StoreFileKind.Regular or StoreFileKind.Missing ? target : FilePath;
        }
        catch (Exception exception) when (IsFileProblem(exception))
        {
            // A loop of links: reading it fails and says so.
            return FilePath;
        }
    }

    private string TempPath(string main) => Path.Combine(Path.GetDirectoryName(main) ?? Folder, tempName);

    private void WriteTemporaryFile(string temp)
    {
        buffer.ResetWrittenCount();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            PrefsFileFormat.Write(writer, values);
        }

        // Unbuffered: the bytes are already in one span, and Flush(true) must reach the disk.
        using var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
        stream.Write(buffer.WrittenSpan);
        stream.Flush(flushToDisk: true);
    }

    private void Load()
    {
        var main = RealMainPath();
        var backup = main + ".bak";
        var writer = !FolderInUse;
        if (writer)
        {
            DeleteLeftoverTemporaryFiles(main);
        }

        if (main != FilePath)
        {
            Log.Info($"Key-value store: {FilePath} is a link to {main}; saves are written there.");
        }

        var mainRead = TryRead(main, out var mainProblem);
        if (mainRead == FileRead.Loaded)
        {
            LoadedFrom = KeyValueStoreSource.MainFile;
            mainIsGood = true;
            Log.Info($"Key-value store: {values.Count} value(s) loaded from {main}.");
            return;
        }

        if (mainRead == FileRead.Unavailable)
        {
            readOnlyReason ??= $"{main} could not be read now ({mainProblem})";
            Log.Warning($"Key-value store: {main} could not be read now ({mainProblem}); it is left as it is, and this run keeps its changes in memory without saving.");
        }
        else if (mainRead == FileRead.Damaged && writer && !TrySetAsideAtLoad(main, mainProblem))
        {
            mainStillToSetAside = mainProblem;
        }

        var backupRead = TryRead(backup, out var backupProblem);
        if (backupRead == FileRead.Loaded)
        {
            LoadedFrom = KeyValueStoreSource.Backup;
            Log.Info($"Key-value store: {values.Count} value(s) loaded from the backup {backup}.");
            return;
        }

        if (backupRead == FileRead.Unavailable)
        {
            backupLeftAlone = true;
            Log.Warning($"Key-value store: {backup} could not be read now ({backupProblem}); it is left as it is.");
        }
        else if (backupRead == FileRead.Damaged && writer && !TrySetAsideAtLoad(backup, backupProblem))
        {
            backupStillToSetAside = backupProblem;
        }

        LoadedFrom = KeyValueStoreSource.Defaults;
        Log.Info(mainRead == FileRead.Missing && backupRead == FileRead.Missing
            ? $"Key-value store: no saved values in {Folder}; starting from the defaults."
            : $"Key-value store: nothing readable in {Folder}; starting from the defaults.");
    }

    /// <summary>Deletes what flushes cut short left behind: this folder is claimed, so no other writer is at work.</summary>
    private static void DeleteLeftoverTemporaryFiles(string main)
    {
        var folder = Path.GetDirectoryName(main);
        if (folder is null)
        {
            return;
        }

        try
        {
            foreach (var path in Directory.EnumerateFiles(folder, Path.GetFileName(main) + ".tmp*"))
            {
                var name = Path.GetFileName(path.AsSpan());
                var suffix = name[(Path.GetFileName(main).Length + 4)..];
                if ((suffix.IsEmpty || suffix[0] == '-') && StoreFile.Inspect(path) == StoreFileKind.Regular)
                {
                    TryDelete(path);
                }
            }
        }
        catch (Exception exception) when (IsFileProblem(exception))
        {
            // Leftovers are harmless: each store writes a temporary file of its own name.
        }
    }

    private FileRead TryRead(string path, out string problem)
    {
        problem = string.Empty;
        var kind = StoreFile.Inspect(path);
        if (kind == StoreFileKind.Missing)
        {
            return FileRead.Missing;
        }

        if (kind is not (StoreFileKind.Regular or StoreFileKind.Unknown))
        {
            problem = $"it is {StoreFile.Describe(kind)}";
            return FileRead.Damaged;
        }

        byte[] bytes;
        bool locked;
        try
        {
            bytes = StoreFile.ReadAll(path, PrefsFileFormat.MaxFileBytes, out locked, out var tooLong);
            if (tooLong)
            {
                problem = $"it is {new FileInfo(path).Length} bytes long, more than a saved file can be";
                return FileRead.Damaged;
            }
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            return FileRead.Missing;
        }
        catch (Exception exception) when (IsFileProblem(exception))
        {
            problem = exception.Message;
            return FileRead.Unavailable;
        }

        // Parsed aside, so a file that fails halfway leaves nothing of itself behind.
        var loaded = new Dictionary<string, int>(StringComparer.Ordinal);
        if (!PrefsFileFormat.TryParse(bytes, loaded, out problem))
        {
            if (locked)
            {
                // The process holding the lock may be writing it: not damaged, just not readable now.
                problem = $"another process holds a lock on it and it does not parse as it is: {problem}";
                return FileRead.Unavailable;
            }

            return FileRead.Damaged;
        }

        if (locked)
        {
            Log.Warning($"Key-value store: another process holds a lock on {path}; it was read all the same and parsed whole.");
        }

        foreach (var (key, value) in loaded)
        {
            values[key] = value;
        }

        return FileRead.Loaded;
    }

    private static bool TrySetAsideAtLoad(string path, string problem)
    {
        try
        {
            var target = SetAside(path);
            Log.Warning($"Key-value store: {path} could not be read ({problem}); it was set aside as {target}.");
            return true;
        }
        catch (Exception exception) when (IsFileProblem(exception))
        {
            Log.Warning($"Key-value store: {path} could not be read ({problem}) nor set aside ({exception.InnerException?.Message ?? exception.Message}); it is left in place and will not be overwritten.");
            return false;
        }
    }

    /// <summary>
    /// Renames an unreadable file (or whatever stands in its place) beside itself; throws if that fails.
    /// The failure's message names no timestamped target, so a set-aside retried at each flush is
    /// logged once, not once per retry.
    /// </summary>
    internal static string SetAside(string path)
    {
        var stem = $"{path}.corrupt-{WallClock.UtcNow.ToString(TimestampFormat, CultureInfo.InvariantCulture)}";
        var isFolder = StoreFile.Inspect(path) == StoreFileKind.Folder;
        for (var attempt = 1; attempt <= 100; attempt++)
        {
            // Two files set aside in the same millisecond (in tests, or a reopened store) must not collide.
            var target = attempt == 1 ? stem : $"{stem}-{attempt}";
            if (!File.Exists(target) && !Directory.Exists(target))
            {
                try
                {
                    if (isFolder)
                    {
                        Directory.Move(path, target);
                    }
                    else
                    {
                        File.Move(path, target, overwrite: false);
                    }
                }
                catch (Exception exception) when (IsFileProblem(exception))
                {
                    var reason = exception.Message.Replace(target, path + ".corrupt-…", StringComparison.Ordinal);
                    throw new IOException($"{path} could not be set aside ({reason})", exception);
                }

                return target;
            }
        }

        throw new IOException($"{path} could not be set aside (every name like {path}.corrupt-… is taken)");
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (IsFileProblem(exception))
        {
            // A leftover temporary file is harmless: the next flush replaces it.
        }
    }

    private enum FileRead
    {
        Missing,
        Loaded,

        // Read whole and does not parse, or not a regular file: set aside.
        Damaged,

        // Could not be read now: left as it is.
        Unavailable,
    }
}
