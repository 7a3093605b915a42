using System.Runtime.InteropServices;

namespace Longshot.Engine;

/// <summary>The few C library calls the store needs; see <see cref="DirectorySync"/>.</summary>
/// <remarks>
/// Declared with <see cref="DllImportAttribute"/> rather than the source-generated kind: that one pins
/// the path array in unsafe code, which the engine does not enable for three calls. "libc" is resolved
/// by the runtime to the system's C library.
/// </remarks>
internal static class NativeMethods
{
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    public static extern int Open(byte[] path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    public static extern int FSync(int descriptor);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    public static extern int Close(int descriptor);
}
