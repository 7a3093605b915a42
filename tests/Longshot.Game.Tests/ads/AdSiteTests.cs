/*
 * Checks which interstitial placements the game asks for at its menu, pause and game-over sites,
 * and which one it shows. The tests set the readiness of placements 0 and 1, click a button, and
 * look at what game.Ads has added to Asked and Shown since a count taken just before the click.
 * Both lists keep growing while the game runs, so a check that did not skip the earlier entries
 * would see those of other sites.
 */
namespace Longshot.Game.Tests;

public sealed class AdSiteTests
{
    public static TheoryData<string> MenuSites => new()
    {
        "level selection opens", "level selection back", "shop back", "settings opens",
    };

    // Reaches the site with neither interstitial ready; returns the placements asked there.
    private static (List<int> Asked, int Shown) AskedAt(GameHost game, string site)
    {
        // A back button needs its screen open first; the other two sites are clicked from the menu
        // the game starts on.
        switch (site)
        {
            case "level selection back":
                MenuHost.Click(game, nameof(MainMenu.OnPlayButton));
                break;
            case "shop back":
                MenuHost.Ui.Show(SCREEN_NAME.SELECTION_MENU);
                break;
        }

        game.Ads.SetReady(0, false);
        game.Ads.SetReady(1, false);
        // Counted only after the approach, because opening level selection is itself a site that
        // asks.
        var before = game.Ads.Asked.Count;
        var shown = game.Ads.Shown.Count;
        switch (site)
        {
            case "level selection opens":
                MenuHost.Click(game, nameof(MainMenu.OnPlayButton));
                break;
            case "level selection back":
                MenuHost.Click(game, nameof(LevelSelection.OnBackButton));
                break;
            case "shop back":
                MenuHost.Click(game, nameof(SelectionMenu.OnBackButton));
                break;
            case "settings opens":
                MenuHost.Click(game, nameof(MainMenu.OnSettingsButton));
                break;
        }

        return ([.. game.Ads.Asked.Skip(before)], game.Ads.Shown.Count - shown);
    }

    [Theory]
    [MemberData(nameof(MenuSites))]
    public void Every_menu_site_asks_placement_0_then_1_and_shows_nothing_when_neither_is_ready(string site)
    {
        using var game = MenuHost.Start();
        var (asked, shown) = AskedAt(game, site);
        Assert.Equal([0, 1], asked);
        Assert.Equal(0, shown);
    }

    [Theory]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 1)]
    public void The_first_ready_placement_is_shown_and_a_ready_0_is_never_followed_by_asking_1(bool zero, bool one, int expected)
    {
        using var game = MenuHost.Start();
        game.Ads.SetReady(0, zero);
        game.Ads.SetReady(1, one);
        var before = game.Ads.Asked.Count;
        MenuHost.Click(game, nameof(MainMenu.OnSettingsButton));
        // With 0 ready the search stops at [0]; with only 1 ready it has to pass 0 first, giving
        // [0, 1].
        Assert.Equal(zero ? [0] : [0, 1], game.Ads.Asked.Skip(before));
        Assert.Equal(("Interstitial", expected), game.Ads.Shown[^1]);
    }

    [Fact]
    public void The_pause_and_game_over_sites_ask_0_then_1()
    {
        using var game = LevelPlay.Start(3);
        game.Ads.SetReady(0, false);
        game.Ads.SetReady(1, false);
        var before = game.Ads.Asked.Count;
        Assert.True(game.ClickButtonBoundTo(nameof(GamePlayUI.OnPauseButton)));
        Assert.Equal([0, 1], game.Ads.Asked.Skip(before));
        Assert.True(game.ClickButtonBoundTo(nameof(UIScreen.OnResumeButton)));

        LevelPlay.PlayerDies();
        game.Step();
        // Counted afresh, so that nothing asked since the pause is taken for the Skip button's
        // doing.
        before = game.Ads.Asked.Count;
        Assert.True(game.ClickButtonBoundTo(nameof(GameOver.Skip)));
        Assert.Equal([0, 1], game.Ads.Asked.Skip(before));
    }
}
