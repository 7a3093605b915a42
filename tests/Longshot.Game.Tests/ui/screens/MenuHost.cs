using Longshot.Engine;

namespace Longshot.Game.Tests;

/// <summary>A headless run at the menu scene, with the helpers the menu tests share.</summary>
internal static class MenuHost
{
    /// <summary>Starts at the menu scene, optionally with stored values, and lets the main menu come in.</summary>
    public static GameHost Start(params (string Key, int Value)[] stored)
    {
        var store = new MemoryKeyValueStore();
        foreach (var (key, value) in stored)
        {
            store.SetInt(key, value);
        }

        if (stored.Length > 0)
        {
            // Stored values mean a player who has run the game before: the first-run pass leaves them alone.
            store.SetInt(AppConstants.IS_FIRST_TIME, 1);
            store.SetInt(AppConstants.IS_UPDATED_1_4, 1);
            if (!store.HasKey(AppConstants.IS_LOCKED_GUN1))
            {
                store.SetInt(AppConstants.IS_LOCKED_GUN1, 1);
            }
        }

        var game = GameHost.Start(new GameHostOptions { StartScene = GameScenes.Menu, Store = store });
        game.RunFor(0.6f);
        return game;
    }

    public static UIManager Ui => GameManager.UI!;

    public static GameManager State => GameManager.Instance!;

    public static T Screen<T>(SCREEN_NAME name) where T : UIScreen => Ui.GetUI<T>(name)!;

    public static void Press(GameHost game, string key)
    {
        game.Input.KeyDown(key);
        game.Step();
        game.Input.KeyUp(key);
        game.Step();
    }

    /// <summary>Clicks the button bound to a handler, failing the test when there is none to click.</summary>
    public static void Click(GameHost game, string handler) => Assert.True(game.ClickButtonBoundTo(handler), $"no button bound to {handler}");

    /// <summary>Exactly this screen is active, and it is the manager's current one.</summary>
    public static void AssertOnly(SCREEN_NAME name)
    {
        Assert.Equal(name, Ui.CurrentScreen);
        foreach (var screen in Ui.UI_LIST)
        {
            Assert.True(screen.GameObject.ActiveSelf == (screen.Name == name), $"{screen.Name} active: {screen.GameObject.ActiveSelf}");
        }
    }
}
