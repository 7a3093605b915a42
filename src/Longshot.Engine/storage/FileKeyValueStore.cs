using System.Buffers;
using System.Globalization;
using System.Security;
using System.Text.Json;

namespace Longshot.Engine;

/// <summary>
/// The key-value store the game saves to: <c>prefs.json</c> in a data folder, held in memory and
/// written only by <see cref="Flush"/>.
/// <para>
/// A flush is atomic and durable: the values go to <c>prefs.json.tmp</c> in the same folder, which is
/// flushed to disk and closed; the current <c>prefs.json</c> is renamed to <c>prefs.json.bak</c> and the
/// temporary file to <c>prefs.json</c> (each rename is atomic), and the folder is synced so the renames
/// survive a power cut. A kill at any moment therefore leaves either the old values or the new ones.
/// </para>
/// <para>
/// Opening reads <c>prefs.json</c>; if it is missing (a kill between the two renames) the backup is
/// read instead. A file that cannot be read is never overwritten or deleted: it is renamed beside itself
/// to <c>.corrupt-</c> and a UTC timestamp, a warning names both paths, and the next file is tried
/// (the backup, else the defaults). A leftover temporary file is deleted.
/// </para>
/// <para>Not thread-safe: use it from the game's thread. It never throws once constructed.</para>
/// </summary>
public sealed class FileKeyValueStore : IKeyValueStore
{
    /// <summary>The name of the store's file in its folder.</summary>
    public const string FileName = "prefs.json";

    private const string TimestampFormat = "yyyyMMdd'T'HHmmssfff'Z'";

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly StoreKeyCheck keys;
    private readonly string tempPath;
    private readonly string backupPath;
    private readonly byte[] nativeFolderPath;

    // Kept across flushes, so a flush allocates little beyond the file handle and a small writer.
    private readonly ArrayBufferWriter<byte> buffer = new(1024);

    // Whether prefs.json is a file this store read or wrote, and so good to keep as the backup.
    private bool mainIsGood;

    // An unreadable file that could not be renamed at load: it is renamed before the next flush,
    // because a flush would otherwise replace it (main) or rotate over it (backup).
    private string? mainStillToSetAside;
    private string? backupStillToSetAside;

    private int failedFlushes;

    /// <summary>Opens the store in <paramref name="folder"/>, creating the folder if needed, and loads what can be read.</summary>
    /// <param name="folder">The data folder, such as <see cref="DefaultFolder()"/>.</param>
    /// <exception cref="ArgumentException"><paramref name="folder"/> is null, blank or not a usable path.</exception>
    public FileKeyValueStore(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        try
        {
            Folder = Path.GetFullPath(folder);
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or PathTooLongException or SecurityException)
        {
            throw new ArgumentException($"'{folder}' is not a usable folder path: {exception.Message}", nameof(folder), exception);
        }

        FilePath = Path.Combine(Folder, FileName);
        tempPath = FilePath + ".tmp";
        backupPath = FilePath + ".bak";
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
    /// The folder the game keeps its data in: <c>$XDG_DATA_HOME/longshot</c>, or
    /// <c>~/.local/share/longshot</c> when that variable is unset (or not an absolute path, which the
    /// XDG rules say to ignore).
    /// </summary>
    /// <returns>The folder's path; it may not exist yet.</returns>
    public static string DefaultFolder() =>
        DefaultFolder(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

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
    /// Saves the values if any changed. On failure a warning is logged (once until a flush succeeds
    /// again), the values stay in memory and the store stays dirty, so the next flush tries again.
    /// </summary>
    public void Flush()
    {
        if (!IsDirty)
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
            }
        }
        catch (Exception exception) when (IsFileProblem(exception))
        {
            if (failedFlushes++ == 0)
            {
                Log.Warning($"Key-value store: {FilePath} could not be saved ({exception.Message}); the values stay in memory and saving is tried again at each flush.");
            }

            TryDelete(tempPath);
        }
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

    private void Save()
    {
        Directory.CreateDirectory(Folder);

        if (mainStillToSetAside is { } mainProblem)
        {
            // Fails the flush if it cannot be done: replacing a file we could not read would lose it.
            var target = SetAside(FilePath);
            mainStillToSetAside = null;
            Log.Warning($"Key-value store: {FilePath} could not be read ({mainProblem}); it was set aside as {target}.");
        }

        if (backupStillToSetAside is { } backupProblem)
        {
            try
            {
                var target = SetAside(backupPath);
                backupStillToSetAside = null;
                Log.Warning($"Key-value store: {backupPath} could not be read ({backupProblem}); it was set aside as {target}.");
            }
            catch (Exception exception) when (IsFileProblem(exception))
            {
                // Not fatal: the flush below then leaves the backup alone instead of rotating over it.
            }
        }

        WriteTemporaryFile();

        if (mainIsGood && backupStillToSetAside is null && File.Exists(FilePath))
        {
            File.Move(FilePath, backupPath, overwrite: true);
        }

        // A kill here leaves no prefs.json; the next load then reads the backup (the values of the flush before).
        File.Move(tempPath, FilePath, overwrite: true);
        mainIsGood = true;
        DirectorySync.TrySync(nativeFolderPath);
    }

    private void WriteTemporaryFile()
    {
        buffer.ResetWrittenCount();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            PrefsFileFormat.Write(writer, values);
        }

        // Unbuffered: the bytes are already in one span, and Flush(true) must reach the disk.
        using var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        stream.Write(buffer.WrittenSpan);
        stream.Flush(flushToDisk: true);
    }

