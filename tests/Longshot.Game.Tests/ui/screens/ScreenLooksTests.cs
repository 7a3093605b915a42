/*
 * Checks what the shop, the instruction panel and the level tiles put on screen, by reading label
 * texts and colours in a headless run. The two tests that need a game seed a store through
 * MenuHost, show a screen, step a frame and read the built components. The mission title test
 * calls MissionTitle.For directly and starts no game.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class ScreenLooksTests
{
    [Theory]
    [InlineData(9999, false)]
    [InlineData(10000, true)]
    public void A_rifle_on_sale_shows_its_price_and_a_buy_button_lit_only_when_the_coins_reach_it_and_an_owned_one_says_owned(int coins, bool affordable)
    {
        using var game = MenuHost.Start((AppConstants.TOTAL_STARS, coins));
        MenuHost.Ui.Show(SCREEN_NAME.SELECTION_MENU);
        game.Step();
        var shop = MenuHost.Screen<SelectionMenu>(SCREEN_NAME.SELECTION_MENU);
        Assert.Equal("Owned", shop.guns[0]!.GetComponent<ShopPriceState>()!.PriceText!.Text);
        // Tab indexes count from 1 while shop.guns counts from 0, so tab 2 belongs to guns[1].
        var tab = GameObject.FindObjectsOfType<GunButton>().Single(button => button.index == 2);
        game.Tap(UiQuery.CentreInPixels(tab));
        game.Step();
        var state = shop.guns[1]!.GetComponent<ShopPriceState>()!;
        Assert.Equal(("Price  10000", "Buy  10000"), (state.PriceText!.Text, state.BuyText!.Text));
        Assert.Equal(affordable ? UiStyle.MainButton : UiStyle.OtherButton, state.BuyFace!.Color);

        // The click needs a bound button in both cases: with 9999 coins the button is dimmed but
        // still clickable, and the price stays in place.
        MenuHost.Click(game, nameof(SelectionMenu.OnBuyButton));
        game.Step();
        Assert.Equal(affordable ? "Owned" : "Price  10000", state.PriceText.Text);
    }

    [Theory]
    [InlineData(1, "TRAINING")]
    [InlineData(2, "DESERT TOWN - LEVEL 2")]
    [InlineData(11, "HARBOUR - LEVEL 11")]
    [InlineData(15, "MOUNTAIN BASE - LEVEL 15")]
    public void The_instruction_panel_names_the_mission_of_the_level(int level, string title) =>
        Assert.Equal(title, MissionTitle.For(level));

    [Fact]
    public void A_level_tile_lights_as_many_of_eight_marks_as_its_stored_rating()
    {
        using var game = MenuHost.Start((AppConstants.LEVEL, 5), (AppConstants.Key(AppConstants.LEVEL_STARS, 2), 8),
            (AppConstants.Key(AppConstants.LEVEL_STARS, 3), 3));
        MenuHost.Ui.Show(SCREEN_NAME.LEVEL_SELECTION);
        game.Step();
        MenuHost.Click(game, nameof(LevelSelection.OnMissionButton1));
        game.Step(30);
        var lit = new Dictionary<int, int>();
        foreach (var tile in GameObject.FindObjectsOfType<StoredRatingMarks>())
        {
            // A mark counts as lit by its colour alone. Level 4 has no stored rating, so it must
            // give 0 where levels 2 and 3 give 8 and 3.
            lit[tile.Level] = tile.Marks.Count(mark => mark!.Color == UiStyle.Title);
            Assert.Equal(RatingMarks.Count, tile.Marks.Length);
        }

        Assert.Equal((8, 3, 0), (lit[2], lit[3], lit[4]));
    }
}
