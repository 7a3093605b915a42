using System.Security;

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

    /// <summary>
    /// The text of a data file. A file that cannot be read (missing, locked, a bad path) throws the
    /// exception <paramref name="fail"/> makes from "The <paramref name="what"/> <c>path</c> cannot
    /// be read: reason" and the cause.
    /// </summary>
    public static string Read(string path, string what, Func<string, Exception, Exception> fail)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(fail);
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException
                                              or ArgumentException or SecurityException)
        {
            throw fail($"The {what} {path} cannot be read: {exception.Message}", exception);
        }
    }
}
