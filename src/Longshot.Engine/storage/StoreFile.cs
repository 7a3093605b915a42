using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Longshot.Engine;

/// <summary>
/// How the store looks at and reads the files in its folder. Only regular files are opened: a named
/// pipe would block the opening forever and a device or a folder is no saved game. A file another
/// process has locked is read anyway, without waiting: the lock is only advisory, and the store's own
/// writers never change a file in place, so a locked file that parses whole is a real save.
/// </summary>
internal static class StoreFile
{
    private const int AtCurrentFolder = -100;
    private const uint StatXType = 1;
    private const int StatXModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;
    private const int PipeType = 0x1000;
    private const int CharacterDeviceType = 0x2000;
    private const int BlockDeviceType = 0x6000;
    private const int SocketType = 0xC000;
    private const int NoSuchEntry = 2;
    private const int NotAFolder = 20;
    private const int WouldBlock = 11;
    private const int WouldBlockBsd = 35;

    private static readonly int OpenFlags = ReadOpenFlags();
    private static bool statXMissing = !OperatingSystem.IsLinux();

    // statx's answer, reused: the store asks before each save.
    [ThreadStatic]
    private static byte[]? statXBuffer;
    private static bool flockMissing = OpenFlags < 0;

    /// <summary>What the path leads to, following links.</summary>
    public static StoreFileKind Inspect(string path)
    {
        if (!statXMissing)
        {
            try
            {
                var buffer = statXBuffer ??= new byte[256];
                if (NativeMethods.StatX(AtCurrentFolder, NativePath(path), 0, StatXType, buffer) != 0)
                {
                    // A dangling link, a missing file or a missing folder on the way: absent. A folder that
                    // cannot be entered or a loop of links: to be found out by reading.
                    return Marshal.GetLastPInvokeError() is NoSuchEntry or NotAFolder ? StoreFileKind.Missing : StoreFileKind.Unknown;
                }

                return (BitConverter.ToUInt16(buffer, StatXModeOffset) & TypeMask) switch
                {
                    RegularType => StoreFileKind.Regular,
                    FolderType => StoreFileKind.Folder,
                    PipeType => StoreFileKind.Pipe,
                    CharacterDeviceType or BlockDeviceType => StoreFileKind.Device,
                    SocketType => StoreFileKind.Socket,
                    _ => StoreFileKind.Unknown,
                };
            }
            catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
            {
                statXMissing = true;
            }
        }

        return Directory.Exists(path) ? StoreFileKind.Folder : File.Exists(path) ? StoreFileKind.Regular : StoreFileKind.Missing;
    }

    /// <summary>What an entry that is not a regular file is, in a few words for a message.</summary>
    public static string Describe(StoreFileKind kind) => kind switch
    {
        StoreFileKind.Folder => "a folder, not a file",
        StoreFileKind.Pipe => "a named pipe, not a file",
        StoreFileKind.Device => "a device, not a file",
        StoreFileKind.Socket => "a socket, not a file",
        _ => "not a regular file",
    };

    /// <summary>
    /// Reads a whole regular file of at most <paramref name="maxBytes"/> bytes. Throws what opening or
    /// reading throws (an <see cref="IOException"/> and the like); <paramref name="wasLocked"/> says
    /// whether another process held a lock on it.
    /// </summary>
    public static byte[] ReadAll(string path, long maxBytes, out bool wasLocked, out bool tooLong)
    {
        wasLocked = false;
        tooLong = false;
        using var handle = OpenForReading(path, ref wasLocked);
        var length = RandomAccess.GetLength(handle);
        if (length > maxBytes)
        {
            tooLong = true;
            return [];
        }

        var bytes = new byte[length];
        var read = 0;
        while (read < bytes.Length)
        {
            var chunk = RandomAccess.Read(handle, bytes.AsSpan(read), read);
            if (chunk == 0)
            {
                // Shortened while being read: what is there is all there is.
                return bytes[..read];
            }

            read += chunk;
        }

        return bytes;
    }

    /// <summary>The path as the C library takes it: UTF-8 ending in a zero byte.</summary>
    public static byte[] NativePath(string path)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(path) + 1];
        Encoding.UTF8.GetBytes(path, bytes);
        return bytes;
    }

    private static SafeFileHandle OpenForReading(string path, ref bool wasLocked)
    {
        if (flockMissing)
        {
            // Where the C library's flags are not known here, .NET opens it; it refuses a locked file itself.
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }

        var descriptor = NativeMethods.Open(NativePath(path), OpenFlags);
        if (descriptor < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            var message = Marshal.GetPInvokeErrorMessage(errno);
            throw errno switch
            {
                NoSuchEntry => new FileNotFoundException(message, path),
                NotAFolder => new DirectoryNotFoundException(message),
                _ => new IOException(message, errno),
            };
        }

        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        try
        {
            // A file system without locks fails otherwise: nothing to know then.
            wasLocked = NativeMethods.FLock(handle, NativeMethods.LockShared | NativeMethods.LockNonBlocking) != 0
                && Marshal.GetLastPInvokeError() is WouldBlock or WouldBlockBsd;
        }
        catch (EntryPointNotFoundException)
        {
            flockMissing = true;
        }

        return handle;
    }

    // Read-only, never blocking on a pipe that slipped in after the inspection, not inherited by children.
    private static int ReadOpenFlags()
    {
        if (OperatingSystem.IsLinux() && RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.Arm64 or Architecture.Arm
            or Architecture.X86 or Architecture.RiscV64 or Architecture.LoongArch64)
        {
            return 0x800 | 0x80000;
        }

        if (OperatingSystem.IsMacOS())
        {
            return 0x4 | 0x1000000;
        }

        return OperatingSystem.IsFreeBSD() ? 0x4 | 0x100000 : -1;
    }
}
