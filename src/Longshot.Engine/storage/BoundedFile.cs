namespace Longshot.Engine;

/// <summary>
/// Reads a data file the way the store reads its own: only a regular file is opened (a named pipe, a
/// device such as <c>/dev/zero</c>, a folder or a socket is refused before any open, so nothing blocks
/// or reads for ever), the open itself never waits on a pipe slipped in after the look, and the size
/// is checked against a cap before a byte is read, so a huge or sparse file costs no memory.
/// </summary>
public static class BoundedFile
{
    /// <summary>
    /// The whole of a regular file of at most <paramref name="maxBytes"/> bytes. Throws an
    /// <see cref="IOException"/> whose message says in a few words why the file cannot be used (it is
    /// a named pipe, it is too large); a missing file throws <see cref="FileNotFoundException"/>, and
    /// what opening or reading throws (no permission, a read error) passes through.
    /// </summary>
    /// <param name="path">The file.</param>
    /// <param name="maxBytes">The largest size taken.</param>
    /// <returns>The file's bytes.</returns>
    public static byte[] ReadAll(string path, long maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        var kind = StoreFile.Inspect(path);
        switch (kind)
        {
            case StoreFileKind.Missing:
                throw new FileNotFoundException("there is no such file", path);
            case StoreFileKind.Regular or StoreFileKind.Unknown:
                break;
            default:
                throw new IOException($"it is {StoreFile.Describe(kind)}");
        }

        var bytes = StoreFile.ReadAll(path, maxBytes, out _, out var tooLong);
        if (tooLong)
        {
            throw new IOException(FormattableString.Invariant($"it is {new FileInfo(path).Length} bytes long, more than the {maxBytes} such a file may be"));
        }

        return bytes;
    }
}
