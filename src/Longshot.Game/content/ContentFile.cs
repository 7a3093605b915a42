using System.Security;
using System.Text;
using Longshot.Engine;

namespace Longshot;

/// <summary>The game's data files, shipped beside its assembly, and reading one with a message that names it.</summary>
internal static class ContentFile
{
    /// <summary>The place of a data file given relative to the game's assembly (<c>content/levels.json</c>).</summary>
    public static string Beside(string relativePath)
    {
        var location = typeof(ContentFile).Assembly.Location;
        var folder = location.Length > 0 ? Path.GetDirectoryName(location) ?? AppContext.BaseDirectory : AppContext.BaseDirectory;
        return Path.Combine(folder, relativePath);
    }

    /// <summary>The largest data file read: the shipped ones are a few tens of kilobytes.</summary>
    public const long MaxBytes = 4L << 20;

    /// <summary>
    /// The text of a data file, read through the engine's bounded reader: a regular file of at most
    /// <see cref="MaxBytes"/> bytes, so a named pipe, a device or a huge file is refused at once
    /// instead of blocking or filling memory. A file that cannot be read (missing, locked, not a file,
    /// too large, a bad path) throws the exception <paramref name="fail"/> makes from "The
    /// <paramref name="what"/> <c>path</c> cannot be read: reason" and the cause.
    /// </summary>
    public static string Read(string path, string what, Func<string, Exception, Exception> fail)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(fail);
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAll(path, MaxBytes);
        }
        catch (FileNotFoundException exception)
        {
            throw fail($"The {what} {path} cannot be read: there is no such file", exception);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException
                                              or ArgumentException or SecurityException)
        {
            throw fail($"The {what} {path} cannot be read: {exception.Message}", exception);
        }

        // A byte-order mark is no part of the text; bytes that are not UTF-8 become replacement characters the reader refuses where they matter.
        var text = bytes.AsSpan();
        if (text.StartsWith("\uFEFF"u8))
        {
            text = text[3..];
        }

        return Encoding.UTF8.GetString(text);
    }
}
