/*
 * Plays through the shop: choosing, buying and equipping rifles, starting a mission, earning coins
 * by video and going back. Most tests seed a coin balance or an owned gun, open the shop, click
 * buttons by handler name, then check the stored values beside the panels and the message box.
 * Adverts are steered through game.Ads, or through a presenter that refuses to show anything. The
 * last test compares the shop's printed figures with a real play session.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class ShopTests
{
    /// <summary>
    /// Shows the shop directly, without the main menu's button. The step gives the screen a frame
    /// before a test reads it.
    /// </summary>
    private static SelectionMenu Open(GameHost game)
    {
        MenuHost.Ui.Show(SCREEN_NAME.SELECTION_MENU);
        game.Step();
        return MenuHost.Screen<SelectionMenu>(SCREEN_NAME.SELECTION_MENU);
    }

    /// <summary>
    /// Takes a gun number from 1. Among a gun panel's children, index 2 is the equip button, active
    /// once the gun is owned, and index 3 is the buy button, active until then.
    /// </summary>
    private static GameObject Child(SelectionMenu shop, int gun, int child) => shop.guns[gun - 1]!.Transform.GetChild(child).GameObject;

    private static string EquipLabel(SelectionMenu shop, int gun) => Child(shop, gun, 2).Transform.GetChild(0).GameObject.GetComponent<Label>()!.Text;

    /// <summary>
    /// Taps the middle of the tab in window pixels, so the choice goes through input as a player's
    /// would. Single throws unless exactly one tab carries the number.
    /// </summary>
    private static void ChooseGun(GameHost game, int gun)
    {
        var tab = GameObject.FindObjectsOfType<GunButton>().Single(button => button.index == gun);
        game.Tap(UiQuery.CentreInPixels(tab));
    }

    /// <summary>
    /// The price is 10000 and the limit is inclusive: 10000 leaves 0, 10001 leaves 1, and 9999 is
    /// refused and left untouched.
    /// </summary>
    [Theory]
    [InlineData(10000, true, 0)]
    [InlineData(10001, true, 1)]
    [InlineData(9999, false, 9999)]
    public void Buying_gun_2_takes_its_price_only_when_the_coins_reach_it(int coins, bool bought, int left)
    {
        using var game = MenuHost.Start((AppConstants.TOTAL_STARS, coins));
        var shop = Open(game);
        ChooseGun(game, 2);
        Assert.True(Child(shop, 2, 3).ActiveSelf);

        MenuHost.Click(game, nameof(SelectionMenu.OnBuyButton));

        Assert.Equal(left, Prefs.GetInt(AppConstants.TOTAL_STARS));
        // Despite its name, a true IS_LOCKED flag means the gun is owned, so it turns true when
        // the purchase goes through.
        Assert.Equal(bought, StoredFlags.GetBool(AppConstants.IS_LOCKED_GUN2));
        Assert.Equal(bought, Child(shop, 2, 2).ActiveSelf);
        Assert.Equal(!bought, Child(shop, 2, 3).ActiveSelf);
        Assert.True(shop.dialogue!.ActiveSelf);
        Assert.Equal(bought ? "Bought Sucessfully" : "Not enough money. watch VIDEO AD to get some!", shop.dialogueText!.Text);
        // The box's second child is active only when coins are short; a successful purchase shows
        // the message without it.
        Assert.Equal(!bought, shop.dialogue.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.Contains("BuyButtonPressed", game.Log);
        if (bought)
        {
            Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), shop.coinsText!.Text);
        }
    }

    [Fact]
    public void Choosing_guns_swaps_their_panels_and_equipping_moves_the_label()
    {
        // Gun 4 is stored as owned, so its equip button can be used without a purchase.
        // MenuHost.Start adds gun 1 as owned.
        using var game = MenuHost.Start((AppConstants.IS_LOCKED_GUN4, 1));
        var shop = Open(game);
        Assert.Equal("EQUIPPED", EquipLabel(shop, 1));

        ChooseGun(game, 3);
        ChooseGun(game, 5);
        // Going from gun 3 to gun 5 must hide the panel at guns[2] and show the one at guns[4].
        Assert.Equal((5, 3), (shop.currentGun, shop.previousGun));
        Assert.False(shop.guns[2]!.ActiveSelf);
        Assert.True(shop.guns[4]!.ActiveSelf);

        ChooseGun(game, 4);
        Assert.True(Child(shop, 4, 2).ActiveSelf);
        MenuHost.Click(game, nameof(SelectionMenu.OnEquipButton));
        Assert.Equal(4, MenuHost.State.selectedGun);
        // Equipping gun 4 has to take the label from gun 1 as well, so only one of the two reads
        // EQUIPPED.
        Assert.Equal(("EQUIP", "EQUIPPED"), (EquipLabel(shop, 1), EquipLabel(shop, 4)));
    }

    [Fact]
    public void Start_without_a_gun_asks_for_one_and_with_one_loads_the_mission()
    {
        using var game = MenuHost.Start();
        var shop = Open(game);
        // Zero stands for no gun equipped; the start button then only opens the message and the
        // shop stays current.
        MenuHost.State.selectedGun = 0;
        MenuHost.Click(game, nameof(SelectionMenu.OnStartMissionButton));
        Assert.Equal(("You must equip a gun to start mission", false), (shop.dialogueText!.Text, shop.dialogue!.Transform.GetChild(1).GameObject.ActiveSelf));
        Assert.Equal(SCREEN_NAME.SELECTION_MENU, MenuHost.Ui.CurrentScreen);

        MenuHost.Click(game, nameof(SelectionMenu.OnCloseDialogueButton));
        MenuHost.Click(game, nameof(SelectionMenu.OnEquipButton));
        MenuHost.Click(game, nameof(SelectionMenu.OnStartMissionButton));
        Assert.Equal(SCREEN_NAME.LOADING, MenuHost.Ui.CurrentScreen);
        // The loading runs over several frames, so the test waits for the scene to change, up to 5
        // s of game time.
        Assert.True(game.RunUntil(() => game.CurrentScene == GameScenes.Gameplay, 5f));
        Assert.Equal(0, game.ExceptionCount);
    }

    [Fact]
    public void A_watched_video_pays_2000_coins_once_and_closes_the_message()
    {
        // 500 coins cannot buy gun 3, and that refusal opens the message box with its video
        // button.
        using var game = MenuHost.Start((AppConstants.TOTAL_STARS, 500));
        var shop = Open(game);
        ChooseGun(game, 3);
        MenuHost.Click(game, nameof(SelectionMenu.OnBuyButton));

        // The topmost video button is the message box's.
        MenuHost.Click(game, nameof(SelectionMenu.OnRewardedVideoButton));
        Assert.Equal("Showing Video...", shop.dialogueText!.Text);
        // The coins arrive only when the video finishes: 500 + 2000 = 2500, in the store and on
        // the label.
        game.Ads.FinishVideo();
        game.Step();

        Assert.Equal(2500, Prefs.GetInt(AppConstants.TOTAL_STARS));
        Assert.Equal("2500", shop.coinsText!.Text);
        Assert.False(shop.dialogue!.ActiveSelf);
        Assert.Equal(2, MenuHost.State.VideoWatched);

        // With the box shut, the shop's own video button writes the answer into it and leaves it shut.
        game.Ads.SetReady(4, false);
        // Placement 4 is no longer ready, so no video starts and the balance must still be 2500.
        MenuHost.Click(game, nameof(SelectionMenu.OnRewardedVideoButton));
        Assert.Equal("Video not available", shop.dialogueText.Text);
        Assert.False(shop.dialogue.ActiveSelf);
        Assert.Equal(2500, Prefs.GetInt(AppConstants.TOTAL_STARS));
    }

    [Fact]
    public void Back_sets_time_running_shows_the_main_menu_then_offers_an_interstitial()
    {
        using var game = MenuHost.Start();
        Open(game);
        // Stopped time makes the check meaningful: Back itself has to set the scale to 1.
        Time.TimeScale = 0f;
        // Placement 0 is not ready and 1 is, so the request must fall through: both are asked in
        // that order and 1 is shown.
        game.Ads.SetReady(0, false);
        game.Ads.SetReady(1, true);
        var asked = game.Ads.Asked.Count;
        MenuHost.Click(game, nameof(SelectionMenu.OnBackButton));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(SCREEN_NAME.MAIN_MENU, MenuHost.Ui.CurrentScreen);
        Assert.Equal([0, 1], game.Ads.Asked.Skip(asked));
        Assert.Equal(("Interstitial", 1), game.Ads.Shown[^1]);
    }

    [Fact]
    public void A_video_that_does_not_come_up_after_all_is_told_as_not_available()
    {
        using var game = MenuHost.Start((AppConstants.TOTAL_STARS, 500));
        var shop = Open(game);
        ChooseGun(game, 3);
        MenuHost.Click(game, nameof(SelectionMenu.OnBuyButton));

        // The presenter cannot show it now (an advert still closing): it ends it at once, unwatched.
        AdMediation.Instance.Presenter = new RefusingPresenter();
        MenuHost.Click(game, nameof(SelectionMenu.OnRewardedVideoButton));

        Assert.Equal("Video not available", shop.dialogueText!.Text);
        // The refusal arrives while the video is still being requested, so the mediation must end
        // up not showing, with no coins paid.
        Assert.False(AdMediation.Instance.IsShowing);
        Assert.Equal(500, Prefs.GetInt(AppConstants.TOTAL_STARS));
    }

    /// <summary>
    /// Calls back before returning, as a presenter with nothing to show: an interstitial counts as
    /// closed and a video as not watched.
    /// </summary>
    private sealed class RefusingPresenter : IAdPresenter
    {
        public void ShowInterstitial(int placement, Action closed) => closed();

        public void ShowRewardedVideo(int placement, Action<bool> finished) => finished(false);
    }

    [Fact]
    public void The_main_menus_coin_counter_shows_the_balance_left_after_a_purchase()
    {
        using var game = MenuHost.Start((AppConstants.TOTAL_STARS, 12000));
        // The counter is found before the shop opens and read again after Back, so the same label
        // has to pick up the new balance: 12000 - 10000 = 2000.
        var bar = GameObject.FindObjectOfType<UITopBar>()!;
        Assert.Equal("12000", bar.coins!.Text);
        Open(game);
        ChooseGun(game, 2);
        MenuHost.Click(game, nameof(SelectionMenu.OnBuyButton));
        MenuHost.Click(game, nameof(SelectionMenu.OnCloseDialogueButton));
        MenuHost.Click(game, nameof(SelectionMenu.OnBackButton));
        game.Step();

        Assert.Equal(SCREEN_NAME.MAIN_MENU, MenuHost.Ui.CurrentScreen);
        Assert.Equal("2000", bar.coins.Text);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_shop_names_a_rifles_zoom_and_rounds_as_its_hud_shows_them(int number)
    {
        // The figures are loaded in gun order from index 0, so gun 1 reads entry 0.
        var figures = ShopGunFigures.Load()[number - 1];
        using var game = PlayerPlay.Start(3, number);
        var slider = GameManager.UI!.GetUI<GamePlayUI>(SCREEN_NAME.GAME_PLAY)!.ZoomSlider!;

        // The shop prints the range as lowest-highest, built here from the HUD's own label at both
        // ends of the zoom slider.
        Assert.Equal($"{FPSInputControllerMobile.ZoomLabel(0f)}-{FPSInputControllerMobile.ZoomLabel(slider.MaxValue)}", figures.Zoom);
        var full = AmmoReadout.Loaded(PlayerPlay.Gun);
        // The magazine text may be a sum, so its parts are added: a text such as 5+1 would count
        // as 6 rounds.
        Assert.Equal(full, figures.Magazine.Split('+').Sum(int.Parse));
    }
}
