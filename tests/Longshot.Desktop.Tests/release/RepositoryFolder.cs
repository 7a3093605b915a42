namespace Longshot.Desktop.Tests;

/// <summary>The checkout the tests were built from: the nearest folder above them holding the solution.</summary>
internal static class RepositoryFolder
{
    public static string Path { get; } = Find();

    private static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(folder.FullName, "Longshot.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException($"No Longshot.slnx above {AppContext.BaseDirectory}.");
    }
}
