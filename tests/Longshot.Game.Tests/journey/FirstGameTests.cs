using System.Globalization;
using Longshot.Engine;

namespace Longshot.Game.Tests;

/// <summary>
/// A new player's first game, played through the headless host on a save folder of its own, with
/// nothing but presses at the centres of the buttons a player sees and drags in the view: from the
/// splash through the menus into level 1, won by aiming and firing, paid on the level-complete
/// screen, back to the shop for a rifle, and a second start that finds all of it kept.
/// </summary>
public sealed class FirstGameTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "longshot-first-game-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_new_player_wins_level_1_with_drags_and_the_fire_button_buys_a_rifle_and_finds_it_all_after_a_restart()
    {
        var store = new FileKeyValueStore(folder);
        var game = GameHost.Start(new GameHostOptions { Store = store, StartScene = GameScenes.Splash });
        try
        {
            PlayTheFirstGame(game);
        }
        finally
        {
            game.Dispose();
            store.Dispose();
        }

        using var reopened = new FileKeyValueStore(folder);
        using var again = GameHost.Start(new GameHostOptions { Store = reopened, StartScene = GameScenes.Splash });
        Assert.True(again.RunUntil(() => again.CurrentScene == GameScenes.Menu, 20f), "the splash never gave way to the menus");
        again.RunFor(1f);
        Assert.Equal(SCREEN_NAME.MAIN_MENU, GameManager.UI!.CurrentScreen);
        Assert.Equal(Coins.ToString(CultureInfo.InvariantCulture), GameObject.FindObjectOfType<UITopBar>()!.coins!.Text);

        Press(again, nameof(MainMenu.OnPlayButton));
        var selection = Screen<LevelSelection>();
        Assert.False(selection.Lock1!.ActiveSelf, "the mission of levels 2 to 6 is still locked");
        Press(again, nameof(LevelSelection.OnMissionButton1));
        Assert.True(selection.levels[1]!.ActiveInHierarchy, "the mission's panel did not show its levels");
        Assert.False(selection.levels[1]!.Transform.GetChild(1).GameObject.ActiveSelf, "level 2's button still wears its lock");
        Assert.True(selection.levels[2]!.Transform.GetChild(1).GameObject.ActiveSelf, "level 3 came unlocked too");

        PressAtCentre(again, selection.levels[1]!);
        Assert.Equal(2, GameManager.Instance!.currentLevel);
        Press(again, nameof(LevelSelection.OnPlayButton));
        var shop = Screen<SelectionMenu>();
        Assert.Equal(Coins.ToString(CultureInfo.InvariantCulture), shop.coinsText!.Text);
        PressAtCentre(again, GunTab(2));
        Assert.True(GunPanelChild(shop, 2, 2).ActiveSelf, "the bought rifle offers no equip button after the restart");
        Assert.False(GunPanelChild(shop, 2, 3).ActiveSelf, "the bought rifle is offered for sale again after the restart");
        Assert.Equal(0, again.ExceptionCount);
    }

    // 1,500 from the three enemies of level 1 and five watched videos of 2,000, less the rifle's 10,000.
    private const int Coins = 1500 + (5 * SelectionMenu.VideoReward) - 10000;

    private static void PlayTheFirstGame(GameHost game)
    {
        // The splash loads the menus by itself.
        Assert.Equal(GameScenes.Splash, game.CurrentScene);
        Assert.True(game.RunUntil(() => game.CurrentScene == GameScenes.Menu, 20f), "the splash never gave way to the menus");
        game.RunFor(1f);
        Assert.Equal(SCREEN_NAME.MAIN_MENU, GameManager.UI!.CurrentScreen);
        Assert.Equal("0", GameObject.FindObjectOfType<UITopBar>()!.coins!.Text);

        // Play, level 1 on its card, play again: the weapon shop, with the first rifle owned and equipped.
        Press(game, nameof(MainMenu.OnPlayButton));
        Assert.Equal(SCREEN_NAME.LEVEL_SELECTION, GameManager.UI.CurrentScreen);
        var selection = Screen<LevelSelection>();
        Assert.True(selection.Lock1!.ActiveSelf);
        PressAtCentre(game, selection.levels[0]!);
        Assert.Equal(1, GameManager.Instance!.currentLevel);
        Press(game, nameof(LevelSelection.OnPlayButton));
        Assert.Equal(SCREEN_NAME.SELECTION_MENU, GameManager.UI.CurrentScreen);
        Assert.Equal(1, GameManager.Instance.selectedGun);

        // Start mission: the loading screen, then level 1 with its instructions.
        Assert.True(game.ClickButtonBoundTo(nameof(SelectionMenu.OnStartMissionButton)));
        Assert.Equal(SCREEN_NAME.LOADING, GameManager.UI.CurrentScreen);
        Assert.True(game.RunUntil(() => game.CurrentScene == GameScenes.Gameplay, 20f), "the loading screen never opened the level");
        game.Step();
        if (LevelPlay.Hud.LevelIns is { ActiveSelf: true })
        {
            Press(game, "Ins");
        }

        Assert.True(game.RunUntil(() => PlayerPlay.Eye.GameObject.ActiveInHierarchy, 10f), "the level never handed the view to the player");
        WinByAimAndFire(game);

        // The level-complete screen: the description first, then the pay and the continue button.
        Assert.True(game.RunUntil(() => LevelPlay.Screen == SCREEN_NAME.LEVEL_COMPLETE, 10f));
        var complete = GameObject.FindObjectOfType<LevelComplete>()!;
        Assert.Equal("1500", complete.coinsUI!.Text);
        Assert.True(game.RunUntil(() => complete.MainScreen!.ActiveInHierarchy, LevelComplete.DescriptionSeconds + 5f));
        Press(game, nameof(LevelComplete.OnContinueButton));

        // Back in the menus on the level selection, level 2 open; on to the shop.
        Assert.True(game.RunUntil(() => game.CurrentScene == GameScenes.Menu, 10f));
        game.RunFor(1f);
        Assert.Equal(SCREEN_NAME.LEVEL_SELECTION, GameManager.UI!.CurrentScreen);
        Assert.False(Screen<LevelSelection>().Lock1!.ActiveSelf);
        Press(game, nameof(LevelSelection.OnPlayButton));
        var shop = Screen<SelectionMenu>();
        Assert.Equal("1500", shop.coinsText!.Text);

        // 1,500 coins do not buy the 10,000 rifle: the shop says so and offers its videos, which pay 2,000 each.
        PressAtCentre(game, GunTab(2));
        Press(game, nameof(SelectionMenu.OnBuyButton));
        Assert.Equal(SelectionMenu.NotEnoughMoneyMessage, shop.dialogueText!.Text);
        Press(game, nameof(SelectionMenu.OnCloseDialogueButton));
        for (var video = 1; video <= 5; video++)
        {
            Press(game, nameof(SelectionMenu.OnRewardedVideoButton));
            Assert.True(game.Ads.IsVideoShowing, $"video {video} did not start");
            game.Ads.FinishVideo();
            game.Step();
        }

        Assert.Equal((1500 + (5 * SelectionMenu.VideoReward)).ToString(CultureInfo.InvariantCulture), shop.coinsText.Text);
        Press(game, nameof(SelectionMenu.OnBuyButton));
        Assert.Equal(SelectionMenu.BoughtMessage, shop.dialogueText.Text);
        Press(game, nameof(SelectionMenu.OnCloseDialogueButton));
        Press(game, nameof(SelectionMenu.OnEquipButton));
        Assert.Equal(2, GameManager.Instance!.selectedGun);
        Assert.Equal(SelectionMenu.EquippedLabel, GunPanelChild(shop, 2, 2).Transform.GetChild(0).GameObject.GetComponent<Label>()!.Text);
        Assert.Equal(Coins.ToString(CultureInfo.InvariantCulture), shop.coinsText.Text);

        // The next mission is played with the new rifle.
        Assert.True(game.ClickButtonBoundTo(nameof(SelectionMenu.OnStartMissionButton)));
        Assert.True(game.RunUntil(() => game.CurrentScene == GameScenes.Gameplay, 20f));
        game.Step(2);
        Assert.Equal(1, PlayerPlay.Holder.GunIndex);
        Assert.Same(PlayerPlay.Holder.Guns[1], PlayerPlay.Holder.CurrentGun);
        Assert.Equal(0, game.ExceptionCount);
    }

    // Every living enemy in turn: drags in the view until the sight sits on it, then the fire button.
    private static void WinByAimAndFire(GameHost game)
    {
        var level = LevelPlay.Current;
        Assert.Equal(3, level.TotalEnemies);
        var shots = 0;
        while (PlayerPlay.LivingEnemies() is { Count: > 0 } living && shots < 20
            && LevelPlay.State.gameStatus == GAME_STATUS.GAME_PLAY)
        {
            PlayerPlay.TurnOnto(game, PlayerPlay.AimPoint(living[0]));
            PlayerPlay.HoldFire(game, 1);
            shots++;
            Assert.True(PlayerPlay.WaitForTheShot(game), $"shot {shots} did not end");
        }

        Assert.Equal(0, level.RemainingEnemies);
        Assert.True(game.RunUntil(() => LevelPlay.State.gameStatus == GAME_STATUS.SUCCESS, 10f), $"not won after {shots} shots");
    }

    private static void Press(GameHost game, string handler)
    {
        Assert.True(game.ClickButtonBoundTo(handler), $"no button for {handler} on screen");
        game.RunFor(0.6f);
    }

    private static void PressAtCentre(GameHost game, GameObject target)
    {
        game.Tap(UiQuery.CentreInPixels(target.GetComponent<Button>() ?? (Component)target.Transform));
        game.RunFor(0.6f);
    }

    private static T Screen<T>()
        where T : UIScreen => GameObject.FindObjectOfType<T>(includeInactive: true)!;

    private static GameObject GunTab(int gun) =>
        GameObject.FindObjectsOfType<GunButton>().Single(button => button.index == gun).GameObject;

    private static GameObject GunPanelChild(SelectionMenu shop, int gun, int child) => shop.guns[gun - 1]!.Transform.GetChild(child).GameObject;
}
