using System.Runtime.InteropServices;

namespace Longshot.Engine;

/// <summary>The few C library calls the store needs; see <see cref="DirectorySync"/> and <see cref="StoreFile"/>.</summary>
/// <remarks>
/// Declared with <see cref="DllImportAttribute"/> rather than the source-generated kind: that one pins
/// the path array in unsafe code, which the engine does not enable for a handful of calls. "libc" is
/// resolved by the runtime to the system's C library.
/// </remarks>
internal static class NativeMethods
{
    /// <summary>flock: a shared lock.</summary>
    public const int LockShared = 1;

    /// <summary>flock: fail at once instead of waiting for the lock.</summary>
    public const int LockNonBlocking = 4;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    public static extern int Open(byte[] path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    public static extern int FSync(int descriptor);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    public static extern int Close(int descriptor);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    public static extern int FLock(SafeHandle descriptor, int operation);

    // Linux only (glibc 2.28 and later); its buffer has one layout on every architecture, unlike stat's.
    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    public static extern int StatX(int directory, byte[] path, int flags, uint mask, byte[] buffer);
}
