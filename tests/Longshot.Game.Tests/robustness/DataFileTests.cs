using System.Diagnostics;
using Longshot.Engine;

namespace Longshot.Game.Tests;

/// <summary>
/// Level and gun data files that are no data file, or a damaged one: each is refused at once with the
/// one message naming the file, and the gameplay scene then shows the "Mission unavailable" panel,
/// which a click or the back key leaves for the menus.
/// </summary>
public sealed class DataFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("longshot-data-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>What stands where a data file should be, and the words its message gives.</summary>
    public static TheoryData<string, string> NoDataFiles => new()
    {
        { "missing", "there is no such file" },
        { "folder", "it is a folder, not a file" },
        { "fifo", "it is a named pipe, not a file" },
        { "/dev/zero", "it is a device, not a file" },
        { "/dev/urandom", "it is a device, not a file" },
        { "sparse 1 GB", "it is 1073741824 bytes long, more than the 4194304 such a file may be" },
    };

    [Theory]
    [MemberData(nameof(NoDataFiles))]
    public async Task Something_that_is_no_data_file_is_refused_at_once_by_both_readers(string kind, string reason)
    {
        var path = Make(kind);

        // A pipe opened for reading would wait for a writer for ever, a device would be read until memory runs out.
        var reading = Task.Run(() => (Level: Assert.Throws<LevelDataException>(() => LevelCatalog.Load(path)).Message,
                                      Gun: Assert.Throws<GunDataException>(() => GunCatalog.Load(path)).Message));
        Assert.True(await Task.WhenAny(reading, Task.Delay(TimeSpan.FromSeconds(20))) == reading, "reading the file hung");
        var (level, gun) = await reading;

        Assert.Equal($"The level data file {path} cannot be read: {reason}", level);
        Assert.Equal($"The gun data file {path} cannot be read: {reason}", gun);
    }

    private string Make(string kind)
    {
        var path = Path.Combine(folder, "data.json");
        switch (kind)
        {
            case "missing":
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "fifo":
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                break;
            case "sparse 1 GB":
                using (var sparse = new FileStream(path, FileMode.CreateNew))
                {
                    sparse.SetLength(1L << 30);
                }

                break;
            default:
                return kind;
        }

        return path;
    }
}
