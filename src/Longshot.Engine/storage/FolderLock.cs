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
    private readonly FileStream? stream;
    private int users;

    private FolderLock(string folder, FileStream? stream)
    {
        this.folder = folder;
        this.stream = stream;
    }

    /// <summary>
    /// Claims the folder for this process. Null when another process holds it (<paramref name="holder"/>
    /// is its id, when it could be read). A lock file that cannot be made at all (a read-only folder,
    /// something else in its place) gives a claim without a lock and a reason in <paramref name="problem"/>:
    /// the store then works as it always did, without noticing a second instance.
    /// </summary>
    public static FolderLock? TryClaim(string folder, out int? holder, out string? problem)
    {
        holder = null;
        problem = null;
        lock (Gate)
        {
            if (Held.TryGetValue(folder, out var claimed))
            {
                claimed.users++;
                return claimed;
            }

            var path = Path.Combine(folder, FileName);
            FileStream? stream = null;
            try
            {
                stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
                var id = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
                stream.SetLength(0);
                stream.Write(id);
            }
            catch (IOException exception) when (IsHeldElsewhere(exception))
            {
                stream?.Dispose();
                holder = ReadHolder(path);
                return null;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                stream?.Dispose();
                stream = null;
                problem = exception.Message;
            }

            var claim = new FolderLock(folder, stream) { users = 1 };
            Held[folder] = claim;
            return claim;
        }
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
