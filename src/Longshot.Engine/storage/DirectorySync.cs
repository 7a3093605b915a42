using System.Text;

namespace Longshot.Engine;

/// <summary>
/// Flushes a folder's entries to disk. A rename is atomic but lives in the folder's metadata: until
/// the folder itself is synced, a power cut can bring back the old name. .NET has no call for this
/// (it refuses to open a folder as a file), so it goes to the C library directly.
/// </summary>
internal static class DirectorySync
{
    // O_RDONLY is 0 on every Unix; other flags differ between architectures, so none are used.
    private const int ReadOnly = 0;

    // Windows has no such call and commits renames through its own journal; elsewhere a missing
    // library or symbol switches the sync off for good, quietly, since saving still works without it.
    private static bool unavailable = !OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD();

    /// <summary>The folder's path as the C library takes it: UTF-8 ending in a zero byte. Made once per store.</summary>
    public static byte[] NativePath(string folder)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(folder) + 1];
        Encoding.UTF8.GetBytes(folder, bytes);
        return bytes;
    }

    /// <summary>Syncs the folder; false when that is not possible here or failed (the caller has nothing better to do).</summary>
    public static bool TrySync(byte[] nativePath)
    {
        if (unavailable)
        {
            return false;
        }

        try
        {
            var descriptor = NativeMethods.Open(nativePath, ReadOnly);
            if (descriptor < 0)
            {
                return false;
            }

            var synced = NativeMethods.FSync(descriptor) == 0;
            _ = NativeMethods.Close(descriptor);
            return synced;
        }
        catch (DllNotFoundException)
        {
            unavailable = true;
        }
        catch (EntryPointNotFoundException)
        {
            unavailable = true;
        }

        return false;
    }
}
