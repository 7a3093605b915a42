namespace Longshot.Desktop.Tests;

/// <summary>Windows and macOS take the interface's faces from the system's own font folders, fontconfig elsewhere.</summary>
public sealed class KnownFontFilesTests
{
    [Theory]
    // Windows: Segoe UI, or Arial where an edition lacks it.
    [InlineData("windows", false, "segoeui.ttf arial.ttf", @"C:\Fonts/segoeui.ttf")]
    [InlineData("windows", true, "segoeui.ttf segoeuib.ttf arialbd.ttf", @"C:\Fonts/segoeuib.ttf")]
    [InlineData("windows", true, "segoeui.ttf arialbd.ttf", @"C:\Fonts/arialbd.ttf")]
    [InlineData("windows", false, "", null)]
    // macOS: Arial from the system's supplemental fonts, or the one installed for all users.
    [InlineData("mac", false, "/System/Library/Fonts/Supplemental/Arial.ttf", "/System/Library/Fonts/Supplemental/Arial.ttf")]
    [InlineData("mac", true, "/Library/Fonts/Arial.ttf /Library/Fonts/Arial Bold.ttf", "/Library/Fonts/Arial Bold.ttf")]
    // Elsewhere nothing is assumed: fontconfig is asked.
    [InlineData("linux", false, "segoeui.ttf /System/Library/Fonts/Supplemental/Arial.ttf", null)]
    public void The_first_known_file_that_exists_is_taken(string system, bool bold, string present, string? expected)
    {
        var files = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in present.Split(".ttf", StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            files.Add(name.StartsWith('/') ? $"{name}.ttf" : Path.Combine(@"C:\Fonts", $"{name}.ttf"));
        }

        var found = KnownFontFiles.Find(bold, system == "windows", system == "mac", @"C:\Fonts", files.Contains);
        Assert.Equal(expected, found);
    }
}
