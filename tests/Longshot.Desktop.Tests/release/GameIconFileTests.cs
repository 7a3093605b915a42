namespace Longshot.Desktop.Tests;

/// <summary>The icon file the Linux release ships is the one the game's code paints.</summary>
public sealed class GameIconFileTests
{
    [Fact]
    public void The_shipped_icon_file_is_what_the_program_paints_now()
    {
        using var folder = new TempFolder();
        var painted = folder.File("icon.png");
        var result = DesktopProgram.Run(["--write-icon", painted]);

        Assert.True(result.ExitCode == 0, result.ToString());
        var shipped = Path.Combine(RepositoryFolder.Path, "src", "Longshot", "release", "longshot.png");
        Assert.True(File.ReadAllBytes(shipped).AsSpan().SequenceEqual(File.ReadAllBytes(painted)),
            $"{shipped} is not what the icon's code paints now; make it again with: dotnet run -c Release --project src/Longshot -- --write-icon {shipped}");
        // A square tile with rounded corners, the scope's amber dot in the middle.
        var image = PngImage.Load(painted);
        Assert.Equal((128, 128), (image.Width, image.Height));
        Assert.Equal(0, image[0, 0].A);
        Assert.True(image.IsNear(64, 64, 0xF2B33D), image.Describe(64, 64));
    }
}