    private void Load()
    {
        TryDelete(tempPath);

        var main = TryRead(FilePath, out var mainProblem);
        if (main == FileRead.Loaded)
        {
            LoadedFrom = KeyValueStoreSource.MainFile;
            mainIsGood = true;
            Log.Info($"Key-value store: {values.Count} value(s) loaded from {FilePath}.");
            return;
        }

        if (main == FileRead.Unreadable && !TrySetAsideAtLoad(FilePath, mainProblem))
        {
            mainStillToSetAside = mainProblem;
        }

        var backup = TryRead(backupPath, out var backupProblem);
        if (backup == FileRead.Loaded)
        {
            LoadedFrom = KeyValueStoreSource.Backup;
            Log.Info($"Key-value store: {values.Count} value(s) loaded from the backup {backupPath}.");
            return;
        }

        if (backup == FileRead.Unreadable && !TrySetAsideAtLoad(backupPath, backupProblem))
        {
            backupStillToSetAside = backupProblem;
        }

        LoadedFrom = KeyValueStoreSource.Defaults;
        Log.Info(main == FileRead.Missing && backup == FileRead.Missing
            ? $"Key-value store: no saved values in {Folder}; starting from the defaults."
            : $"Key-value store: nothing readable in {Folder}; starting from the defaults.");
    }

    private FileRead TryRead(string path, out string problem)
    {
        problem = string.Empty;
        byte[] bytes;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > PrefsFileFormat.MaxFileBytes)
            {
                problem = $"it is {stream.Length} bytes long, more than a saved file can be";
                return FileRead.Unreadable;
            }

            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            return FileRead.Missing;
        }
        catch (Exception exception) when (IsFileProblem(exception))
        {
            problem = exception.Message;
            return FileRead.Unreadable;
        }

        // Parsed aside, so a file that fails halfway leaves nothing of itself behind.
        var loaded = new Dictionary<string, int>(StringComparer.Ordinal);
        if (!PrefsFileFormat.TryParse(bytes, loaded, out problem))
        {
            return FileRead.Unreadable;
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
            Log.Warning($"Key-value store: {path} could not be read ({problem}) nor set aside ({exception.Message}); it is left in place and will not be overwritten.");
            return false;
        }
    }

    /// <summary>Renames an unreadable file beside itself; throws if that fails.</summary>
    private static string SetAside(string path)
    {
        var stem = $"{path}.corrupt-{WallClock.UtcNow.ToString(TimestampFormat, CultureInfo.InvariantCulture)}";
        for (var attempt = 1; attempt <= 100; attempt++)
        {
            // Two files set aside in the same millisecond (in tests, or a reopened store) must not collide.
            var target = attempt == 1 ? stem : $"{stem}-{attempt}";
            if (!File.Exists(target) && !Directory.Exists(target))
            {
                File.Move(path, target, overwrite: false);
                return target;
            }
        }

        throw new IOException($"every name like {stem} is taken");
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
        Unreadable,
    }
}
