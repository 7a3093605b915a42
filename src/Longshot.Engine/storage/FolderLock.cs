using System.Globalization;
using System.Text;

namespace Longshot.Engine;

/// <summary>
/// The claim one process lays on a store's folder: <c>prefs.json.lock</c>, opened exclusively (an
/// advisory lock the system drops when the process ends, however it ends) and holding the process id
/// for the message another instance shows. Stores of one process on one folder share the claim, so a
/// store reopened in the same run is no second instance; the claim is let go when the last is disposed.
/// </summary>
internal sealed class FolderLock
{
    /// <summary>The lock file's name in the folder.</summary>
    public const string FileName = FileKeyValueStore.FileName + ".lock";

    private static readonly Dictionary<string, FolderLock> Held = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    private readonly string folder;
    private FileStream? stream;
    private int users;

    private FolderLock(string folder, FileStream? stream)
    {
        this.folder = folder;
        this.stream = stream;
    }

    /// <summary>Whether the lock file is held: false for a claim whose lock could not be made (see <see cref="TryClaim"/>).</summary>
    public bool IsLocked
    {
        get
        {
            lock (Gate)
            {
                return stream is not null;
            }
        }
    }

    /// <summary>
    /// Claims the folder for this process. Null when another process holds it (<paramref name="holder"/>
    /// is its id, when it could be read). Something that is no file where the lock file belongs (a
    /// folder, a pipe) is set aside and the lock made in its place. A lock file that cannot be made at
    /// all (a read-only folder, one that does not exist yet) gives a claim without a lock
    /// (<see cref="IsLocked"/> false) and the reason in <paramref name="problem"/>; <see cref="TryLock"/>
    /// tries again. A lock taken whose process id cannot be written (a full disk) is held all the same.
    /// </summary>
    public static FolderLock? TryClaim(string folder, out int? holder, out string? problem)
    {
        lock (Gate)
        {
            if (Held.TryGetValue(folder, out var claimed))
            {
                claimed.users++;
                holder = null;
                problem = claimed.stream is null ? "the lock file could not be made" : null;
                return claimed;
            }

            var stream = Open(folder, out holder, out problem, out var heldElsewhere);
            if (heldElsewhere)
            {
                return null;
            }

            var claim = new FolderLock(folder, stream) { users = 1 };
            Held[folder] = claim;
            return claim;
        }
    }

    /// <summary>
    /// Makes the lock of a claim that has none yet. False, with the reason, when it still cannot be made;
    /// <paramref name="heldElsewhere"/> says another process took the folder meanwhile.
    /// </summary>
    public bool TryLock(out string? problem, out bool heldElsewhere)
    {
        lock (Gate)
        {
            problem = null;
            heldElsewhere = false;
            if (stream is not null)
            {
                return true;
            }

            stream = Open(folder, out _, out problem, out heldElsewhere);
            return stream is not null;
        }
    }

    private static FileStream? Open(string folder, out int? holder, out string? problem, out bool heldElsewhere)
    {
        holder = null;
        problem = null;
        heldElsewhere = false;
        var path = Path.Combine(folder, FileName);
        if (StoreFile.Inspect(path) is not (StoreFileKind.Regular or StoreFileKind.Missing or StoreFileKind.Unknown) and var kind)
        {
            try
            {
                var target = FileKeyValueStore.SetAside(path);
                Log.Warning($"Key-value store: {path} was {StoreFile.Describe(kind)}; it was set aside as {target}.");
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                problem = $"{path} is {StoreFile.Describe(kind)} and could not be set aside ({exception.InnerException?.Message ?? exception.Message})";
                return null;
            }
        }

        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        }
        catch (IOException exception) when (IsHeldElsewhere(exception))
        {
            holder = ReadHolder(path);
            heldElsewhere = true;
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = exception.Message;
            return null;
        }

        try
        {
            var id = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            stream.SetLength(0);
            stream.Write(id);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // The lock is the open file itself; the id is only for another instance's message.
        }

        return stream;
    }

    /// <summary>Whether another process holds the folder now, without claiming it.</summary>
    public static bool IsHeldElsewhere(string folder, out int? holder)
    {
        holder = null;
        lock (Gate)
        {
            if (Held.ContainsKey(folder))
            {
                return false;
            }
        }

        var path = Path.Combine(folder, FileName);
        if (StoreFile.Inspect(path) != StoreFileKind.Regular)
        {
            return false;
        }

        try
        {
            // Opened without creating and closed at once: asking leaves nothing behind and claims nothing.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            return false;
        }
        catch (IOException exception) when (IsHeldElsewhere(exception))
        {
            holder = ReadHolder(path);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>Gives up this store's share of the claim; the last one lets the folder go.</summary>
    public void Release()
    {
        lock (Gate)
        {
            if (--users > 0)
            {
                return;
            }

            Held.Remove(folder);
            stream?.Dispose();
        }
    }

    // A lock held elsewhere: on Unix .NET passes the C library's "would block" (11 on Linux, 35 on the
    // BSDs and macOS) as the error code; on Windows it is a sharing or lock violation.
    private static bool IsHeldElsewhere(IOException exception) =>
        exception.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    private static int? ReadHolder(string path)
    {
        try
        {
            var text = Encoding.ASCII.GetString(StoreFile.ReadAll(path, 64, out _, out _)).Trim();
            return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return null;
        }
    }
}
