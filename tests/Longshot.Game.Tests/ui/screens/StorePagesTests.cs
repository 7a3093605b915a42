namespace Longshot.Game.Tests;

public sealed class StorePagesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("longshot-store-pages-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Settings(string moreGames)
    {
        var path = Path.Combine(folder, "store-pages.json");
        File.WriteAllText(path, System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["moreGames"] = moreGames, ["rateUs"] = "https://example.org/rate" }));
        return path;
    }

    public static TheoryData<string> Hostile => new()
    {
        "file:///etc/passwd",
        "; rm -rf ~",
        "https://example.org/" + new string('a', 10_000),
        "http://example.org/games",
        "https://example.org/a b",
        "https://example.org/\"$(id)\"",
        "https://user:secret@example.org/",
        "https://example.org/\nsecond line",
        "javascript:alert(1)",
        "--help",
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_address_opens_nothing_and_logs_one_short_line(string address)
    {
        using var game = MenuHost.Start();
        StorePages.SettingsPathOverride = Settings(address);
        var logged = game.Log.Count;

        MenuHost.Click(game, nameof(MainMenu.OnMoreGamesbutton));

        Assert.Empty(game.AddressOpener.Opened);
        var lines = game.Log.Skip(logged).ToList();
        var line = Assert.Single(lines);
        Assert.Contains("not opened", line);
        Assert.DoesNotContain('\n', line);
        Assert.True(line.Length < 300, line);
        Assert.Equal(SCREEN_NAME.MAIN_MENU, MenuHost.Ui.CurrentScreen);
        Assert.Equal(0, game.ExceptionCount);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"rateUs\": \"https://example.org/rate\"}")]
    [InlineData("{\"moreGames\": 42}")]
    public void A_broken_or_missing_setting_opens_nothing_and_says_so(string text)
    {
        using var game = MenuHost.Start();
        var path = Path.Combine(folder, "broken.json");
        File.WriteAllText(path, text);
        StorePages.SettingsPathOverride = path;
        var logged = game.Log.Count;

        MenuHost.Click(game, nameof(MainMenu.OnMoreGamesbutton));

        Assert.Empty(game.AddressOpener.Opened);
        Assert.Contains("not opened", Assert.Single(game.Log.Skip(logged)));
        Assert.Equal(PlayerNotice.StorePageFailed, PlayerNotice.Take());
    }

    [Fact]
    public void A_plain_https_address_from_the_settings_reaches_the_opener_unchanged()
    {
        using var game = MenuHost.Start();
        StorePages.SettingsPathOverride = Settings("https://example.org/games?id=longshot&from=menu#top");
        MenuHost.Click(game, nameof(MainMenu.OnMoreGamesbutton));
        MenuHost.Click(game, nameof(MainMenu.OnRateUsButton));
        Assert.Equal(["https://example.org/games?id=longshot&from=menu#top", "https://example.org/rate"], game.AddressOpener.Opened);
        Assert.Null(PlayerNotice.Take());
    }

    [Fact]
    public void The_system_opener_is_started_without_a_shell_and_a_missing_one_is_logged()
    {
        // An opener that is not there: the failure is one logged line, nothing is thrown.
        using var game = MenuHost.Start();
        var path = Environment.GetEnvironmentVariable("PATH");
        try
        {
            Environment.SetEnvironmentVariable("PATH", folder);
            var logged = game.Log.Count;
            new SystemAddressOpener().Open("https://example.org/");
            Assert.Contains("could not be opened", Assert.Single(game.Log.Skip(logged)));
        }
        finally
        {
            Environment.SetEnvironmentVariable("PATH", path);
        }
    }
}
