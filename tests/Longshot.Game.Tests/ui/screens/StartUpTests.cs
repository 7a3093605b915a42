/*
 * Covers the start of the game: the splash's timing and the passes that fill the stored values.
 * The splash test steps to exact moments of its 3.5 s. The store tests run a game on a store they
 * keep, dispose the game, then inspect the keys, because the store outlives the run. The logged
 * lines ending in Prefs tell which passes ran.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class StartUpTests
{
    [Fact]
    public void The_splash_fills_its_bar_and_loads_the_menu_after_three_and_a_half_seconds()
    {
        using var game = GameHost.Start();
        var bar = GameObject.FindObjectOfType<Splash>()!.loadingBar!;
        var label = GameObject.FindObjectOfType<Splash>()!.loadingPercentageText!;

        game.Step();
        Assert.Equal("0 %", label.Text);

        // One frame has already been stepped, so it is taken off to land on 1.5 s. A bar that
        // fills in about 3.3 s then stands at 1.5 / 3.3, about 0.45.
        game.RunFor(1.5f - (1f / 60f));
        Assert.Equal(0.45f, bar.FillAmount, 2);

        // The bar is full after about 3.3 s, while the splash stays until 3.5 s.
        game.RunFor(1.9f);
        // 3.4 s have passed: the bar is full but the scene must still be the splash. The last 0.1
        // s reaches 3.5 s and the menu.
        Assert.Equal(1f, bar.FillAmount);
        Assert.Equal("100 %", label.Text);
        Assert.Equal(GameScenes.Splash, game.CurrentScene);

        game.RunFor(0.1f);
        Assert.Equal(GameScenes.Menu, game.CurrentScene);
        Assert.Equal(0, game.ExceptionCount);
    }

    [Fact]
    public void A_fresh_store_gets_the_first_run_keys_and_both_passes_are_logged_once()
    {
        var store = new MemoryKeyValueStore();
        using (var game = GameHost.Start(new GameHostOptions { Store = store }))
        {
            // Starts at the splash, so the limit of 10 s has to cover its 3.5 s and the loading of
            // the menu.
            Assert.True(game.RunUntil(() => GameManager.UI?.CurrentScreen == SCREEN_NAME.MAIN_MENU && game.CurrentScene == GameScenes.Menu, 10f));
            game.Step();
            Assert.Equal(["Init Prefs", "Update Prefs"], game.Log.Where(m => m.EndsWith("Prefs", StringComparison.Ordinal)));
        }

        Assert.Equal(1, store.GetInt("LEVEL"));
        Assert.Equal(0, store.GetInt("TOTAL_STARS"));
        Assert.Equal(0, store.GetInt("SCORES"));
        Assert.Equal(1, store.GetInt("IS_LOCKED_GUN1"));
        for (var gun = 2; gun <= 5; gun++)
        {
            // A stored 0 has to be told from a missing key, so HasKey is checked as well as the
            // value.
            Assert.True(store.HasKey($"IS_LOCKED_GUN{gun}"));
            Assert.Equal(0, store.GetInt($"IS_LOCKED_GUN{gun}"));
        }

        for (var level = 1; level <= 10; level++)
        {
            Assert.True(store.HasKey($"LEVEL_STARS{level}"));
            Assert.True(store.HasKey($"LEVEL_REMAINING_TIME{level}"));
        }

        // The first run writes keys for levels 1 to 10 and stops there.
        Assert.False(store.HasKey("LEVEL_STARS11"));
        Assert.Equal(1, store.GetInt("IS_FIRST_TIME"));
        Assert.Equal(1, store.GetInt("IS_UPDATED_1_4"));

        // A second start writes nothing and logs neither pass.
        var writes = store.WriteCount;
        // The same store now holds both flags, so neither pass may run. The write count also
        // catches a rewrite of equal values, which comparing values would miss.
        using (var game = GameHost.Start(new GameHostOptions { Store = store, StartScene = GameScenes.Menu }))
        {
            game.Step(5);
            Assert.DoesNotContain(game.Log, m => m.EndsWith("Prefs", StringComparison.Ordinal));
        }

        Assert.Equal(writes, store.WriteCount);
    }

    [Fact]
    public void An_installation_without_the_upgrade_flag_gets_only_the_upgrade_pass_and_keeps_its_progress()
    {
        // The first-run flag is present and IS_UPDATED_1_4 is missing, which selects the upgrade
        // pass alone.
        var store = new MemoryKeyValueStore(new Dictionary<string, int>
        {
            ["IS_FIRST_TIME"] = 1,
            ["LEVEL"] = 6,
            ["TOTAL_STARS"] = 4200,
            ["IS_LOCKED_GUN3"] = 5,
            ["LEVEL_STARS2"] = 7,
        });
        using (var game = GameHost.Start(new GameHostOptions { Store = store, StartScene = GameScenes.Menu }))
        {
            game.Step(2);
            Assert.Equal(["Update Prefs"], game.Log.Where(m => m.EndsWith("Prefs", StringComparison.Ordinal)));
        }

        Assert.Equal(6, store.GetInt("LEVEL"));
        Assert.Equal(4200, store.GetInt("TOTAL_STARS"));
        Assert.Equal(7, store.GetInt("LEVEL_STARS2"));
        // A stored 5 never read as owned; the upgrade stores what it read.
        Assert.Equal(0, store.GetInt("IS_LOCKED_GUN3"));
        // Keys the old store lacked are added, while the level, coins and rating checked above
        // keep their values.
        Assert.True(store.HasKey("SCORES"));
        Assert.True(store.HasKey("LEVEL_REMAINING_TIME10"));
    }
}
