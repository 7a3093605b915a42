/*
 * Puts a missing, wrong-kind or damaged file where level, gun or store page data is expected, and
 * checks how it is refused. The first two tests call the catalog readers directly and compare
 * exception messages. The other two start a game, point it at the bad file through an option or a
 * static override, and check the screen, the log and the exception count. Make supplies the path
 * for kinds that are not damaged text; damaged text is written by the test itself, mostly by
 * altering the real gun file.
 */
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
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so each has its own folder and the
    /// fixed file names inside it never collide.
    /// </summary>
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
        // For "missing" the path is valid but nothing stands there; for the two devices it is the
        // device path itself, outside the folder.
        var path = Make(kind);

        // A pipe opened for reading would wait for a writer for ever, a device would be read until memory runs out.
        var reading = Task.Run(() => (Level: Assert.Throws<LevelDataException>(() => LevelCatalog.Load(path)).Message,
                                      Gun: Assert.Throws<GunDataException>(() => GunCatalog.Load(path)).Message));
        // WhenAny yields whichever task ends first, so equality with reading means it beat the 20
        // seconds. A reading that failed an assertion also counts as ended, and its failure
        // surfaces at the await below.
        Assert.True(await Task.WhenAny(reading, Task.Delay(TimeSpan.FromSeconds(20))) == reading, "reading the file hung");
        var (level, gun) = await reading;

        // The whole message is compared, so both readers must give the same reason word for word.
        // The size limit quoted in the sparse case, 4194304, is 4 * 1024 * 1024 bytes.
        Assert.Equal($"The level data file {path} cannot be read: {reason}", level);
        Assert.Equal($"The gun data file {path} cannot be read: {reason}", gun);
    }

    /// <summary>Gun files the level reader already refuses in its own file: the gun reader refuses them alike.</summary>
    public static TheoryData<string, Func<string, string>, string> BadGunFiles => new()
    {
        { "a lone surrogate in a name", t => t.Replace("\"Hunter\"", "\"Hun\\ud800ter\"", StringComparison.Ordinal), "is malformed: gun 1: a name or text holds an escape that is not a whole character" },
        { "a lone surrogate in a key", t => t.Replace("\"sway\":", "\"sw\\udfffay\":", StringComparison.Ordinal), "is malformed: the file: a name or text holds an escape that is not a whole character" },
        { "a key given twice", t => t.Replace("\"damage\": 60,", "\"damage\": 60, \"damage\": 6000,", StringComparison.Ordinal), "is not valid JSON" },
        { "a ten-million-character name", t => t.Replace("\"Hunter\"", $"\"{new string('H', 10_000_000)}\"", StringComparison.Ordinal), "bytes long, more than the 4194304 such a file may be" },
        { "a name of 33 characters", t => t.Replace("\"Hunter\"", $"\"{new string('H', 33)}\"", StringComparison.Ordinal), "gun 1, field name: expected a text of at most 32 characters, not one of 33" },
        { "a description of a page", t => t.Replace("\"A light", $"\"{new string('a', 241)}", StringComparison.Ordinal), "gun 1, field description: expected a text of at most 240 characters" },
    };

    [Theory]
    [MemberData(nameof(BadGunFiles))]
    public void A_damaged_gun_file_is_refused_with_its_one_message(string fault, Func<string, string> change, string expected)
    {
        var path = Path.Combine(folder, "guns.json");
        var text = change(File.ReadAllText(GunCatalog.FilePath));
        // Replace returns the text unchanged when its pattern is not found, so rewording the real
        // gun file could leave a case testing a sound file; this stops it with the name of the
        // fault.
        Assert.True(text != File.ReadAllText(GunCatalog.FilePath), $"the fixture for {fault} changed nothing");
        File.WriteAllText(path, text);

        var error = Assert.Throws<GunDataException>(() => GunCatalog.Load(path));
        Assert.StartsWith($"The gun data file {path}", error.Message, StringComparison.Ordinal);
        // Only a fragment is matched, because some messages carry further detail, such as the
        // exact byte count of the file with the ten-million-character name.
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        // The length includes the path, and the limit would be broken by a message that echoed the
        // ten-million-character name.
        Assert.True(error.Message.Length < 400, "the message stays one readable line");
    }

    [Theory]
    [InlineData("levels", "fifo", "Escape")]
    [InlineData("levels", "/dev/zero", "click")]
    [InlineData("guns", "lone surrogate", "Escape")]
    public void A_bad_data_file_shows_the_mission_unavailable_panel_and_the_back_key_leaves_it(string file, string kind, string way)
    {
        var path = kind == "lone surrogate" ? Path.Combine(folder, "guns.json") : Make(kind);
        if (kind == "lone surrogate")
        {
            File.WriteAllText(path, File.ReadAllText(GunCatalog.FilePath).Replace("\"Hunter\"", "\"Hun\\ud800ter\"", StringComparison.Ordinal));
        }

        using var game = GameHost.Start(new GameHostOptions { StartScene = GameScenes.Menu, LevelsFile = file == "levels" ? path : null });
        game.Step();
        if (file == "guns")
        {
            // Unlike the levels path, which goes in with the host options, this one is a static
            // override, set with the menu running and before the gameplay scene is loaded.
            GunCatalog.PathOverride = path;
        }

        var watch = Stopwatch.StartNew();
        // The menu screens are bypassed: the status they would lead to is set by hand and the
        // scene loaded directly.
        LevelPlay.State.gameStatus = GAME_STATUS.GAME_PLAY;
        game.LoadScene(GameScenes.Gameplay);
        game.Step(2);
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), "building the scene hung on the file");

        Assert.NotNull(GameObject.Find("LevelDataError"));
        // The path must reach the log too, so whoever sees the panel can find out which file is at
        // fault.
        Assert.Contains(game.Log, m => m.Contains(path, StringComparison.Ordinal));
        if (way == "Escape")
        {
            game.RunFor(1f);
            game.Input.KeyTap("Escape");
        }
        else
        {
            // The click reports whether it found a button to press, so this also proves that the
            // panel offers one bound to the menu handler.
            Assert.True(game.ClickButtonBoundTo(nameof(UIScreen.OnMenuButton)));
        }

        game.Step(2);
        Assert.Equal(GameScenes.Menu, game.CurrentScene);
        Assert.Equal(0, game.ExceptionCount);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("/dev/zero")]
    [InlineData("sparse 1 GB")]
    [InlineData("lone surrogate")]
    public void A_store_pages_settings_file_that_is_no_data_file_opens_nothing_and_says_so(string kind)
    {
        var path = kind == "lone surrogate" ? Path.Combine(folder, "store-pages.json") : Make(kind);
        if (kind == "lone surrogate")
        {
            // Only the moreGames address is damaged; rateUs is well formed, yet the file still has
            // to open nothing for the button pressed below.
            File.WriteAllText(path, "{\"moreGames\": \"https://example.org/\\ud800\", \"rateUs\": \"https://example.org/rate\"}");
        }

        using var game = MenuHost.Start();
        StorePages.SettingsPathOverride = path;
        // Entries logged during start-up are counted here and skipped later, so Assert.Single sees
        // only what the click added and fails on none as well as on two.
        var logged = game.Log.Count;
        var watch = Stopwatch.StartNew();
        MenuHost.Click(game, nameof(MainMenu.OnMoreGamesbutton));

        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), "reading the settings hung");
        Assert.Empty(game.AddressOpener.Opened);
        Assert.Contains("not opened", Assert.Single(game.Log.Skip(logged)), StringComparison.Ordinal);
        Assert.Equal(0, game.ExceptionCount);
    }

    /// <summary>
    /// Creates what the kind names at data.json and returns that path. An unlisted kind is returned
    /// as it stands, which suits device paths; "lone surrogate" must be handled by the caller, or
    /// it would be taken for a relative path.
    /// </summary>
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
                    // ExitCode can be read only once the process has ended, and checking it makes
                    // a failed mkfifo show here rather than as a puzzling "no such file" message
                    // later.
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                break;
            case "sparse 1 GB":
                using (var sparse = new FileStream(path, FileMode.CreateNew))
                {
                    // 1L << 30 is 1073741824, the length the expected message quotes. Setting the
                    // length writes no content, so the file is large without a gigabyte being
                    // written.
                    sparse.SetLength(1L << 30);
                }

                break;
            default:
                return kind;
        }

        return path;
    }
}
